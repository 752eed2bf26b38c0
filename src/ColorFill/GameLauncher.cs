/*
 * Turns the launch options into one run of the game and an exit code. Run first loads the script
 * and checks that a headless run can end, then takes the lock on the data root and holds it around
 * RunLocked. RunLocked creates the headless or the window host, has the scene loaded and runs it,
 * and Ended picks the code from what happened at quit. Expected failures leave through Fail, which
 * GameCommand uses as well.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Hosting.Raylib;
using ColorFill.Engine.Scenes;
using ColorFill.Game;

namespace ColorFill;

/// <summary>Starts the game in a window or headless, loads the scene and runs it; turns start-up failures into one clear line.</summary>
internal static class GameLauncher
{
    /// <summary>
    /// The daily and export commands return codes from this set too, so changing a number changes
    /// their exit codes as well.
    /// </summary>
    public const int Success = 0;
    public const int StartFailed = 1;
    /// <summary>A bad input script or bad options.</summary>
    public const int BadUsage = 2;
    /// <summary>Another game runs on the same data root; that one is asked to come to the front.</summary>
    public const int DataRootInUse = 3;
    /// <summary>The game ran, but its painting could not be saved when it quit (a full disk, a folder it cannot write).</summary>
    public const int NotSaved = 4;

    public static int Run(LaunchOptions launch)
    {
        InputScript? script = null;
        try
        {
            script = launch.ScriptPath is null ? null : InputScript.Load(launch.ScriptPath);
        }
        catch (InputScriptException error)
        {
            return Fail(error.Message, BadUsage);
        }

        var settings = new RunSettings
        {
            Script = script,
            QuitAfter = launch.QuitAfter,
            ScreenshotPath = launch.ScreenshotPath,
            EndWithScript = launch.Headless,
            FrameLogPath = launch.FrameLogPath,
        };
        // Checked before the lock is taken, so a run refused here does not disturb a game already
        // using the data root.
        if (launch.Headless && !settings.HasEnd)
        {
            return Fail("--headless needs --script or --quit-after, or it would never stop", BadUsage);
        }

        DataRootLock rootLock;
        try
        {
            rootLock = DataRootLock.Take(launch.DataRoot);
        }
        catch (DataRootInUseException inUse)
        {
            return Fail($"{inUse.Message}, which was asked to come to the front; close it first, or play on another folder with --data-dir", DataRootInUse);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Fail($"cannot keep the game's files in {launch.DataRoot}: {error.Message}", StartFailed);
        }

        // The lock is released only after RunLocked has returned and its host is disposed, so no
        // second game gets the folder while this one is still closing.
        using (rootLock)
        {
            return RunLocked(launch, settings, rootLock);
        }
    }

    private static int RunLocked(LaunchOptions launch, RunSettings settings, DataRootLock rootLock)
    {
        var engine = new EngineOptions { AssetsRoot = launch.AssetsRoot, DataRoot = launch.DataRoot, Language = launch.Language, Today = launch.Today };
        try
        {
            if (launch.Headless)
            {
                var screen = launch.Window ?? new WindowSize(GameSettings.DefaultWindowWidth, GameSettings.DefaultWindowHeight);
                // Without --fixed-dt a headless run advances 1/60 second per frame.
                using var host = new HeadlessHost(engine, launch.FixedDeltaTime ?? (1f / 60f), screen.Width, screen.Height);
                // Declared after the host and so disposed before it: listening for signals ends
                // while the runtime still exists.
                using var signals = QuitSignals.Listen(host.Runtime);
                rootLock.ComeForward += () => host.Runtime.Post(host.Runtime.App.ComeForward);
                GameScene.Load(host.Runtime);
                host.Run(settings);
                return Ended(host.Runtime);
            }
            else
            {
                // Missing size and step are passed on as null for the host to settle. The scene
                // load is handed over as a callback, unlike in the headless branch, which loads it
                // directly.
                using var host = new RaylibHost(engine, launch.Window?.Width, launch.Window?.Height, launch.FixedDeltaTime, launch.Redraw, prepare: runtime => GameScene.Load(runtime));
                using var signals = QuitSignals.Listen(host.Runtime);
                rootLock.ComeForward += () => host.Runtime.Post(host.Runtime.App.ComeForward);
                host.Run(settings);
                return Ended(host.Runtime);
            }
        }
        catch (DisplayUnavailableException error)
        {
            return Fail($"cannot open a window: {error.Message}. Run it under a virtual display with `xvfb-run -a dotnet run --project src/ColorFill`, or without a window with --headless", StartFailed);
        }
        catch (Exception error) when (error is SceneLoadException or InvalidDataException or FileNotFoundException)
        {
            // Broken or missing content: one line that names it, not a stack trace.
            return Fail(error.Message, StartFailed);
        }
    }

    /// <summary>
    /// NotSavedAtQuit is null when there is nothing to report; otherwise it holds the reason, which
    /// goes into the message.
    /// </summary>
    private static int Ended(EngineRuntime runtime) => runtime.App.NotSavedAtQuit is { } why
        ? Fail($"the painting could not be saved as the game quit: {why} (the log {Path.Combine(runtime.App.DataRoot, "colorfill.log")} says more)", NotSaved)
        : Success;

    /// <summary>
    /// Writes to standard error, apart from normal output, and hands the code back so that callers
    /// can report and leave in one return. It does not end the process.
    /// </summary>
    public static int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine("colorfill: " + message);
        return exitCode;
    }
}
