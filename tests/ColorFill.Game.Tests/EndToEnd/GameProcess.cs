using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Runs the built game program, headless or in a window: under a virtual display (xvfb-run) when one is
/// installed, else on the machine's display. Tests that need a window skip when there is neither.
/// </summary>
internal static class GameProcess
{
    /// <summary>The virtual display's screen: room for the tallest window the tests open.</summary>
    public const int VirtualScreenWidth = 1280;
    public const int VirtualScreenHeight = 1400;
    public static readonly string VirtualScreen = $"-screen 0 {VirtualScreenWidth}x{VirtualScreenHeight}x24";

    /// <summary>The frame time that makes a scripted run repeat exactly.</summary>
    public const string FixedFrameTime = "0.0166667";

    /// <summary>The window the scripts are played in: one virtual pixel is one window pixel.</summary>
    public const int WindowWidth = 720;
    public const int WindowHeight = 1280;

    private static readonly TimeSpan ScriptTimeout = TimeSpan.FromSeconds(180);
    private static readonly TimeSpan KillPoll = TimeSpan.FromMilliseconds(10);
    private static readonly string? XvfbRun = FindOnPath("xvfb-run");
    private static int serverNumbers;

    /// <summary>Whether window runs get the virtual display's screen (<see cref="VirtualScreen"/>) rather than the machine's own.</summary>
    public static bool HasVirtualDisplay => XvfbRun is not null;

    /// <summary>Skips the calling test when no window can be opened.</summary>
    public static void SkipWithoutDisplay() =>
        Skip.If(XvfbRun is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "neither xvfb-run nor a display is available");

    /// <summary>
    /// Replays a script of tests/e2e on the data root <paramref name="dataRoot"/>, reproducibly, in English,
    /// in a 720 × 1280 window (or headless), from <paramref name="workingDirectory"/>, where its screenshots land;
    /// the run must end normally.
    /// </summary>
    public static void PlayScript(string script, string dataRoot, string workingDirectory, bool inWindow)
    {
        var options = ScriptOptions(StageZeroScripts.PathOf(script), dataRoot);
        var (exitCode, output) = Run(inWindow ? options : [.. options, "--headless"], workingDirectory, ScriptTimeout, inWindow);
        Assert.True(exitCode == 0, $"{script}: exit code {exitCode}\n{output}");
    }

    /// <summary>
    /// Starts the script file headless on the data root as <see cref="PlayScript"/> does, and kills the program
    /// (no chance to clean up) after <paramref name="after"/> of real time or as soon as <paramref name="killSooner"/>
    /// holds, unless it has ended by then.
    /// </summary>
    public static void PlayScriptAndKill(string scriptFile, string dataRoot, string workingDirectory, TimeSpan after, Func<bool> killSooner)
    {
        using var process = StartHeadless(scriptFile, dataRoot, workingDirectory);
        var clock = Stopwatch.StartNew();
        while (!process.WaitForExit(KillPoll))
        {
            if (clock.Elapsed >= after || killSooner())
            {
                process.Kill(entireProcessTree: true);
                break;
            }
        }

        process.WaitForExit();
    }

