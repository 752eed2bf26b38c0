/*
 * Tests how UserData carries the unlock flags between the StageState file and the stage table.
 * UserData reaches the file and the table through static fields of Main, so the constructor sets
 * those and a table of four locked rows before each test. Loading matches values to rows by
 * position, and saving writes one value for each table entry.
 */
using ColorFill.Engine.Frames;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Data;

public sealed class UserDataTests : IDisposable
{
    private readonly GameHarness game = new(scene: null);
    private readonly UserData userData;

    public UserDataTests()
    {
        // These fields are static and outlive a test, so each test puts its own components in
        // them. SetTable needs m_GameTableManager to be set.
        Main.m_FileIO = game.AddObject<FileIO>("FileIO");
        Main.m_GameTableManager = game.AddObject<GameTableManager>("Tables");
        userData = game.AddObject<UserData>("UserData");
        SetTable(4);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("0,0,1,0", "0,0,1,0")]
    [InlineData("1,1", "1,1,0,0")] // fewer values: the rest stay locked
    [InlineData("1,0,0,1,1,1", "1,0,0,1")] // more values: the extra ones are ignored
    [InlineData("", "0,0,0,0")]
    [InlineData("\n1,1,1,1", "0,0,0,0")] // an empty first line unlocks nothing
    public void Flags_are_read_by_table_position(string file, string expected)
    {
        // The file is written directly, so cases that FileIO would not produce can be tried, such
        // as a missing line break at the end.
        File.WriteAllText(Path.Combine(game.DataRoot, "StageState"), file);

        userData.LoadStageStateFile();

        Assert.Equal(expected, Flags());
    }

    [Fact]
    public void A_missing_file_unlocks_nothing()
    {
        userData.LoadStageStateFile();

        Assert.Equal("0,0,0,0", Flags());
        Assert.Empty(game.Logs);
    }

    [Fact]
    public void A_damaged_value_leaves_its_stage_locked_and_is_logged()
    {
        File.WriteAllText(Path.Combine(game.DataRoot, "StageState"), "1,yes,1,1");

        userData.LoadStageStateFile();

        // The damaged value still takes up its position, so the two flags after it do not move.
        Assert.Equal("1,0,1,1", Flags());
        var warning = Assert.Single(game.Logs, line => line.Level == LogLevel.Warning);
        Assert.Contains("\"yes\"", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Saving_writes_every_flag_and_drops_values_beyond_the_table()
    {
        File.WriteAllText(Path.Combine(game.DataRoot, "StageState"), "0,1,0,0,1,1");
        userData.LoadStageStateFile();
        // The six values in the file fill only four rows. With the last row unlocked as well,
        // saving gives 0,1,0,1 and the two extra values are gone.
        Main.m_GameTableManager.m_SST[3]!.m_isUnLock = 1;

        userData.SaveStageState();

        Assert.Equal("0,1,0,1", Main.m_FileIO.readStringFromFile("StageState"));
    }

    [Fact]
    public void Empty_table_entries_are_skipped_when_reading_and_written_as_zero()
    {
        Main.m_GameTableManager.m_SST[1] = null;
        File.WriteAllText(Path.Combine(game.DataRoot, "StageState"), "1,1,1,1");

        userData.LoadStageStateFile();

        // GetStageStateString is used here because Flags would fail on the null row.
        Assert.Equal("1,0,1,1", userData.GetStageStateString());
    }

    [Fact]
    public void An_empty_table_gives_an_empty_line()
    {
        SetTable(0);

        Assert.Equal("", userData.GetStageStateString());
    }

    private static void SetTable(int rows) =>
        Main.m_GameTableManager.m_SST = Enumerable.Range(0, rows).Select(i => (StageStateTable?)new StageStateTable { m_iIndex = i }).ToArray();

    /// <summary>
    /// Every row must be present: a null entry throws here.
    /// </summary>
    private static string Flags() => string.Join(',', Main.m_GameTableManager.m_SST.Select(row => row!.m_isUnLock));
}
