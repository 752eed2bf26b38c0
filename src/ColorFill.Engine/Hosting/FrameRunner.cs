using ColorFill.Engine.Frames;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// The part of the frame loop both hosts share: feeds the script's input (or the host's own), steps the
/// engine, writes screenshots once a frame is drawn, and decides when the run is over.
/// </summary>
internal sealed class FrameRunner(EngineRuntime runtime, RunSettings settings)
{
    private const double TimeTolerance = 1e-5;
    private readonly ScriptPlayer? player = settings.Script is null ? null : new ScriptPlayer(settings.Script);

    /// <summary>Runs one frame; false when the run is over (the final screenshot is then written).</summary>
    public bool RunFrame(float deltaTime, float realDeltaTime, InputFrame live)
    {
        if (live.CloseRequested)
        {
            // The window was closed: the game gets no further frame, only the end of the run.
            Finish();
            return false;
        }

        var scripted = player is { IsFinished: false };
        var input = scripted ? player!.NextFrame(runtime.Clock.Time, runtime.Render.ScreenSize) : live;
        if (scripted)
        {
            // The script owns the pointer; keys still come from the host.
            input.KeysPressed.AddRange(live.KeysPressed);
            input.ControlHeld |= live.ControlHeld;
            if (player!.Screenshots.Count > 0)
            {
                // A screenshot needs this frame on the display, even when it looks like the last one.
                runtime.Frames.Request();
            }
        }

        runtime.Step(deltaTime, realDeltaTime, input);
        if (scripted)
        {
            foreach (var file in player!.Screenshots)
            {
                Capture(file);
            }
        }

        if (!IsOver())
        {
            return true;
        }

        Finish();
        return false;
    }

    /// <summary>Ends the run: the game is told it quits, then the final screenshot is written, if one was asked for, of a finished frame.</summary>
    public void Finish()
    {
        runtime.NotifyQuit();
        if (settings.ScreenshotPath is not { } path)
        {
            return;
        }

        if (!runtime.Frames.LastFrameDrawn)
        {
            // The display holds no finished copy of a frame that was left undrawn; draw it for the picture.
            runtime.Frames.Request();
            runtime.Draw(runtime);
        }

        Capture(path);
    }

    private bool IsOver() =>
        runtime.App.QuitRequested
        || player?.QuitRequested == true
        || (settings.QuitAfter is { } limit && runtime.Clock.Time >= limit - TimeTolerance)
        || (settings.EndWithScript && player?.IsFinished == true);

    private void Capture(string file)
    {
        var path = Path.GetFullPath(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshot \"{path}\" not written: {error.Message}");
            return;
        }

        if (runtime.Render.TakeScreenshot(path))
        {
            Log.Info($"screenshot written to {path}");
        }
        else
        {
            Log.Warning($"screenshot \"{path}\" not written: the display has no picture to give");
        }
    }
}
