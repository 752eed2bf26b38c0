using System.Text.RegularExpressions;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// The part of the frame loop both hosts share: feeds the script's input (or the host's own), steps the
/// engine, writes screenshots once a frame is drawn, and decides when the run is over.
/// </summary>
internal sealed partial class FrameRunner(EngineRuntime runtime, RunSettings settings)
{
    /// <summary>Why a display that draws nothing (the headless host's) takes no screenshot.</summary>
    public const string NoPicture = "a headless run draws nothing, so it takes no screenshots";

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
            // The script owns the pointer; keys and dropped files still come from the host.
            input.KeysPressed.AddRange(live.KeysPressed);
            input.DroppedFiles.AddRange(live.DroppedFiles);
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

    /// <summary>Until when (game time) the next frame may wait for input: see <see cref="EngineRuntime.QuietUntil"/>, and no later than the script's next command or the end of the run.</summary>
    public double? QuietUntil()
    {
        if (runtime.QuietUntil() is not { } until)
        {
            return null;
        }

        if (player is { IsFinished: false })
        {
            until = Math.Min(until, player.NextDue);
        }

        return Math.Min(until, settings.QuitAfter ?? double.PositiveInfinity);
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
            if (Directory.Exists(path))
            {
                throw new IOException("it is a directory");
            }

            MakeFolder(Path.GetDirectoryName(path)!);
            if (runtime.Render.TakeScreenshot(path))
            {
                Log.Info($"screenshot written to {path}");
            }
            else
            {
                Log.Warning($"screenshot \"{path}\" not written: {NoPicture}");
            }
        }
        catch (UnauthorizedAccessException error)
        {
            // The picture is written beside its name and renamed, so a refusal in a folder that is there is the folder's.
            var folder = Path.GetDirectoryName(path)!;
            Log.Warning($"screenshot \"{path}\" not written: {(Directory.Exists(folder) ? $"no permission to write in {folder}" : error.Message)}");
        }
        catch (IOException error)
        {
            // The system's reason ("No space left on device") without the temporary file's name that follows it.
            Log.Warning($"screenshot \"{path}\" not written: {TemporaryName().Replace(error.Message, "")}");
        }
    }

    /// <summary>Makes the folder and the ones above it, saying which file stands in the way if one does.</summary>
    private static void MakeFolder(string folder)
    {
        for (var above = folder; above is not null; above = Path.GetDirectoryName(above))
        {
            if (File.Exists(above))
            {
                throw new IOException($"{above} is a file, not a folder");
            }
        }

        Directory.CreateDirectory(folder);
    }

    [GeneratedRegex(@" : '[^']*\.tmp'$")]
    private static partial Regex TemporaryName();
}
