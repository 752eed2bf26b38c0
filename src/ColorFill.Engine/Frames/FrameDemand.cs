using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Frames;

/// <summary>
/// The engine's one rule for drawing: every frame is recorded, and it reaches the display only when it
/// differs from the frame on screen (anything moved, appeared, changed colour or text, or a drawn texture
/// was uploaded again) or when a frame was asked for (a resize, a screenshot, the window shown again).
/// A still screen therefore costs the frame's logic and a recording, not a redraw; and a display that
/// keeps its last frame gets only the part of it that changed drawn again.
/// </summary>
public sealed class FrameDemand
{
    private DrawList? shown;
    private DrawList? recording;
    private int requested = 1;

    /// <summary>Whether the last frame reached the display (a host presents it, or only polls its devices).</summary>
    public bool LastFrameDrawn { get; private set; }

    /// <summary>Frames sent to the display since the engine started.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Frames recorded but left undrawn because they matched the one on screen.</summary>
    public int FramesSkipped { get; private set; }

    /// <summary>Whether the next frame was asked for.</summary>
    public bool IsRequested => Volatile.Read(ref requested) != 0;

    /// <summary>Makes the next frame reach the display even if it looks the same; callable from any thread.</summary>
    public void Request() => Interlocked.Exchange(ref requested, 1);

    /// <summary>Records a frame with <paramref name="draw"/> and sends it to <paramref name="display"/> when it is needed.</summary>
    public void Present(IRenderBackend display, Action<IRenderBackend> draw)
    {
        recording ??= new DrawList(display);
        shown ??= new DrawList(display);
        recording.Clear();
        draw(recording);

        var asked = Interlocked.Exchange(ref requested, 0) != 0;
        LastFrameDrawn = asked || !recording.SameAs(shown);
        if (!LastFrameDrawn)
        {
            FramesSkipped++;
            return;
        }

        recording.Replay(shown);
        FramesDrawn++;
        (shown, recording) = (recording, shown);
    }
}
