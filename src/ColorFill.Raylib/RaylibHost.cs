using ColorFill.Engine.Frames;
using ColorFill.Engine.Input;
using Rl = Raylib_cs.Raylib;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Runs the game in a real, resizable window at up to 60 frames per second, with the mouse as the finger,
/// Escape as the back key and sound when the machine has a device.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    // A frame that took longer (a stall, a breakpoint) still only moves the game on by this much.
    private const float LongestFrame = 0.1f;
    private const float FirstFrame = 1f / 60f;

    // Half a second of frames that showed nothing new, and the screen rests: it then polls the devices and
    // streams the music every sixtieth of a second, but runs a frame only on input, when something falls due,
    // or after the longest pause (well under the longest frame, so game time keeps up with real time).
    private const int StillFramesBeforeRest = 30;
    private const double LongestPause = 1.0 / 15;

    private readonly RaylibRenderBackend render;
    private readonly RaylibAudioBackend audio;
    private readonly float? fixedDeltaTime;
    private readonly RaylibWindow gameWindow;
    private readonly RaylibCursor cursor = new();
    private readonly RaylibInput input = new();

    /// <summary>
    /// Opens the window, at the given size or else as the player left it; throws
    /// <see cref="DisplayUnavailableException"/> when there is no display to open it on. <paramref name="prepare"/>
    /// (the scene's load) runs on a worker while the window opens, which takes a tenth of a second or more, so it
    /// must not draw, upload or ask the window's size; what it throws is thrown here once the window is open.
    /// </summary>
    public RaylibHost(EngineOptions options, int? width = null, int? height = null, float? fixedDeltaTime = null, FrameRedraw redraw = FrameRedraw.Auto, Action<EngineRuntime>? prepare = null)
    {
        ThrowWithoutDisplay();
        this.fixedDeltaTime = fixedDeltaTime;
        render = new RaylibRenderBackend(redraw);
        audio = new RaylibAudioBackend();
        try
        {
            // The engine comes first: it reads the settings that say how to open the window.
            Runtime = new EngineRuntime(options, render, audio);
            var runtime = Runtime;
            var prepared = prepare is null ? Task.CompletedTask : Task.Run(() => prepare(runtime));
            try
            {
                gameWindow = RaylibWindow.Open(Runtime.App, Runtime.Resources.Root, width, height);
            }
            catch
            {
                // The engine is disposed below; the load must be over first. The window's failure is the one to tell.
                ((IAsyncResult)prepared).AsyncWaitHandle.WaitOne();
                throw;
            }

            prepared.GetAwaiter().GetResult();
        }
        catch
        {
            Runtime?.Dispose();
            audio.Dispose();
            if (Rl.IsWindowReady())
            {
                Rl.CloseWindow();
            }

            throw;
        }

        // Escape is the game's back key, not a way out of the window.
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        // The host paces the frames itself (see Run).
        Rl.SetTargetFPS(0);
        Runtime.App.UrlOpener = DesktopUrlOpener.Open;
        Runtime.Clock.FixedStep = fixedDeltaTime is not null;
        Runtime.App.FullScreenToggler = () => RaylibWindow.SetFullScreen(!RaylibWindow.IsFullScreen);
        Runtime.App.WindowRaiser = RaylibWindow.Raise;
        X11Connection.Watch(Runtime);
    }

    public EngineRuntime Runtime { get; }

    /// <summary>
    /// Runs frames until the game quits, the settings end the run, or the window is closed. Frames come at
    /// most 60 times a second in real time; a frame that shows nothing new is not drawn, only the devices are
    /// read. With a fixed time step the frames follow each other as fast as they can.
    /// </summary>
    public void Run(RunSettings settings)
    {
        var runner = new FrameRunner(Runtime, settings);
        using var frameLog = settings.FrameLogPath is { } logPath ? FrameLog.Open(logPath) : null;
        var pacer = new FramePacer();
        var real = FirstFrame;
        var window = WindowState.Read();
        var still = 0;
        while (true)
        {
            var live = input.Read();
            gameWindow.Track();
            if (live.CloseRequested)
            {
                if (settings.ScreenshotPath is not null)
                {
                    // The last frame was already shown; draw it once more for the final screenshot.
                    Runtime.Frames.Request();
                    Runtime.Draw(Runtime);
                }

                runner.Finish();
                return;
            }

            var seen = WindowState.Read();
            if (seen != window || Rl.IsWindowResized())
            {
                // A new size, or the window shown again, needs a fresh picture even if the game stands still.
                Runtime.Frames.Request();
                window = seen;
            }

            var step = fixedDeltaTime ?? Math.Min(real, LongestFrame);
            var goOn = runner.RunFrame(step, real, live);
            cursor.Show(Runtime.Input.Cursor);
            if (Runtime.Frames.LastFrameDrawn)
            {
                render.Present();
            }
            else
            {
                Rl.PollInputEvents();
                render.PrepareKeptFrame();
            }

            input.Gather();

            frameLog?.Write(Runtime.Clock.Time, pacer.SinceFrameStart, Runtime.Frames.LastFrameDrawn);

            if (!goOn)
            {
                return;
            }

            still = Runtime.Frames.LastFrameDrawn ? 0 : still + 1;
            var rested = fixedDeltaTime is null && still >= StillFramesBeforeRest && !input.FrameOwed && Rest(pacer, runner, live, window);
            real = pacer.NextFrame(paced: fixedDeltaTime is null && !rested);
        }
    }

    /// <summary>
    /// Waits out quiet sixtieths of a second, polling the devices and streaming the music, until the input or
    /// the window changes, something falls due or the longest pause is over; false when nothing was waited.
    /// </summary>
    private bool Rest(FramePacer pacer, FrameRunner runner, InputFrame last, WindowState window)
    {
        if (runner.QuietUntil() is not { } quiet)
        {
            return false;
        }

        var until = Math.Min(quiet, Runtime.Clock.Time + LongestPause);
        while (true)
        {
            pacer.WaitTick();
            Rl.PollInputEvents();
            Runtime.Audio.Tick();
            if (Runtime.Clock.Time + pacer.SinceFrameStart >= until
                || runner.QuietUntil() is null
                || input.Stirred(last)
                || WindowState.Read() != window
                || Rl.IsWindowResized())
            {
                return true;
            }
        }
    }

    public void Dispose()
    {
        gameWindow.Remember();
        input.Dispose();
        Runtime.Dispose();
        audio.Dispose();
        Rl.CloseWindow();
    }

    private static void ThrowWithoutDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException("there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        }

        X11Connection.ThrowIfUnreachable();
    }

    private readonly record struct WindowState(bool Focused, bool Minimized, bool Hidden)
    {
        public static WindowState Read() => new(Rl.IsWindowFocused(), Rl.IsWindowMinimized(), Rl.IsWindowHidden());
    }
}
