using System.Numerics;
using System.Runtime.InteropServices;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// A texture that keeps its RGBA8 pixels in memory. Pixel (x, y) counts columns from the left and rows
/// from the bottom. Writes change memory only; <see cref="Apply"/> uploads what changed to the display.
/// A texture can be made and written on any thread, before any engine runs: its first upload happens when
/// the frame loop first draws it, and the display that drew it holds its copy from then on (see
/// <see cref="DisplayTextures"/>). A texture dropped without <see cref="Destroy"/> releases its copy too.
/// </summary>
public sealed class Texture2D
{
    private readonly Lock gate = new();
    private Color32[] pixels;
    private RectInt changed;

    // What was applied but not yet sent, as the display is not known yet or was not called from its thread.
    private RectInt pending;
    private DisplayTextures? display;
    private (int Uploads, bool Opaque, bool White, bool Clear) cover = (-1, false, false, false);

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.Rgba32, bool mipChain = false)
        : this(width, height, new Color32[checked(width * height)], format, mipChain)
    {
    }

    /// <summary>Wraps pixels already laid out bottom row first; the texture takes ownership of the array.</summary>
    public Texture2D(int width, int height, Color32[] pixels, TextureFormat format = TextureFormat.Rgba32, bool mipChain = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (pixels.Length != width * height)
        {
            throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        }

        Width = width;
        Height = height;
        Format = format;
        MipChain = mipChain;
        this.pixels = pixels;
        changed = new RectInt(0, 0, width, height);
        // Only a texture a display holds a copy of has anything to release when it is dropped.
        GC.SuppressFinalize(this);
    }

    ~Texture2D()
    {
        if (!IsDestroyed)
        {
            display?.Release(this);
        }
    }

    public string Name { get; set; } = "";

    public int Width { get; }

    public int Height { get; }

    public TextureFormat Format { get; }

    public bool MipChain { get; }

    /// <summary>Readable textures allow pixel access; every texture of this engine keeps its pixels, so all are.</summary>
    public bool IsReadable => !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    /// <summary>The display's copy of this texture, owned by the render backend.</summary>
    public object? NativeHandle { get; set; }

    /// <summary>How many times the texture was sent to the display (tests and benchmarks read it).</summary>
    public int UploadCount { get; private set; }

    /// <summary>The rectangle sent by the last upload.</summary>
    public RectInt LastUpload { get; private set; }

    /// <summary>Direct access to all pixels, bottom row first. Call <see cref="MarkChanged"/> for what you write.</summary>
    public Span<Color32> Pixels => pixels;

    public Span<Color32> Row(int y) => pixels.AsSpan(y * Width, Width);

    /// <summary>Adds a rectangle to what the next <see cref="Apply"/> uploads; the part outside the texture is dropped.</summary>
    public void MarkChanged(RectInt area) => changed = changed.Union(area.Intersect(new RectInt(0, 0, Width, Height)));

    public Color32 GetPixel32(int x, int y) => pixels[Index(x, y)];

    public Color GetPixel(int x, int y) => pixels[Index(x, y)];

    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            pixels[(y * Width) + x] = Normalise(color);
            MarkChanged(new RectInt(x, y, 1, 1));
        }
    }

    public void SetPixel(int x, int y, Color color) => SetPixel32(x, y, (Color32)color);

    /// <summary>Writes a block of colours (row by row, bottom row first), clipped to the texture.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, ReadOnlySpan<Color> colors)
    {
        if (blockWidth < 0 || blockHeight < 0 || colors.Length < blockWidth * blockHeight)
        {
            throw new ArgumentException("Not enough colours for the block.", nameof(colors));
        }

        var left = Math.Max(0, x);
        var right = Math.Min(Width, x + blockWidth);
        var opaque = Format == TextureFormat.Rgb24;
        for (var ty = Math.Max(0, y); ty < Math.Min(Height, y + blockHeight) && left < right; ty++)
        {
            var target = pixels.AsSpan((ty * Width) + left, right - left);
            Color32.Convert(colors.Slice(((ty - y) * blockWidth) + (left - x), right - left), target);
            if (opaque)
            {
                foreach (ref var pixel in target)
                {
                    pixel.A = 255;
                }
            }
        }

        MarkChanged(new RectInt(x, y, blockWidth, blockHeight));
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        colors.CopyTo(pixels);
        if (Format == TextureFormat.Rgb24)
        {
            foreach (ref var pixel in pixels.AsSpan())
            {
                pixel.A = 255;
            }
        }

        MarkChanged(new RectInt(0, 0, Width, Height));
    }

    /// <summary>
    /// Bilinear read at normalised coordinates: texel i covers u from i/W, so u = i/W reads texel i exactly;
    /// coordinates beyond the edge clamp to the edge texels.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var px = u * Width;
        var py = v * Height;
        var x0 = (int)MathF.Floor(px);
        var y0 = (int)MathF.Floor(py);
        var fx = px - x0;
        var fy = py - y0;
        Color c00 = GetClamped(x0, y0), c10 = GetClamped(x0 + 1, y0), c01 = GetClamped(x0, y0 + 1), c11 = GetClamped(x0 + 1, y0 + 1);
        var bottom = (c00 * (1 - fx)) + (c10 * fx);
        var top = (c01 * (1 - fx)) + (c11 * fx);
        return (bottom * (1 - fy)) + (top * fy);
    }

    /// <summary>
    /// Sends the changed rectangle (the whole texture the first time) to the display; nothing when nothing
    /// changed. Off the display's thread, or outside a frame before the texture was first sent, it is sent
    /// when it is next drawn.
    /// </summary>
    public void Apply()
    {
        ObjectDisposedException.ThrowIf(IsDestroyed, this);
        lock (gate)
        {
            if (changed.IsEmpty)
            {
                return;
            }

            UploadCount++;
            LastUpload = changed;
            pending = pending.Union(changed);
            changed = default;
            if ((display ?? DisplayTextures.Framing) is { OnItsThread: true, IsClosed: false } target)
            {
                SendPending(target);
            }
        }
    }

    /// <summary>
    /// Called by the frame loop before the texture is drawn on <paramref name="backend"/>: applies a texture
    /// never applied, and sends what waits to be sent. The first display to get it holds its copy; a texture
    /// whose display shut down goes to the next one whole.
    /// </summary>
    internal void SendForDrawing(IRenderBackend backend)
    {
        lock (gate)
        {
            if (IsDestroyed)
            {
                return;
            }

            if (display is { IsClosed: true })
            {
                display = null;
                NativeHandle = null;
                pending = new RectInt(0, 0, Width, Height);
            }

            if (UploadCount == 0)
            {
                Apply();
            }

            if (!pending.IsEmpty)
            {
                SendPending(display ?? DisplayTextures.Of(backend));
            }
        }
    }

    /// <summary>Whether every pixel is fully opaque, as last sent to the display (worked out once per upload).</summary>
    internal bool IsOpaque => Cover().Opaque;

    /// <summary>Whether every pixel is opaque white, so that the texture drawn with a tint is that plain colour.</summary>
    internal bool IsPlainWhite => Cover().White;

    /// <summary>Whether every pixel is fully transparent, so that drawing the texture changes nothing.</summary>
    internal bool IsClear => Cover().Clear;

    /// <summary>
    /// Frees the texture's memory at once and its display copy through the display that holds it: at once on
    /// that display's thread, else at the start of its next frame. Destroying it again does nothing.
    /// </summary>
    public void Destroy()
    {
        DisplayTextures? holder;
        lock (gate)
        {
            if (IsDestroyed)
            {
                return;
            }

            IsDestroyed = true;
            pixels = [];
            pending = default;
            holder = display;
        }

        holder?.Release(this);
    }

    /// <summary>Sends what waits to the display, which holds the texture's copy from its first upload on.</summary>
    private void SendPending(DisplayTextures target)
    {
        if (display is null)
        {
            display = target;
            GC.ReRegisterForFinalize(this);
        }

        target.Upload(this, pending);
        pending = default;
    }

    private (int Uploads, bool Opaque, bool White, bool Clear) Cover()
    {
        if (cover.Uploads != UploadCount)
        {
            var packed = MemoryMarshal.Cast<Color32, uint>(pixels);
            var white = packed.IndexOfAnyExcept(uint.MaxValue) < 0;
            var opaque = white || Format == TextureFormat.Rgb24 || AllAlpha(packed, AlphaBits);
            var clear = !opaque && AllAlpha(packed, 0);
            cover = (UploadCount, opaque, white, clear);
        }

        return cover;
    }

    // A pixel's alpha byte as it lies in the packed little-endian word.
    private const uint AlphaBits = 0xFF000000;

    /// <summary>Whether every pixel's alpha byte is all ones (alpha = <see cref="AlphaBits"/>) or all zeros (alpha = 0), many pixels at a time.</summary>
    private static bool AllAlpha(ReadOnlySpan<uint> packed, uint alpha)
    {
        var mask = new Vector<uint>(AlphaBits);
        var wanted = new Vector<uint>(alpha);
        var i = 0;
        for (; i + Vector<uint>.Count <= packed.Length; i += Vector<uint>.Count)
        {
            if ((new Vector<uint>(packed.Slice(i, Vector<uint>.Count)) & mask) != wanted)
            {
                return false;
            }
        }

        for (; i < packed.Length; i++)
        {
            if ((packed[i] & AlphaBits) != alpha)
            {
                return false;
            }
        }

        return true;
    }

    private Color32 GetClamped(int x, int y) => pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    // Out-of-range reads clamp to the edge, as a clamped sampler would.
    private int Index(int x, int y) => (Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1);

    private Color32 Normalise(Color32 color)
    {
        if (Format == TextureFormat.Rgb24)
        {
            color.A = 255;
        }

        return color;
    }

    public override string ToString() => $"{Name} {Width}x{Height}";
}
