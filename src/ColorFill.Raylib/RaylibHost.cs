using System.Diagnostics;
using ColorFill.Engine.Frames;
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
    private static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60);

    private readonly RaylibRenderBackend render;
    private readonly RaylibAudioBackend audio;
    private readonly float? fixedDeltaTime;
    private readonly RaylibWindow gameWindow;
    private readonly RaylibCursor cursor = new();

    /// <summary>
    /// Opens the window, at the given size or else as the player left it; throws
    /// <see cref="DisplayUnavailableException"/> when there is no display to open it on.
    /// </summary>
    public RaylibHost(EngineOptions options, int? width = null, int? height = null, float? fixedDeltaTime = null)
    {
        ThrowWithoutDisplay();
        this.fixedDeltaTime = fixedDeltaTime;
        render = new RaylibRenderBackend();
        audio = new RaylibAudioBackend();
        try
        {
            // The engine comes first: it reads the settings that say how to open the window.
            Runtime = new EngineRuntime(options, render, audio);
            gameWindow = RaylibWindow.Open(Runtime.App, Runtime.Resources.Root, width, height);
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
        var clock = Stopwatch.StartNew();
        var frameStart = clock.Elapsed;
        var real = FirstFrame;
        var window = WindowState.Read();
        while (true)
        {
            var live = RaylibInput.Read();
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
            }

            if (!goOn)
            {
                return;
            }

            if (fixedDeltaTime is null)
            {
                WaitForNextFrame(clock, frameStart);
            }

            var now = clock.Elapsed;
            real = (float)(now - frameStart).TotalSeconds;
            frameStart = now;
        }
    }

    public void Dispose()
    {
        gameWindow.Remember();
        Runtime.Dispose();
        audio.Dispose();
        Rl.CloseWindow();
    }

    // Sleeping rather than raylib's wait, which spins through the end of every wait on a core.
    private static void WaitForNextFrame(Stopwatch clock, TimeSpan frameStart)
    {
        var left = frameStart + FramePeriod - clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }
    }

    private static void ThrowWithoutDisplay()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException("there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        }
    }

    private readonly record struct WindowState(bool Focused, bool Minimized, bool Hidden)
    {
        public static WindowState Read() => new(Rl.IsWindowFocused(), Rl.IsWindowMinimized(), Rl.IsWindowHidden());
    }
}
