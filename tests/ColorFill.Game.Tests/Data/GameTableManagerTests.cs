/*
 * Tests how GameTableManager turns text assets into stage and sound tables and how rows are looked
 * up in them. Each test writes a table into a temporary assets folder, loads it by its asset name
 * without the extension, and compares the rows and the logged warnings. Position and index are
 * separate things here: a line that gives no row leaves a null entry in its place, while look-ups
 * go by the row's own index or name.
 */
using System.Globalization;
using ColorFill.Engine.Frames;
using ColorFill.Game.Data;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Data;

public sealed class GameTableManagerTests : IDisposable
{
    private readonly string assets = TestPaths.NewTempFolder();
    private readonly GameHarness game;
    private readonly GameTableManager tables;

    public GameTableManagerTests()
    {
        // The folder has to exist first, because the harness takes it as its assets root. Its
        // field initialiser has run by now.
        game = new GameHarness(scene: null, assetsRoot: assets);
        tables = game.AddObject<GameTableManager>("Tables");
    }

    public void Dispose()
    {
        // The harness goes before the folder it was given as assets root.
        game.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    /// <summary>
    /// In the expected text, "-" stands for a null entry and an empty string for a table with no
    /// rows. In the ';' case, "0|0|P" becomes a line of three fields, which gives null and a
    /// warning, and "1|0|Q|S" becomes the next entry.
    /// </summary>
    [Theory]
    [InlineData("H\r\n0|0|P|R\r\n1|1|Q|S\r\n", "0,1", false)]
    [InlineData("H\r\n0|0|P|R\r\n1|1|Q|S", "0", false)] // the last line has no CR LF: never read
    [InlineData("H\r\n0|0|P|R\r\n\r\n2|0|Q|S\r\n", "0,-,2", false)] // a blank line keeps its place
    [InlineData("H\r\n|0|P|R\r\n1||Q|S\r\n2|0|T|U\r\n", "-,-,2", false)] // empty first or second field
    [InlineData("H\n0|0|P|R\n1|1|Q|S\n", "", true)] // LF only: one piece, no table
    [InlineData("H\r\n", "", false)] // header only
    [InlineData("H\r\n0|0|P\r\n1|0|Q|S\r\n", "-,1", true)] // fewer than four fields
    [InlineData("H\r\nx|0|P|R\r\n1|0|Q|S\r\n", "-,1", true)] // non-numeric index
    [InlineData("H\r\n0|0|P;1|0|Q|S\r\n", "-,1", true)] // ';' also ends a line
    [InlineData("H\r\n7|0|P|R|extra|more\r\n", "7", false)] // fields after the fourth are ignored
    public void Stage_table_lines_become_entries_by_position(string text, string expected, bool warns)
    {
        Write("GameTable/SST", text);

        var rows = tables.Load_SST_CSVFile("GameTable/SST");

        Assert.Equal(expected, string.Join(',', rows.Select(row => row is null ? "-" : row.m_iIndex.ToString(CultureInfo.InvariantCulture))));
        Assert.Equal(warns, game.Logs.Any(line => line.Level == LogLevel.Warning && line.Message.StartsWith("GameTable/SST", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_bad_line_is_logged_with_the_asset_its_line_number_and_the_reason()
    {
        Write("GameTable/SST", "H\r\n0|0|P|R\r\n1|zero|Q|S\r\n2|0|T\r\n");

        tables.Load_SST_CSVFile("GameTable/SST");

        var warnings = game.Logs.Where(line => line.Level == LogLevel.Warning).Select(line => line.Message).ToArray();
        Assert.Equal(2, warnings.Length);
        Assert.Contains("GameTable/SST: line 3", warnings[0], StringComparison.Ordinal);
        Assert.Contains("\"zero\" is not a number", warnings[0], StringComparison.Ordinal);
        Assert.Contains("GameTable/SST: line 4 has 3 fields", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Stage_rows_take_the_four_columns_verbatim_and_start_locked_state_clear()
    {
        // The spaces around the picture name must survive. The lock column is 1, yet m_isUnLock
        // still starts at 0, as it is not filled from the table.
        Write("GameTable/SST", "m_iIndex|m_isLock|pic|res\r\n3|1| Stages/A |Stages/A_result\r\n");

        var row = Assert.Single(tables.Load_SST_CSVFile("GameTable/SST"));

        Assert.NotNull(row);
        Assert.Equal((3, 1, " Stages/A ", "Stages/A_result"), (row.m_iIndex, row.m_isLock, row.m_OriImageFileName, row.m_ResultImageFileName));
        Assert.Equal((0, false, ""), (row.m_isUnLock, row.m_isNewFile, row.m_NewFileFullPath));
    }

    [Fact]
    public void Sound_volumes_are_read_the_same_in_every_culture()
    {
        Write("GameTable/SDT", "H\r\n0|Title|1|0.35\r\n1|Click|0|1\r\n");
        var culture = CultureInfo.CurrentCulture;
        // German uses the comma as decimal sign and the dot to group digits, so a parse that
        // follows the culture would read 0.35 as 35.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            tables.m_SDT = tables.Load_SDT_CSVFile("GameTable/SDT");
        }
        finally
        {
            // The culture belongs to the running thread, so it is put back even when loading
            // throws, or later tests could inherit it.
            CultureInfo.CurrentCulture = culture;
        }

        var title = tables.Find_SDT_Table("Title");
        Assert.NotNull(title);
        Assert.Equal((0, 1, 0.35f), (title.m_iIndex, title.m_isBGM, title.m_fDefaultVolume));
        // Names are compared with case, so "title" does not find "Title".
        Assert.Null(tables.Find_SDT_Table("title"));
        Assert.Same(tables.m_SDT[1], tables.Find_SDT_Table("Click"));
    }

    [Fact]
    public void Stage_look_up_skips_empty_entries_and_the_earlier_of_two_rows_wins()
    {
        // The blank line gives a null at position 0, followed by two rows with index 4. Looking
        // for 0 finds nothing, which shows that the search goes by m_iIndex and not by position.
        Write("GameTable/SST", "H\r\n\r\n4|0|First|R\r\n4|0|Second|R\r\n");
        tables.m_SST = tables.Load_SST_CSVFile("GameTable/SST");

        Assert.Equal("First", tables.Find_SST_Table(4)?.m_OriImageFileName);
        Assert.Null(tables.Find_SST_Table(0));
    }

    [Fact]
    public void A_missing_table_asset_stops_the_start_up_naming_it()
    {
        var error = Assert.Throws<InvalidDataException>(() => tables.Load_SST_CSVFile("GameTable/SST"));

        Assert.Equal("missing table asset GameTable/SST", error.Message);
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("3,4", new[] { 3, 4 })]
    [InlineData("-1", new[] { -1 })]
    public void DotSplit_parses_comma_separated_integers(string source, int[] expected)
    {
        // An empty source must give an empty array, not a failed parse of one empty piece.
        tables.DotSplit(out var result, source);

        Assert.Equal(expected, result);
    }

    private void Write(string name, string text)
    {
        // The name may hold a folder, as in GameTable/SST, so that folder is made before the file
        // is written.
        var path = Path.Combine(assets, name + ".txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
