/*
 * Runs short input scripts on a HeadlessHost and checks in which frame the game sees each input
 * and after how many frames the run ends. A second of script time is 60 frames and frames count
 * from 1, so a command at time t falls in frame 60t + 1. The constructor sets up the host and a
 * probe component; a test then runs a script and compares the probe's list or the clock's frame
 * count.
 */
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Hosting;

public sealed class HeadlessScriptRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "colorfill-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;
    private readonly InputProbe probe;

    public HeadlessScriptRunTests()
    {
        Directory.CreateDirectory(folder);
        host = new HeadlessHost(new EngineOptions { AssetsRoot = folder, DataRoot = folder, LogToFile = false });
        probe = new GameObject("probe").AddComponent<InputProbe>();
    }

    public void Dispose()
    {
        // The host goes first, as its assets and data roots are the folder deleted next.
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void TheGameSeesTheScriptsInputInTheFramesOfItsTimesAndTheRunEndsAtQuit()
    {
        // The tap at 0.1 s is 6 frames in, so it goes down in frame 7 and up in frame 8; 0.2 s
        // gives frame 13 for escape and 0.3 s gives frame 19 for quit.
        host.RunScript(Script("0.1 tap 360 100\n0.2 key escape\n0.3 quit"), 10);

        Assert.Equal(19, host.Runtime.Clock.FrameCount);
        var down = Assert.Single(probe.Seen, frame => frame.Down);
        // The script's y of 100 arrives as 1180, the two adding up to 1280: the script measures
        // from the opposite edge to the pointer.
        Assert.Equal((7, new Vector2(360, 1180)), (down.Frame, down.Position));
        Assert.Equal(8, Assert.Single(probe.Seen, frame => frame.Up).Frame);
        Assert.Equal(13, Assert.Single(probe.Seen, frame => frame.Back).Frame);
    }

    [Fact]
    public void TheRunEndsAtTheTimeLimit()
    {
        // The quit at 100 s lies beyond the limit, so the limit decides: 0.5 × 60 = 30 frames.
        host.RunScript(Script("0 tap 1 1\n100 quit"), 0.5f);

        Assert.Equal(30, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void TheRunEndsWithTheScriptsLastCommand()
    {
        // The drag ends at 0.75 s, which is frame 46, and its release follows in frame 47. The run
        // must include that frame, or the game would be left with the pointer held.
        host.RunScript(Script("0.5 drag 0 0 100 0 0.25"), 60);

        Assert.Equal(47, host.Runtime.Clock.FrameCount);
        Assert.True(probe.Seen[^1].Up);
    }

    [Fact]
    public void TheRunEndsWhenTheGameQuits()
    {
        // The frame that calls App.Quit is the last one, long before the script's own quit.
        probe.QuitInFrame = 5;

        host.RunScript(Script("100 quit"), 60);

        Assert.Equal(5, host.Runtime.Clock.FrameCount);
    }

    [Fact]
    public void ScreenshotsThatTheHeadlessDisplayCannotTakeAreAnnouncedBeforeTheRunAndReportedWhenDue()
    {
        List<string> warnings;
        using (var log = new LogRecorder())
        {
            host.Run(new RunSettings { Script = Script("0 tap 1 1\n0 screenshot mid.png\n0.05 screenshot late.png"), QuitAfter = 0.1, ScreenshotPath = Path.Combine(folder, "end.png") });
            warnings = [.. log.Messages(LogLevel.Warning)];
        }

        Assert.Equal(6, host.Runtime.Clock.FrameCount);
        // The order matters: one announcement for both script lines, then a warning as each
        // screenshot falls due, and the one for ScreenshotPath at the end.
        Assert.Collection(
            warnings,
            message => Assert.Equal($"test.txt: the screenshots of lines 2, 3 will not be taken: {FrameRunner.NoPicture}", message),
            message => Assert.Contains("mid.png\" not written: " + FrameRunner.NoPicture, message),
            message => Assert.Contains("late.png\" not written", message),
            message => Assert.Contains("end.png\" not written", message));
    }

    [Fact]
    public void ARunWithoutAnEndIsRefused()
    {
        // A quit command in the script does not count as an end here; the settings also lack a
        // QuitAfter.
        Assert.Throws<ArgumentException>(() => host.Run(new RunSettings { Script = Script("0 quit") }));
    }

    private static InputScript Script(string text) => InputScript.Parse(text, "test.txt");

    private sealed class InputProbe : Component
    {
        public List<(int Frame, bool Down, bool Up, bool Back, Vector2 Position)> Seen { get; } = [];

        public int QuitInFrame { get; set; } = -1;

        public override void Update()
        {
            Seen.Add((Time.FrameCount, Pointer.Down, Pointer.Up, Pointer.BackPressed, new Vector2(Pointer.Position.X, Pointer.Position.Y)));
            if (Time.FrameCount == QuitInFrame)
            {
                App.Quit();
            }
        }
    }
}
