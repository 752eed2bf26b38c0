/*
 * These tests start the real game in its own process with a temporary data folder, then judge it
 * by its exit code, its output and the size of the screenshot it leaves. Each test writes the
 * settings file first, runs the game through RunWindow, and then loads shot.png with the width and
 * height it expects. The settings have to be on disk before the run, because the child process
 * reads them from the folder passed as --data-dir.
 */
using ColorFill.Engine.Application;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>The window opens as the settings file remembers it, and a command-line size does not overwrite that.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    private string DataRoot => Path.Combine(folder, "data");

    private string SettingsPath => SettingsFile.PathIn(DataRoot);

    /// <summary>
    /// The second case is JSON cut off before its end, and the third is well-formed but has a
    /// negative width. In both, the whole size falls back to the defaults, so the valid height of
    /// 700 is dropped along with the width of -5.
    /// </summary>
    [SkippableTheory]
    [InlineData("""{ "windowWidth": 400, "windowHeight": 700 }""", 400, 700, false)]
    [InlineData("""{ "windowWidth": 400, "windowHeight": """, GameSettings.DefaultWindowWidth, GameSettings.DefaultWindowHeight, true)]
    [InlineData("""{ "windowWidth": -5, "windowHeight": 700 }""", GameSettings.DefaultWindowWidth, GameSettings.DefaultWindowHeight, true)]
    public void TheWindowOpensAtTheRememberedSize(string settings, int width, int height, bool warned)
    {
        GameProcess.SkipWithoutDisplay();
        Directory.CreateDirectory(DataRoot);
        File.WriteAllText(SettingsPath, settings);

        var output = RunWindow();

        Screenshot.Load(Path.Combine(folder, "shot.png"), width, height);
        // Either warning counts, since unreadable JSON and an unusable size are reported in
        // different words; the first case also proves that a good file gives neither.
        Assert.Equal(warned, output.Contains("[warning] cannot read the settings file") || output.Contains("[warning] the remembered window size"));
    }

    [SkippableFact]
    public void ARememberedFullScreenCoversTheScreen()
    {
        GameProcess.SkipWithoutDisplay();
        Skip.IfNot(GameProcess.HasVirtualDisplay, "the screen's size is known only on the virtual display");
        SettingsFile.Save(DataRoot, new GameSettings { FullScreen = true });

        RunWindow();

        Screenshot.Load(Path.Combine(folder, "shot.png"), GameProcess.VirtualScreenWidth, GameProcess.VirtualScreenHeight);
        Assert.True(SettingsFile.Load(DataRoot).FullScreen);
    }

    [SkippableFact]
    public void ASizeOnTheCommandLineOpensAWindowAndLeavesTheSettingsAlone()
    {
        GameProcess.SkipWithoutDisplay();
        // Full screen is stored as well, so the command-line size has to win over both the
        // remembered size and the remembered mode.
        SettingsFile.Save(DataRoot, new GameSettings { WindowWidth = 400, WindowHeight = 700, FullScreen = true });
        var before = File.ReadAllText(SettingsPath);

        RunWindow("--window", "500x800");

        Screenshot.Load(Path.Combine(folder, "shot.png"), 500, 800);
        Assert.Equal(before, File.ReadAllText(SettingsPath));
    }

    private string RunWindow(params string[] extra)
    {
        // The extra options go last, after the fixed set that every run shares.
        string[] options = ["--data-dir", DataRoot, "--fixed-dt", GameProcess.FixedFrameTime, "--quit-after", "0.5", "--screenshot", Path.Combine(folder, "shot.png"), "--lang", "en", .. extra];
        var (exitCode, output) = GameProcess.Run(options, folder, Timeout);
        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        return output;
    }
}
