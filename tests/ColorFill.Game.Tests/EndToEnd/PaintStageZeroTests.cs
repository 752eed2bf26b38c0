using ColorFill.Game.Data;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The real program plays tests/e2e/paint-stage0.script: from the title into stage 0, half of its colours, back
/// to the list, stage 0 again, the other colours, the result window, the list. Leaving through the result window
/// saves the finished painting, which the list's card then shows; the result window stores the unlock flags. Then paint-stage0-reopen.script, a new
/// start on the same data, opens stage 0 again: it shows the finished painting and keeps it.
/// </summary>
public abstract class PaintStageZeroTests : IDisposable
{
    private const string Script = StageZeroScripts.Paint;
    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public void Dispose()
    {
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    // The headless and the window runs are test classes of their own, so they run side by side.
    public sealed class Headless : PaintStageZeroTests
    {
        [Fact]
        public void Headless_the_script_paints_stage_0_through_to_the_result_and_the_finished_painting_is_saved_and_resumed_after_a_restart()
        {
            GameProcess.PlayScript(Script, DataRoot, folder, inWindow: false);
            AssertFiles();

            GameProcess.PlayScript(StageZeroScripts.PaintReopen, DataRoot, Reopened, inWindow: false);
            checks.AssertProgress(DataRoot, checks.Analysis.Cells);
            StageZeroChecks.AssertThumbnailOfProgress(DataRoot);
        }
    }

    [RunsLong]
    public sealed class InAWindow : PaintStageZeroTests
    {
        [SkippableFact]
        public void In_a_window_the_script_paints_every_area_of_stage_0_and_the_screenshots_show_each_step()
        {
            GameProcess.SkipWithoutDisplay();

            GameProcess.PlayScript(Script, DataRoot, folder, inWindow: true);

            AssertFiles();
            var firstHalf = checks.Regions(StageZero.FirstVisit(checks.Analysis));
            var secondHalf = checks.Regions(StageZero.SecondVisit(checks.Analysis));
            var halfPainted = Shot(StageZeroScripts.HalfPaintedShot);
            checks.AssertPaintedOnScreen(halfPainted, firstHalf);

            // Reopened, the stage shows what was saved, and nothing of the rest.
            var resumed = Shot(StageZeroScripts.ResumedShot);
            checks.AssertPaintedOnScreen(resumed, firstHalf);
            checks.AssertUnchangedOnScreen(resumed, halfPainted, secondHalf);
            checks.AssertPaintedOnScreen(Shot(StageZeroScripts.AllPaintedShot), checks.Analysis.Cells);
            Shot(StageZeroScripts.ListShot);
            checks.AssertPraiseShown(Shot(StageZeroScripts.ResultShot));

            // The list after the win shows the finished painting's thumbnail.
            StageZeroCard.AssertShowsSavedThumbnail(Shot(StageZeroScripts.FinalListShot), DataRoot);

            // After a restart the stage opens finished, and the list still shows it so.
            GameProcess.PlayScript(StageZeroScripts.PaintReopen, DataRoot, Reopened, inWindow: true);
            checks.AssertProgress(DataRoot, checks.Analysis.Cells);
            checks.AssertPaintedOnScreen(Screenshot.Load(Path.Combine(Reopened, StageZeroScripts.OpenedShot), GameProcess.WindowWidth, GameProcess.WindowHeight), checks.Analysis.Cells);
            StageZeroCard.AssertShowsSavedThumbnail(Screenshot.Load(Path.Combine(Reopened, StageZeroScripts.ListShot), GameProcess.WindowWidth, GameProcess.WindowHeight), DataRoot);
        }
    }

    private string DataRoot => Path.Combine(folder, "data");

    private string Reopened => Directory.CreateDirectory(Path.Combine(folder, "reopened")).FullName;

    private void AssertFiles()
    {
        checks.AssertProgress(DataRoot, checks.Analysis.Cells);
        StageZeroChecks.AssertThumbnailOfProgress(DataRoot);
        Assert.True(File.Exists(Path.Combine(DataRoot, UserData.StageStateFile)), "the result window stored no unlock flags");
    }

    private Screenshot Shot(string file) => Screenshot.Load(Path.Combine(folder, file), GameProcess.WindowWidth, GameProcess.WindowHeight);
}
