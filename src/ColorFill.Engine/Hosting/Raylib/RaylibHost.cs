using ColorFill.Engine.Frames;
using Rl = Raylib_cs.Raylib;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Runs the game in a real, resizable window at up to 60 frames per second, with the mouse as the finger,
/// Escape as the back key and sound when the machine has a device.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    // A frame that took longer (a stall, a breakpoint) still only moves the game on by this much.
    private const float LongestFrame = 0.1f;
    private const float FirstFrame = 1f / 60f;

    private readonly RaylibRenderBackend render;
    private readonly RaylibAudioBackend audio;
    private readonly float? fixedDeltaTime;

    /// <summary>Opens the window; throws <see cref="DisplayUnavailableException"/> when there is no display to open it on.</summary>
    public RaylibHost(EngineOptions options, int width = DefaultWidth, int height = DefaultHeight, float? fixedDeltaTime = null)
    {
        OpenWindow(width, height);
        this.fixedDeltaTime = fixedDeltaTime;
        render = new RaylibRenderBackend();
        audio = new RaylibAudioBackend();
        try
        {
            Runtime = new EngineRuntime(options, render, audio);
        }
        catch
        {
            audio.Dispose();
            Rl.CloseWindow();
            throw;
        }

        Runtime.App.UrlOpener = DesktopUrlOpener.Open;
    }

    public EngineRuntime Runtime { get; }

    /// <summary>Runs frames until the game quits, the settings end the run, or the window is closed.</summary>
    public void Run(RunSettings settings)
    {
        var runner = new FrameRunner(Runtime, settings);
        while (true)
        {
            var live = RaylibInput.Read();
            if (live.CloseRequested)
            {
                if (settings.ScreenshotPath is not null)
                {
                    // The last frame was already shown; draw it once more for the final screenshot.
                    Runtime.Draw(Runtime);
                    runner.Finish();
                }

                return;
            }

            var real = Rl.GetFrameTime();
            var step = fixedDeltaTime ?? (real > 0 ? Math.Min(real, LongestFrame) : FirstFrame);
            var goOn = runner.RunFrame(step, real, live);
            render.Present();
            if (!goOn)
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        Runtime.Dispose();
        audio.Dispose();
        Rl.CloseWindow();
    }

    private static void OpenWindow(int width, int height)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new DisplayUnavailableException("there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set)");
        }

        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow);
        Rl.InitWindow(width, height, "ColorFill");
        if (!Rl.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window system refused to open a window");
        }

        // Escape is the game's back key, not a way out of the window.
        Rl.SetExitKey(Raylib_cs.KeyboardKey.Null);
        // A window shrunk to nothing would leave the game no screen to fit into.
        Rl.SetWindowMinSize(Math.Min(width, 180), Math.Min(height, 320));
        Rl.SetTargetFPS(60);
    }
}
