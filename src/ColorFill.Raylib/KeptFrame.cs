using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// The last frame drawn, held for the next one, which may then redraw only what changed: in the window's
/// back buffer itself where that is found to keep its frames, or else as a copy put back in the window
/// before each frame.
/// </summary>
internal sealed class KeptFrame(FrameRedraw redraw)
{
    // OpenGL's names for the framebuffers read from and drawn into, the colour buffer, and a 2D texture.
    private const int BothFramebuffers = 0x8D40;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColourBufferBit = 0x4000;
    private const int Texture2DTarget = 0x0DE1;
    private const int Rgba8 = 0x8058;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;

    private readonly BackBufferMark mark = new(new GlWindowCorner(), trusted: redraw == FrameRedraw.Auto);
    private readonly HashSet<string> told = [];
    private Raylib_cs.RenderTexture2D frame;
    private bool held;
    private bool keeping = redraw != FrameRedraw.Whole;
    private int prepared;

    private bool Ready => prepared == 3;

    /// <summary>Whether the last frame is held, at the window's present size; looked at once a frame.</summary>
    public bool Holds => WindowHolds || CopyHolds;

    private bool WindowHolds => keeping && Native(mark.Holds);

    private bool CopyHolds => held && FitsWindow;

    private bool FitsWindow => frame.Id != 0 && frame.Texture.Width == Rl.GetScreenWidth() && frame.Texture.Height == Rl.GetScreenHeight();

    /// <summary>
    /// Readies the window's back buffer for a frame that draws <paramref name="area"/> anew, and gives the
    /// area to draw: the whole window when no last frame is kept.
    /// </summary>
    public Rect Begin(Rect area, Rect window)
    {
        if (mark.FoundThisFrame)
        {
            TellOnce("frames are drawn again in part, in the window's own back buffer");
            Native(mark.Restore);
            return area;
        }

        if (CopyHolds)
        {
            TellOnce("frames are drawn again in part, over a copy of the last one");
            PutBack(area);
            return area;
        }

        // A frame drawn whole is kept whole at its end: only a kept frame of another size must be made anew.
        if (Ready && !FitsWindow)
        {
            Native(Make);
        }

        return window;
    }

    /// <summary>Keeps the part of the finished frame drawn anew, for the next frame.</summary>
    public void End(Rect area)
    {
        // The window keeps its frames: a copy would not be used.
        if (mark.FoundThisFrame)
        {
            held = false;
            return;
        }

        if (!Ready)
        {
            return;
        }

        Keep(area);
        held = keeping;
    }

    /// <summary>Marks the finished frame, just before it is shown, so the next frame can tell whether the window still holds it.</summary>
    public void Show() => Native(mark.Stamp);

    /// <summary>
    /// Readies the kept frame one step a call, for the moments the game stands still: makes it, copies a pixel
    /// into it, and copies one back. The software renderer readies each kind of copy on its first use (40 ms to
    /// the kept frame, 28 ms back), which would otherwise fall in the first frame and in the first answer to
    /// the player; one step a call keeps each pause short. Until all are done frames are drawn whole. Nothing is
    /// readied while the window may keep its own frames: the copy is for a window found not to.
    /// </summary>
    public void Prepare()
    {
        if (mark.Trusted)
        {
            return;
        }

        var pixel = new RectInt(0, 0, 1, 1);
        switch (prepared)
        {
            case 0:
                Native(Make);
                break;
            case 1:
                Native(() => CopyIn(pixel));
                break;
            case 2:
                Native(() => CopyOut([pixel]));
                break;
            default:
                return;
        }

        prepared++;
    }

