/*
 * Calls DailyStageMaker.Make directly on a temporary data root and follows one day through three
 * calls: first made, made again after its skin file is deleted, and asked for once more when
 * complete. A second day made in between shows which index comes next.
 */
using ColorFill.Game.Daily;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Daily;

/// <summary>Keeping a day's stage in the data root: once per day, its files put back when one went missing.</summary>
public sealed class DailyStageMakerTests : IDisposable
{
    private readonly string dataRoot = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(dataRoot, recursive: true);

    [Fact]
    public void A_day_whose_file_went_missing_is_drawn_again_under_its_own_index_and_other_days_take_the_next()
    {
        var day = new DateOnly(2027, 2, 14);
        var first = DailyStageMaker.Make(day, dataRoot);
        var skin = first.Paths[1];
        var bytes = File.ReadAllBytes(skin);
        File.Delete(skin);

        var again = DailyStageMaker.Make(day, dataRoot);
        var next = DailyStageMaker.Make(day.AddDays(1), dataRoot);

        Assert.True(first.Drawn && again.Drawn && next.Drawn);
        Assert.Equal(first.Stage, again.Stage);
        Assert.Equal(bytes, File.ReadAllBytes(skin));
        // The redrawn day kept its row, so the repair used up no index and the following day gets
        // the very next one.
        Assert.Equal(first.Stage.Index + 1, next.Stage.Index);
        Assert.Equal([first.Stage, next.Stage], DailyStageTable.Table.Read(dataRoot));
        Assert.False(DailyStageMaker.Make(day, dataRoot).Drawn);
    }
}
