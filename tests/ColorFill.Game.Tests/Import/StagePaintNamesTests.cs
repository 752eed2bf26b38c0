/*
 * Checks the text file that holds a stage's paint names: what Write puts in it, and what Read
 * makes of good, damaged and unreadable ones. The file is named after the stage, NAME_paints.txt
 * in the imported stages' folder, and Read finds it from a stage's table row. Each test has a data
 * root of its own, removed in Dispose. Tests that expect log lines listen to Log.Written only
 * while Read runs.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Data;
using ColorFill.Game.Import;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

public sealed class StagePaintNamesTests : IDisposable
{
    private readonly string dataRoot = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(dataRoot, recursive: true);

    [Fact]
    public void The_names_written_for_a_stage_are_read_back_by_colour_for_its_row_and_its_saved_copies()
    {
        Directory.CreateDirectory(ImportedStageTable.FolderPath(dataRoot));
        StagePaintNames.Write(dataRoot, "garden", [(new Color32(0xC8, 0x10, 0x2E), "Cadmium red deep"), (new Color32(0x00, 0x7F, 0xFF), "Azure")]);
        var row = new ImportedStage(10003, "garden").ToRow();
        var copy = new ImportedStage(10003, "garden").ToRow();
        // The copy keeps the stage's index and name and differs only in these two fields, so its
        // own picture file name must not change which names file is read.
        copy.m_isNewFile = true;
        copy.m_NewFileName = "10003_1.png";

        // Colours are stored as six upper-case hex digits without alpha: 200, 16, 46 becomes
        // #C8102E.
        Assert.Equal("#C8102E Cadmium red deep\n#007FFF Azure\n", File.ReadAllText(Path.Combine(ImportedStageTable.FolderPath(dataRoot), "garden_paints.txt")));
        var expected = new Dictionary<Color32, string> { [new Color32(200, 16, 46)] = "Cadmium red deep", [new Color32(0, 127, 255)] = "Azure" };
        Assert.Equal(expected, StagePaintNames.Read(dataRoot, row));
        Assert.Equal(expected, StagePaintNames.Read(dataRoot, copy));
        Assert.Empty(StagePaintNames.Read(dataRoot, new ImportedStage(10004, "other").ToRow()));
    }

    [Fact]
    public void A_built_in_stage_has_no_names_even_when_a_file_of_its_name_is_there()
    {
        Directory.CreateDirectory(ImportedStageTable.FolderPath(dataRoot));
        File.WriteAllText(Path.Combine(ImportedStageTable.FolderPath(dataRoot), "Stage00_paints.txt"), "#FF0000 Red\n");

        // The file exists, so the empty result comes from the row with index 0 and not from a
        // missing file.
        Assert.Empty(StagePaintNames.Read(dataRoot, new StageStateTable { m_iIndex = 0, m_OriImageFileName = "Stage00" }));
    }

    [Fact]
    public void Damaged_lines_are_skipped_with_a_log_line_and_the_first_name_of_a_colour_is_kept()
    {
        Directory.CreateDirectory(ImportedStageTable.FolderPath(dataRoot));
        // Two lines give names: trailing space and the carriage return are trimmed but the double
        // space inside stays, and lower-case digits and a tab are accepted. Four are logged: five
        // digits, a bad digit, no name, no hash. The nameless #ABCDEF does not claim its colour,
        // so the later "Light sky" does. The blank line and the repeated #123456 add nothing to
        // that count.
        File.WriteAllText(
            Path.Combine(ImportedStageTable.FolderPath(dataRoot), "garden_paints.txt"),
            "#123456 Moss  green \r\n#12345 Short\n#12345G Bad digit\n#ABCDEF\n#abcdef\tLight sky\n123456 No hash\n\n#123456 Again\n");
        var warnings = new List<string>();
        void Record(LogLevel level, string message) => warnings.Add(message);
        Log.Written += Record;
        IReadOnlyDictionary<Color32, string> names;
        try
        {
            names = StagePaintNames.Read(dataRoot, new ImportedStage(10000, "garden").ToRow());
        }
        finally
        {
            Log.Written -= Record;
        }

        Assert.Equal(new Dictionary<Color32, string> { [new Color32(0x12, 0x34, 0x56)] = "Moss  green", [new Color32(0xAB, 0xCD, 0xEF)] = "Light sky" }, names);
        Assert.Equal(4, warnings.Count(line => line.Contains("names no paint; it is skipped", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SpecialFile.Fifo)]
    [InlineData(SpecialFile.Folder)]
    [InlineData(SpecialFile.Huge)]
    public void A_file_that_cannot_be_read_gives_no_names_and_a_log_line(string kind)
    {
        var path = Path.Combine(ImportedStageTable.FolderPath(dataRoot), "garden_paints.txt");
        // Asserted because a missing file also gives no names; only the log line at the end would
        // then show that the wrong case ran.
        Assert.True(SpecialFile.TryMake(path, kind));
        var warnings = new List<string>();
        void Record(LogLevel level, string message) => warnings.Add(message);
        Log.Written += Record;
        try
        {
            Assert.Empty(StagePaintNames.Read(dataRoot, new ImportedStage(10000, "garden").ToRow()));
        }
        finally
        {
            Log.Written -= Record;
        }

        Assert.Contains(warnings, line => line.StartsWith($"{path} cannot be read, the paints are shown without names: ", StringComparison.Ordinal));
    }
}
