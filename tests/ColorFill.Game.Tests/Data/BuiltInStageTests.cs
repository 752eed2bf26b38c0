/*
 * Loads the real stage table from the shipped assets through GameTableManager and checks it in two
 * ways: the indexes as a whole, then the files of each row. The theory takes its positions from
 * Rows, which counts lines in the raw text, so each row is reported as a test of its own. A row's
 * coded picture is also given to the built program's "analyze" command, whose JSON must list no
 * warnings.
 */
using System.Text.Json;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Data;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Data;

/// <summary>The shipped stage table against the shipped pictures: every row finds its files and the game reads each picture cleanly.</summary>
[RunsLong]
public sealed class BuiltInStageTests : IDisposable
{
    /// <summary>
    /// No scene is needed: the table loader is added to the harness by hand in Table.
    /// </summary>
    private readonly GameHarness game = new(scene: null, assetsRoot: TestPaths.Assets);

    /// <summary>Row positions, from the table's lines (a header, then one line per row, each ended by CR LF).</summary>
    public static TheoryData<int> Rows =>
        [.. Enumerable.Range(0, File.ReadAllText(Path.Combine(TestPaths.Assets, "GameTable", "SST.txt")).Split("\r\n").Length - 2)];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Indexes_run_from_zero_in_row_order_below_the_imported_stages_range()
    {
        var rows = Table();

        // Compares the loader's count with one made from the text alone. A header and three rows,
        // each ended by CR LF, split into five pieces, the last one empty; less two, that is three
        // rows. A row the loader skipped would show here.
        Assert.Equal(Rows.Count, rows.Length);
        Assert.All(rows, row => Assert.NotNull(row));
        Assert.Equal(Enumerable.Range(0, rows.Length), rows.Select(row => row!.m_iIndex));
        // Built-in indexes must stay below the first imported one, or a new shipped stage would
        // share an index with a player's import.
        Assert.True(rows.Length < ImportedStageTable.FirstIndex);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_row_s_picture_skin_and_line_art_exist_and_its_picture_passes_analyze_without_warnings(int position)
    {
        var row = Table()[position]!;
        // The table holds names without an extension, relative to the assets folder. Skin and
        // coded picture share one base name, while the line art has a column of its own.
        var coded = Path.Combine(TestPaths.Assets, row.m_OriImageFileName + ".png");
        var skin = Path.Combine(TestPaths.Assets, row.m_OriImageFileName + ClickImage.SkinSuffix + ".jpg");
        var lineArt = Path.Combine(TestPaths.Assets, row.m_ResultImageFileName + ".png");

        Assert.All([coded, skin, lineArt], file => Assert.True(File.Exists(file), $"{file} is missing"));
        var skinImage = ImageCodec.Decode(File.ReadAllBytes(skin));
        Assert.Equal((CodedPicture.Size, CodedPicture.Size), (skinImage.Width, skinImage.Height));
        var analyzed = ProgramRunner.Run("analyze", coded, "--json");
        Assert.Equal(0, analyzed.ExitCode);
        var report = JsonDocument.Parse(analyzed.Output).RootElement;
        Assert.Empty(report.GetProperty("warnings").EnumerateArray());
    }

    /// <summary>
    /// Loads the table afresh at each call, so no test sees rows another has changed.
    /// </summary>
    private StageStateTable?[] Table() => game.AddObject<GameTableManager>("Tables").Load_SST_CSVFile("GameTable/SST");
}
