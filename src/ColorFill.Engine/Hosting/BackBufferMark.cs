using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// Tells before a frame whether the window's back buffer still holds the frame shown last, as some displays'
/// buffers do after a swap and others do not. Each frame shown gets a count from 1 to 6 in the lowest bits of
/// its corner pixel's red, green and blue, a step of rounding no eye sees; finding that count there again means
/// the buffer holds that very frame: not one of the five before it (no window swaps between more buffers), and
/// not a buffer cleared to black or white, whose lowest bits are all alike. The corner gets its own colour back
/// before anything is drawn, so screenshots never show the count. Once the buffer is found holding anything
/// else, it is not trusted again.
/// </summary>
internal sealed class BackBufferMark(IWindowCorner window, bool trusted = true)
{
    private const int Counts = 6;

    private Color32 corner;
    private Color32? stamped;
    private (int Width, int Height) stampedSize;
    private int count;
    private bool? found;

    /// <summary>Whether the window may still be trusted to keep its frames.</summary>
    public bool Trusted { get; private set; } = trusted;

    /// <summary>Whether this frame was begun in a back buffer found holding the last frame.</summary>
    public bool FoundThisFrame => found == true;

    /// <summary>Whether the back buffer holds the frame shown last; looked at once a frame.</summary>
    public bool Holds() => found ??= Look();

    /// <summary>Gives the corner pixel its own colour back: the frame drawn now may not cover it.</summary>
    public void Restore() => window.Paint(corner);

    /// <summary>Counts the finished frame into its corner pixel, just before the buffers swap.</summary>
    public void Stamp()
    {
        found = null;
        if (!Trusted)
        {
            return;
        }

        corner = window.Read();
        count = (count % Counts) + 1;
        var marked = new Color32(
            (byte)((corner.R & ~1) | (count & 1)),
            (byte)((corner.G & ~1) | ((count >> 1) & 1)),
            (byte)((corner.B & ~1) | ((count >> 2) & 1)),
            corner.A);
        window.Paint(marked);
        stamped = marked;
        stampedSize = window.Size;
    }

    private bool Look()
    {
        // A window of a new size has a new back buffer: nothing to learn from it.
        if (!Trusted || stamped is not { } expected || stampedSize != window.Size)
        {
            return false;
        }

        if (window.Read() == expected)
        {
            return true;
        }

        Trusted = false;
        Log.Info("the window does not keep its last frame after showing it; a copy of each frame is kept instead");
        return false;
    }
}
