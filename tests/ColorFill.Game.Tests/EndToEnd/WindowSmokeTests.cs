using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>Starts the real program in a window (under a virtual display when there is none) and looks at what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableFact]
    public void TheGameOpensItsWindowDrawsAndQuitsWithAScreenshot()
    {
        GameProcess.SkipWithoutDisplay();
        var shot = Path.Combine(folder, "shot.png");
        string[] options = ["--data-dir", Path.Combine(folder, "data"), "--fixed-dt", GameProcess.FixedFrameTime, "--quit-after", "3", "--screenshot", shot, "--lang", "en"];

        var (exitCode, output) = GameProcess.Run(options, folder, Timeout);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Screenshot.Load(shot, 540, 960);
    }
}
