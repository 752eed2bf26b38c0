using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The real program paints a few colours of stage 0 and quits from the play screen without leaving it, a moment
/// after its last fill (too soon for the background save): by the run's own end (as closing the window ends it)
/// or by Escape answered Yes. The painting, last fill included, is saved, and a new start resumes it.
/// </summary>
[Collection(nameof(QuitInStageZeroTests))]
public sealed class QuitInStageZeroTests : IDisposable
{
    private const int YesButtonId = 401;

    // Seconds of game time from the last fill to the quit, and from the exit question to the press of Yes.
    private const double QuitSoonAfter = 0.1;
    private const double AnswerAfter = 0.5;

    // What the game logs when the exit question is answered Yes.
    private const string AnsweredYes = "application end";

    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public enum Quit
    {
        RunEnds,
        EscapeThenYes,
    }

    public void Dispose() => Directory.Delete(folder, true);

    private string DataRoot => Path.Combine(folder, "data");

    [Theory]
    [InlineData(Quit.RunEnds)]
    [InlineData(Quit.EscapeThenYes)]
    public void Headless_quitting_in_the_play_screen_keeps_the_painting_up_to_the_last_fill(Quit quit) => QuitThenReopen(quit, inWindow: false);

    [SkippableFact]
    public void In_a_window_escape_answered_yes_in_the_play_screen_keeps_the_painting_up_to_the_last_fill()
    {
        GameProcess.SkipWithoutDisplay();

        QuitThenReopen(Quit.EscapeThenYes, inWindow: true);
    }

    private void QuitThenReopen(Quit quit, bool inWindow)
    {
        var painted = checks.Regions(StageZero.BeforeRestart);

        GameProcess.PlayScript(WritePaintingThenQuit(quit), DataRoot, folder, inWindow);

        checks.AssertProgress(DataRoot, painted);
        StageZeroChecks.AssertThumbnailOfProgress(DataRoot);
        var log = File.ReadAllText(Path.Combine(DataRoot, "colorfill.log"));
        Assert.Equal(quit == Quit.EscapeThenYes, log.Contains(AnsweredYes, StringComparison.Ordinal));

        // A new start resumes it: stage 0 opens with that painting, gets one more colour and is left.
        GameProcess.PlayScript(StageZeroScripts.Reopen, DataRoot, Directory.CreateDirectory(Path.Combine(folder, "reopened")).FullName, inWindow);
        checks.AssertProgress(DataRoot, checks.Regions(StageZero.BeforeRestart, StageZero.AfterRestart));
    }

    /// <summary>The resume script up to its leaving of the stage, then the quit instead of the back button.</summary>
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
        var button = NGUI_IDManager.FindInID<UiButton>(YesButtonId)!;
        Assert.True(button.GameObject.ActiveInHierarchy, "the exit question shows no Yes button");
        return ScriptPoint.FromScreen(button.GameObject.GetComponent<UiWidget>()!.ScreenRect.Center);
    }
}
