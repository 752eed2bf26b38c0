namespace ColorFill.Engine.Input;

/// <summary>
/// A button's press and release per frame, from its state at each frame and the presses and releases that the
/// device counted since the frame before. A press and a release that both fall between two frames (what
/// xdotool, remote desktops, macro tools and some touchpads send) leave the state as it was and would be lost;
/// here they give a press, held, in this frame and the release in the next, so the click counts once.
/// </summary>
public sealed class ButtonEdges
{
    private bool wasHeld;
    private bool releaseOwed;

    /// <summary>A click that came whole owes its release to the next frame, which must then run.</summary>
    public bool ReleaseOwed => releaseOwed;

    /// <summary>
    /// The frame's edges. <paramref name="pressed"/> and <paramref name="released"/> are what the state showed
    /// changing; <paramref name="presses"/> and <paramref name="releases"/> what the device counted meanwhile.
    /// </summary>
    public (bool Pressed, bool Held, bool Released) Next(bool held, bool pressed, bool released, int presses, int releases)
    {
        if (releaseOwed)
        {
            releaseOwed = false;
            wasHeld = held;
            return (false, held, true);
        }

        if (!pressed && !released && !held && !wasHeld && presses > 0 && releases > 0)
        {
            releaseOwed = true;
            wasHeld = false;
            return (true, true, false);
        }

        wasHeld = held;
        return (pressed, held, released);
    }
}