    /// <summary>
    /// Starts the script file headless on the data root as <see cref="PlayScript"/> does, asks the program to end
    /// (SIGTERM, as a log-out does) as soon as <paramref name="askWhen"/> holds, and returns its exit code. With
    /// <paramref name="twice"/> it is asked twice at once (SIGTERM and SIGINT, sent while it is stopped, so both
    /// come before it runs another frame).
    /// </summary>
    public static int PlayScriptAndAskToEnd(string scriptFile, string dataRoot, string workingDirectory, Func<bool> askWhen, bool twice = false)
    {
        using var process = StartHeadless(scriptFile, dataRoot, workingDirectory);
        var clock = Stopwatch.StartNew();
        while (!askWhen())
        {
            Assert.False(process.WaitForExit(KillPoll), "the game ended before it was asked to");
            Assert.True(clock.Elapsed < ScriptTimeout, "the moment to ask the game to end never came");
        }

        if (twice)
        {
            Assert.Equal(0, SendSignal(process.Id, StopSignal));
            Assert.Equal(0, SendSignal(process.Id, TerminateSignal));
            Assert.Equal(0, SendSignal(process.Id, InterruptSignal));
            Assert.Equal(0, SendSignal(process.Id, ContinueSignal));
        }
        else
        {
            Assert.Equal(0, SendSignal(process.Id, TerminateSignal));
        }
        if (!process.WaitForExit(ScriptTimeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the game did not end when asked to");
        }

        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>The game's log in the data root so far, read while the game may still be writing it; empty before it exists.</summary>
    public static string ReadLog(string dataRoot)
    {
        var path = Path.Combine(dataRoot, "colorfill.log");
        if (!File.Exists(path))
        {
            return "";
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    private const int TerminateSignal = 15;
    private const int InterruptSignal = 2;
    private const int StopSignal = 19;
    private const int ContinueSignal = 18;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int processId, int signal);

    /// <summary>Starts the script file in a window on the X display <paramref name="display"/> (":N"), as <see cref="PlayScript"/> plays it, and returns at once.</summary>
    public static Process StartInWindow(string display, string scriptFile, string dataRoot, string workingDirectory)
    {
        var start = StartInfo([DotnetHost, ProgramPath(), .. ScriptOptions(scriptFile, dataRoot)], workingDirectory);
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var process = Process.Start(start)!;
        process.StandardInput.Close();
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    private static Process StartHeadless(string scriptFile, string dataRoot, string workingDirectory)
    {
        var process = Process.Start(StartInfo([DotnetHost, ProgramPath(), .. ScriptOptions(scriptFile, dataRoot), "--headless"], workingDirectory))!;
        process.StandardInput.Close();
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        return process;
    }

    /// <summary>
    /// Runs the game with these options in <paramref name="workingDirectory"/> (where relative screenshot paths
    /// land) and waits for it to end; a run that outlives <paramref name="timeout"/> is killed and fails the test.
    /// </summary>
    public static (int ExitCode, string Output) Run(IReadOnlyList<string> options, string workingDirectory, TimeSpan timeout, bool inWindow = true)
    {
        var run = RunSeparately(options, workingDirectory, timeout, inWindow);
        return (run.ExitCode, run.Output + run.Errors);
    }

    /// <summary>
    /// Runs the game in a window on a virtual display beside a shell script that drives it there (with xdotool,
    /// say) and waits for the game to end; the script's output follows the game's.
    /// </summary>
    public static (int ExitCode, string Output) RunDriven(IReadOnlyList<string> options, string driverScript, string workingDirectory, TimeSpan timeout)
    {
        var keyFolder = TestPaths.NewTempFolder();
        string[] command =
        [
            XvfbRun!, "-a", "-n", NextServerNumber(), "-f", Path.Combine(keyFolder, "Xauthority"), "-s", VirtualScreen,
            "bash", "-c", "\"$@\" & game=$!; bash \"$0\"; wait $game", driverScript, DotnetHost, ProgramPath(), .. options,
        ];
        try
        {
            var run = RunToEnd(command, workingDirectory, timeout, inWindow: true, environment: null);
            return (run.ExitCode, run.Output + run.Errors);
        }
        finally
        {
            Directory.Delete(keyFolder, recursive: true);
        }
    }

    /// <summary>As <see cref="Run"/>, keeping standard output and standard error apart; <paramref name="environment"/> is added to the game's (a null value removes the variable).</summary>
    public static (int ExitCode, string Output, string Errors) RunSeparately(
        IReadOnlyList<string> options, string workingDirectory, TimeSpan timeout, bool inWindow = true, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string[] game = [DotnetHost, ProgramPath(), .. options];
        var virtualDisplay = XvfbRun is not null && inWindow;

        // xvfb-run keeps the display's key in a temporary folder of its own unless it is given a file, and its
        // removal of that folder after the game ended failed now and then here (exit code 5 in place of the
        // game's: "problem while cleaning up temporary directory"); the key goes in a folder of the test's.
        var keyFolder = virtualDisplay ? TestPaths.NewTempFolder() : null;
        string[] command = virtualDisplay ? [XvfbRun!, "-a", "-n", NextServerNumber(), "-f", Path.Combine(keyFolder!, "Xauthority"), "-s", VirtualScreen, .. game] : game;
        try
        {
            return RunToEnd(command, workingDirectory, timeout, inWindow, environment);
        }
        finally
        {
            if (keyFolder is not null)
            {
                Directory.Delete(keyFolder, recursive: true);
            }
        }
    }

    private static (int ExitCode, string Output, string Errors) RunToEnd(
        string[] command, string workingDirectory, TimeSpan timeout, bool inWindow, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = StartInfo(command, workingDirectory);
        if (inWindow)
        {
            // The software renderer of the virtual display draws each frame on as many threads as the machine has
            // cores, and the frame waits for the slowest of them: with a dozen window runs side by side, every
            // frame waited for whichever thread was held up. Eight threads draw the same pixels with less waiting
            // (Game tests 30.5 / 29.2 s against 34.2 / 31.5 s, load 24-33).
            start.Environment.TryAdd("LP_NUM_THREADS", "8");
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within {timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result, errors.Result);
    }

    // Window runs start side by side, here and in other test runs on the machine; xvfb-run -a takes the first
    // display number from there that has no lock file, so each run starts its search somewhere else.
    private static string NextServerNumber() =>
        (100 + (Environment.ProcessId % 1000 * 40) + (Interlocked.Increment(ref serverNumbers) % 40)).ToString(CultureInfo.InvariantCulture);

    // The test runner names the dotnet that runs it; the game runs on the same one.
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    /// <summary>
    /// The settings the scripts of tests/e2e were made with, written into a fresh data root before a replay:
    /// the scripts choose every colour themselves, so the game's own choice of colours is switched off, the
    /// cards of the list show their pictures alone, as the checks of the saved thumbnails compare them, and
    /// the list starts with the first stage, where the scripts tap it (no picture of the day before it);
    /// <paramref name="moreSettings"/> (JSON members) are added for a run that needs them.
    /// </summary>
    public static void UseScriptSettings(string dataRoot, string? moreSettings = null)
    {
        var path = Path.Combine(dataRoot, "settings.json");
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(dataRoot);
            var more = moreSettings is null ? "" : ", " + moreSettings;
            File.WriteAllText(path, "{ \"guideColours\": false, \"showProgress\": false, \"fitPictureToWidth\": false, \"dailyPicture\": false" + more + " }");
        }
    }

    /// <summary>
    /// For a run whose script taps the stage list's first card to open stage 0, as scripts made before today's
    /// picture led the list do ("tap 195 299"): a fresh data root gets settings with the picture of the day off.
    /// </summary>
    public static void ListFromTheFirstStage(string dataRoot)
    {
        var path = Path.Combine(dataRoot, "settings.json");
        if (!File.Exists(path))
        {
            Directory.CreateDirectory(dataRoot);
            File.WriteAllText(path, "{ \"dailyPicture\": false }");
        }
    }

    private static string[] ScriptOptions(string scriptFile, string dataRoot)
    {
        UseScriptSettings(dataRoot);
        return ScriptArguments(scriptFile, dataRoot);
    }

    private static string[] ScriptArguments(string scriptFile, string dataRoot) =>
    [
        "--script", scriptFile, "--data-dir", dataRoot, "--fixed-dt", FixedFrameTime, "--lang", "en",
        "--window", $"{WindowWidth}x{WindowHeight}", "--quit-after", StageZeroScripts.QuitAfter.ToString(CultureInfo.InvariantCulture),
    ];

    private static ProcessStartInfo StartInfo(string[] command, string workingDirectory)
    {
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };

        // A run here lasts seconds: compiling each method once, optimised, takes about half the processor time
        // of compiling it quickly first and again optimised while the game runs (a headless stage 0 script:
        // 3.2 s against 6.3 s). The game does the same either way.
        start.Environment["DOTNET_TieredCompilation"] = "0";
        return start;
    }

    public static string ProgramPath()
    {
        var configuration = typeof(GameProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var path = Path.Combine(TestPaths.RepositoryRoot, "src", "ColorFill", "bin", configuration, "net10.0", "colorfill.dll");
        Assert.True(File.Exists(path), $"the game is not built at {path}");
        return path;
    }

    public static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(directory => Path.Combine(directory, name))
            .FirstOrDefault(File.Exists);
}