    /// <summary>
    /// The last frame back in the window's back buffer, pixel for pixel, around the area that is drawn anew:
    /// the window's own pixels are not kept once they have been shown.
    /// </summary>
    private void PutBack(Rect area)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var drawn = WholePixels(area);
        int width = frame.Texture.Width, height = frame.Texture.Height;
        RectInt[] around =
        [
            new(0, 0, width, drawn.Y),
            new(0, drawn.YMax, width, height - drawn.YMax),
            new(0, drawn.Y, drawn.X, drawn.Height),
            new(drawn.XMax, drawn.Y, width - drawn.XMax, drawn.Height),
        ];
        CopyOut(around);
    }

    /// <summary>Copies pieces of the kept frame into the window's back buffer, where they lie.</summary>
    private void CopyOut(RectInt[] pieces)
    {
        Raylib_cs.Rlgl.BindFramebuffer(ReadFramebuffer, frame.Id);
        Raylib_cs.Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        foreach (var piece in pieces.Where(piece => !piece.IsEmpty))
        {
            NativeGl.BlitFramebuffer(piece.X, piece.Y, piece.Width, piece.Height, piece.X, piece.Y, piece.Width, piece.Height, ColourBufferBit);
        }

        Raylib_cs.Rlgl.BindFramebuffer(BothFramebuffers, 0);
    }

    /// <summary>The whole pixels of the window that the area touches.</summary>
    private RectInt WholePixels(Rect area)
    {
        var left = Math.Clamp((int)MathF.Floor(area.X), 0, frame.Texture.Width);
        var bottom = Math.Clamp((int)MathF.Floor(area.Y), 0, frame.Texture.Height);
        var right = Math.Clamp((int)MathF.Ceiling(area.XMax), left, frame.Texture.Width);
        var top = Math.Clamp((int)MathF.Ceiling(area.YMax), bottom, frame.Texture.Height);
        return new RectInt(left, bottom, right - left, top - bottom);
    }

    /// <summary>
    /// Copies the part of the window's back buffer drawn this frame into the kept frame. Read from the
    /// window, not drawn into the kept frame and copied out: the software renderer mixes see-through draws
    /// into a texture of its own a step of rounding apart from the window in some pixels; and a copy read
    /// by a framebuffer blit from part of the window did not arrive, where this one does.
    /// </summary>
    private void Keep(Rect area)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var drawn = WholePixels(area);
        if (drawn.IsEmpty)
        {
            return;
        }

        Native(() => CopyIn(drawn));
    }

    /// <summary>Copies a piece of the window's back buffer into the kept frame, where it lies.</summary>
    private void CopyIn(RectInt piece)
    {
        Raylib_cs.Rlgl.EnableTexture(frame.Texture.Id);
        NativeGl.CopyTexSubImage2D(Texture2DTarget, 0, piece.X, piece.Y, piece.X, piece.Y, piece.Width, piece.Height);
        Raylib_cs.Rlgl.DisableTexture();
    }

    private void TellOnce(string line)
    {
        if (told.Add(line))
        {
            Log.Info(line);
        }
    }

    /// <summary>Runs a call into the system's OpenGL library; where it has none, frames are drawn whole from then on.</summary>
    private void Native(Action call) => Native(() =>
    {
        call();
        return true;
    });

    private bool Native(Func<bool> call)
    {
        if (!keeping)
        {
            return false;
        }

        try
        {
            return call();
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"cannot keep the last frame ({error.Message}); every frame is drawn whole");
            keeping = false;
            return false;
        }
    }

    /// <summary>
    /// Makes the kept frame the window's size, its pixels laid out blue, green, red, alpha as the window's
    /// are: copies between the two are then plain copies of memory, not conversions.
    /// </summary>
    private unsafe void Make()
    {
        if (frame.Id != 0)
        {
            Rl.UnloadRenderTexture(frame);
            frame = default;
        }

        int width = Rl.GetScreenWidth(), height = Rl.GetScreenHeight();
        var colours = Raylib_cs.Rlgl.LoadTexture(null, width, height, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        Raylib_cs.Rlgl.EnableTexture(colours);
        NativeGl.TexImage2D(Texture2DTarget, 0, Rgba8, width, height, 0, Bgra, UnsignedByte, null);
        Raylib_cs.Rlgl.DisableTexture();
        var id = Raylib_cs.Rlgl.LoadFramebuffer();
        Raylib_cs.Rlgl.FramebufferAttach(id, colours, Raylib_cs.FramebufferAttachType.ColorChannel0, Raylib_cs.FramebufferAttachTextureType.Texture2D, 0);
        Raylib_cs.Rlgl.DisableFramebuffer();
        frame = new Raylib_cs.RenderTexture2D
        {
            Id = id,
            Texture = new RlTexture { Id = colours, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 },
        };
        held = false;
    }
}
