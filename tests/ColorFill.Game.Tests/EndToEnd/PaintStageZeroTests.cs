using ColorFill.Game.Data;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The real program plays tests/e2e/paint-stage0.script: from the title into stage 0, half of its colours, back
/// to the list, stage 0 again, the other colours, the result window, the list. Only the back button saves the
/// painting, so the progress image holds the first half; the result window stores the unlock flags.
/// </summary>
public sealed class PaintStageZeroTests : IDisposable
{
    private const string Script = StageZeroScripts.Paint;
    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public void Dispose() => Directory.Delete(folder, true);

    private string DataRoot => Path.Combine(folder, "data");

    [Fact]
    public void Headless_the_script_paints_stage_0_through_to_the_result_and_the_back_button_saves_the_first_half()
    {
        GameProcess.PlayScript(Script, DataRoot, folder, inWindow: false);

        AssertFiles();
    }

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
        Shot(StageZeroScripts.FinalListShot);
        checks.AssertPraiseShown(Shot(StageZeroScripts.ResultShot));
    }

    private void AssertFiles()
    {
        checks.AssertProgress(DataRoot, checks.Regions(StageZero.FirstVisit(checks.Analysis)));
        Assert.True(File.Exists(Path.Combine(DataRoot, UserData.StageStateFile)), "the result window stored no unlock flags");
    }

    private Screenshot Shot(string file) => Screenshot.Load(Path.Combine(folder, file), GameProcess.WindowWidth, GameProcess.WindowHeight);
}
