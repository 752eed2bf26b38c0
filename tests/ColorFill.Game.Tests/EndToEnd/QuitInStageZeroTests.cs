using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The real program paints a few colours of stage 0 and quits from the play screen without leaving it, a moment
/// after its last fill (too soon for the background save): by the run's own end (as closing the window ends it),
/// by Escape answered Yes, or asked to end by the system (SIGTERM, as at a log-out), once or twice at once (the
/// second request ends the game without its frame loop's quit). The painting, last fill included, is saved, and a
/// new start resumes it.
/// </summary>
public abstract class QuitInStageZeroTests : IDisposable
{
    // Seconds of game time from the last fill to the quit, and from the exit question to the press of Yes.
    private const double QuitSoonAfter = 0.1;
    private const double AnswerAfter = 0.5;

    // Seconds of game time a run to be asked to end idles after its mark: headless, a few seconds of game time
    // pass in a fraction of a second of real time.
    private const double IdleAfterMark = 3600;

    // What the game logs when the exit question is answered Yes, and when the system asks it to end.
    private const string AnsweredYes = "application end";
    private const string AskedToEnd = "asked to end (SIG";
    private const string AskedAgain = "asked to end again (SIG";

    // Logged when the script passes the moment to ask the game to end: the headless host has no picture to give, and says so.
    private const string Mark = "shots/ask-to-end-now.png";

    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public enum Quit
    {
        RunEnds,
        EscapeThenYes,
        AskedToEnd,
        AskedTwice,
    }

    public void Dispose()
    {
        Directory.Delete(folder, true);
        GC.SuppressFinalize(this);
    }

    // The headless and the window runs are test classes of their own, so they run side by side.
    public sealed class Headless : QuitInStageZeroTests
    {
        [Theory]
        [InlineData(Quit.RunEnds)]
        [InlineData(Quit.EscapeThenYes)]
        [InlineData(Quit.AskedToEnd)]
        [InlineData(Quit.AskedTwice)]
        public void Headless_quitting_in_the_play_screen_keeps_the_painting_up_to_the_last_fill(Quit quit) => QuitThenReopen(quit, inWindow: false);
    }

    public sealed class InAWindow : QuitInStageZeroTests
    {
        [SkippableFact]
        public void In_a_window_escape_answered_yes_in_the_play_screen_keeps_the_painting_up_to_the_last_fill()
        {
            GameProcess.SkipWithoutDisplay();

            QuitThenReopen(Quit.EscapeThenYes, inWindow: true);
        }
    }

    private string DataRoot => Path.Combine(folder, "data");

    private void QuitThenReopen(Quit quit, bool inWindow)
    {
        var painted = checks.Regions(StageZero.BeforeRestart);

        var script = WritePaintingThenQuit(quit);
        if (quit is Quit.AskedToEnd or Quit.AskedTwice)
        {
            var twice = quit == Quit.AskedTwice;
            var exitCode = GameProcess.PlayScriptAndAskToEnd(script, DataRoot, folder, () => GameProcess.ReadLog(DataRoot).Contains(Mark, StringComparison.Ordinal), twice);
            // The second request ends the game as the signal does by default; it may come after the quit was over.
            Assert.True(twice ? exitCode is 0 or 130 or 143 : exitCode == 0, $"exit code {exitCode}");
        }
        else
        {
            GameProcess.PlayScript(script, DataRoot, folder, inWindow);
        }

        checks.AssertProgress(DataRoot, painted);
        StageZeroChecks.AssertThumbnailOfProgress(DataRoot);
        var log = GameProcess.ReadLog(DataRoot);
        Assert.Equal(quit == Quit.EscapeThenYes, log.Contains(AnsweredYes, StringComparison.Ordinal));
        Assert.Equal(quit is Quit.AskedToEnd or Quit.AskedTwice, log.Contains(AskedToEnd, StringComparison.Ordinal));
        Assert.Equal(quit == Quit.AskedTwice, log.Contains(AskedAgain, StringComparison.Ordinal));

        // A new start resumes it: stage 0 opens with that painting, gets one more colour and is left.
        GameProcess.PlayScript(StageZeroScripts.Reopen, DataRoot, Directory.CreateDirectory(Path.Combine(folder, "reopened")).FullName, inWindow);
        checks.AssertProgress(DataRoot, checks.Regions(StageZero.BeforeRestart, StageZero.AfterRestart));
    }

    /// <summary>
    /// The resume script up to its leaving of the stage, then the quit instead of the back button; a run to be
    /// asked to end logs a mark at that moment instead, then idles on.
    /// </summary>
    private string WritePaintingThenQuit(Quit quit)
    {
        var lines = File.ReadAllLines(StageZeroScripts.PathOf(StageZeroScripts.Resume))
            .TakeWhile(line => !line.StartsWith("# Back to the stage list", StringComparison.Ordinal))
            .ToList();
        var lastPress = lines.Where(line => line.Length > 0 && char.IsDigit(line[0])).Select(line => double.Parse(line.Split(' ')[0], CultureInfo.InvariantCulture)).Max();
        var quitAt = lastPress + QuitSoonAfter;
        if (quit == Quit.EscapeThenYes)
        {
            var yes = YesButtonPoint();
            lines.Add(Line(quitAt, "key escape"));
            lines.Add(Line(quitAt + AnswerAfter, string.Create(CultureInfo.InvariantCulture, $"tap {yes.X:0.###} {yes.Y:0.###}")));
        }
        else if (quit is Quit.AskedToEnd or Quit.AskedTwice)
        {
            lines.Add(Line(quitAt, $"screenshot {Mark}"));
            // Idling on long after the mark, so the run is still there when the test asks it to end.
            lines.Add(Line(quitAt + IdleAfterMark, "move 10 10"));
        }
        else
        {
            lines.Add(Line(quitAt, "quit"));
        }

        var path = Path.Combine(folder, $"paint-then-{quit}.script");
        File.WriteAllLines(path, lines);
        return path;
    }

    private static string Line(double time, string command) => string.Create(CultureInfo.InvariantCulture, $"{time:0.0000} {command}");

    // Where the exit question's Yes button is, in script points.
    private static System.Numerics.Vector2 YesButtonPoint()
    {
        using var game = new GameHarness(language: SystemLanguage.English);
        game.Step();
        Main.m_MessageBoxManager.MsgAddExitGame();
        game.Step(2);
        var button = NGUI_IDManager.FindInID<UiButton>(SceneIds.YesButton)!;
        Assert.True(button.GameObject.ActiveInHierarchy, "the exit question shows no Yes button");
        return ScriptPoint.FromScreen(button.GameObject.GetComponent<UiWidget>()!.ScreenRect.Center);
    }
}
