/*
 * Runs the program's "daily" command through ProgramRunner and checks what it leaves behind: exit
 * code, printed text, the rows of DailyStageTable and the files in the "Daily" folder. Each test
 * works in a subfolder of one temporary folder, which Dispose deletes, so runs share state only
 * where a test passes the same --data-dir twice. Pictures made by "daily" are also handed to the
 * "analyze" command. The last test starts no program: it calls the daily and imported tables
 * directly to compare the indexes they give out.
 */
using System.Text.Json;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Daily;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Daily;

/// <summary>"colorfill daily" through the built program, on data roots of its own.</summary>
[RunsLong]
public sealed class DailyCommandTests : IDisposable
{
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_day_is_made_into_a_stage_once_and_gives_the_same_files_on_another_data_root()
    {
        // Neither this folder nor "second" exists yet, so the command has to create its data root
        // itself.
        var first = Path.Combine(folder, "first");
        var (exitCode, output, error) = ProgramRunner.Run("daily", "--date", "2027-03-02", "--data-dir", first);

        Assert.Equal((0, ""), (exitCode, error));
        Assert.StartsWith($"stage {DailyStageTable.FirstIndex} \"Tuesday's ", output, StringComparison.Ordinal);
        var stage = Assert.Single(DailyStageTable.Table.Read(first));
        Assert.Equal(new DailyStage(DailyStageTable.FirstIndex, "daily-2027-03-02"), stage);
        // FileNames has a fixed order that the checks below rely on: the first two are pictures of
        // the full coded size, and the fourth is a text file with the English title on line one
        // and the Korean on line two.
        var paths = stage.FileNames.Select(file => Path.Combine(first, "Daily", file)).ToList();
        Assert.All(paths, path => Assert.Contains("  " + path + "\n", output.ReplaceLineEndings("\n"), StringComparison.Ordinal));
        Assert.Equal(["Tuesday's stained glass", "화요일의 스테인드글라스"], File.ReadAllLines(paths[3]));
        Assert.All(paths.Take(2), path => Assert.Equal((CodedPicture.Size, CodedPicture.Size), Size(path)));

        var again = ProgramRunner.Run("daily", "--date", "2027-03-02", "--data-dir", first);
        Assert.Equal(0, again.ExitCode);
        Assert.Contains("already made", again.Output, StringComparison.Ordinal);
        Assert.Single(DailyStageTable.Table.Read(first));

        var second = Path.Combine(folder, "second");
        Assert.Equal(0, ProgramRunner.Run("daily", "--date", "2027-03-02", "--data-dir", second).ExitCode);
        // Byte equality covers the title file as well as the pictures, so nothing that differs
        // between runs, such as a clock time or a path, may go into a day's files.
        Assert.All(stage.FileNames, file => Assert.Equal(File.ReadAllBytes(Path.Combine(first, "Daily", file)), File.ReadAllBytes(Path.Combine(second, "Daily", file))));
    }

    [Fact]
    public void Pictures_of_every_family_pass_analyze_without_warnings()
    {
        var dataRoot = Path.Combine(folder, "data");
        // Families take turns day by day and there are five of them, so five dates in a row meet
        // each one once.
        string[] days = ["2027-05-01", "2027-05-02", "2027-05-03", "2027-05-04", "2027-05-05"];
        foreach (var day in days)
        {
            Assert.Equal(0, ProgramRunner.Run("daily", "--date", day, "--data-dir", dataRoot).ExitCode);
        }

        var stages = DailyStageTable.Table.Read(dataRoot);
        Assert.Equal(days.Select(day => "daily-" + day), stages.Select(stage => stage.Name));
        Assert.Equal(Enumerable.Range(DailyStageTable.FirstIndex, days.Length), stages.Select(stage => stage.Index));
        foreach (var stage in stages)
        {
            var analyzed = ProgramRunner.Run("analyze", Path.Combine(dataRoot, "Daily", stage.Name + ".png"), "--json");
            Assert.Equal(0, analyzed.ExitCode);
            Assert.Empty(JsonDocument.Parse(analyzed.Output).RootElement.GetProperty("warnings").EnumerateArray());
        }
    }

    [Theory]
    [InlineData("2027-13-01")]
    [InlineData("4 January 2027")]
    [InlineData("")]
    public void A_date_that_cannot_be_read_is_refused_with_one_line_and_nothing_written(string date)
    {
        var dataRoot = Path.Combine(folder, "data");

        var (exitCode, output, error) = ProgramRunner.Run("daily", "--date", date, "--data-dir", dataRoot);

        // A bad date gives exit code 2 with the message on the error stream and nothing on
        // standard output.
        Assert.Equal((2, ""), (exitCode, output));
        Assert.Equal($"daily: \"{date}\" is no date (write it as YYYY-MM-DD)", error.Trim());
        Assert.False(Directory.Exists(Path.Combine(dataRoot, "Daily")));
    }

    [Fact]
    public void A_daily_stage_s_painting_never_moves_the_imported_stages_next_index()
    {
        var dataRoot = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(dataRoot, ProgressImageNames.StageFolder));
        // A single byte is no picture, so the index can come only from the file's name. With a
        // painting at daily FirstIndex + 5 and both tables empty, the next daily stage gets + 6,
        // while the imported table still starts at its own FirstIndex.
        File.WriteAllBytes(Path.Combine(dataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(DailyStageTable.FirstIndex + 5)), [1]);

        Assert.Equal(ImportedStageTable.FirstIndex, ImportedStageTable.Add(dataRoot, "garden").Index);
        Assert.Equal(DailyStageTable.FirstIndex + 6, DailyStageTable.Table.Add(dataRoot, "daily-2027-01-04").Index);
    }

    private static (int Width, int Height) Size(string path)
    {
        var texture = ImageCodec.Decode(File.ReadAllBytes(path));
        return (texture.Width, texture.Height);
    }
}
