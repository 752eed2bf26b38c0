using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Two runs of the real program on one data root: tests/e2e/resume-stage0.script paints a few colours of stage
/// 0 and leaves it; resume-stage0-reopen.script, after the restart, opens stage 0 again, paints one more colour
/// and leaves it. The second run starts from the saved painting: it shows it, and saves it again with the new colour.
/// </summary>
public abstract class ResumeStageZeroTests : IDisposable
{
    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public void Dispose()
    {
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    // The headless and the window runs are test classes of their own, so they run side by side.
    public sealed class Headless : ResumeStageZeroTests
    {
        [Fact]
        public void Headless_the_painting_left_before_a_restart_is_saved_again_with_what_the_next_run_adds()
        {
            PlayBoth(inWindow: false);
        }
    }

    public sealed class InAWindow : ResumeStageZeroTests
    {
        [SkippableFact]
        public void In_a_window_stage_0_reopens_after_a_restart_showing_the_painting_it_was_left_with()
        {
            GameProcess.SkipWithoutDisplay();

            PlayBoth(inWindow: true);

            var before = checks.Regions(StageZero.BeforeRestart);
            var fresh = Shot(FirstRun, StageZeroScripts.OpenedShot);
            var resumed = Shot(SecondRun, StageZeroScripts.OpenedShot);
            checks.AssertPaintedOnScreen(resumed, before);
            checks.AssertUnchangedOnScreen(resumed, fresh, checks.Analysis.Cells.Except(before));
            Shot(FirstRun, StageZeroScripts.ListShot);
            Shot(SecondRun, StageZeroScripts.ListShot);
        }
    }

    private string DataRoot => Path.Combine(folder, "data");

    private string FirstRun => Path.Combine(folder, "first");

    private string SecondRun => Path.Combine(folder, "second");

    private void PlayBoth(bool inWindow)
    {
        Directory.CreateDirectory(FirstRun);
        Directory.CreateDirectory(SecondRun);

        GameProcess.PlayScript(StageZeroScripts.Resume, DataRoot, FirstRun, inWindow);
        checks.AssertProgress(DataRoot, checks.Regions(StageZero.BeforeRestart));

        GameProcess.PlayScript(StageZeroScripts.Reopen, DataRoot, SecondRun, inWindow);
        checks.AssertProgress(DataRoot, checks.Regions(StageZero.BeforeRestart, StageZero.AfterRestart));
    }

    private static Screenshot Shot(string run, string file) => Screenshot.Load(Path.Combine(run, file), GameProcess.WindowWidth, GameProcess.WindowHeight);
}
