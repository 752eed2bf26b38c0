using System.Runtime.CompilerServices;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// A stack of large layers over a plain colour (a picture's faint coded layer, highlight and painting)
/// composed into one opaque picture, at full size and at half and a quarter of it, for a display to draw in
/// one quad without blending instead of sampling every layer, and to keep no copy of the layers themselves.
/// Each reduced pixel is the mean of the composed pixels it covers, so a zoomed-out picture is smoothed
/// where sampling it whole skipped pixels. Only what was uploaded since is composed again. Pixel rows count
/// from the bottom, as in the layers.
/// </summary>
internal sealed class ComposedStack
{
    /// <summary>The smallest layer composed: smaller pictures cost a display little as they are.</summary>
    public const int SmallestSide = 1024;

    /// <summary>The reduced levels: half (1) and a quarter (2) of the full size (0).</summary>
    public const int Levels = 2;

    // Full-size rows are composed and handed over this many at a time, so no full-size copy is kept.
    private const int BandRows = 64;

    private readonly Color32[][] levels = [[], []];
    private TextureLayer[] stack = [];
    private Color32 background;
    private RectInt stale;
    private Color32[] band = [];

    /// <summary>Receives full-size composed pixels of <paramref name="area"/>, row by row from the bottom.</summary>
    public delegate void FullSizeRows(RectInt area, ReadOnlySpan<Color32> pixels);

    /// <summary>The full-size layers' width and height (0 before the first stack).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Whether a texture is large enough, and of sides a quarter divides, to be drawn in a composed stack.</summary>
    public static bool Composable(Texture2D texture) =>
        texture.Width >= SmallestSide && texture.Height >= SmallestSide && texture.Width % 4 == 0 && texture.Height % 4 == 0;

    /// <summary>The pixels of a reduced level, bottom row first.</summary>
    public ReadOnlySpan<Color32> Level(int level) => levels[level - 1];

    /// <summary>
    /// The level to draw a stack of whole layers of one composable size at: how many times smaller, as a power
    /// of two, the largest halving still shown no larger than its pixels is; null when the stack is not
    /// composed (small, partly drawn or destroyed layers).
    /// </summary>
    public static int? LevelFor(ReadOnlySpan<TextureLayer> layers, Rect source, Rect destination)
    {
        var texture = layers[0].Texture;
        if (!Composable(texture) || source != new Rect(0, 0, texture.Width, texture.Height) || destination.Width <= 0)
        {
            return null;
        }

        foreach (var layer in layers)
        {
            if (layer.Texture.IsDestroyed || layer.Texture.Width != texture.Width || layer.Texture.Height != texture.Height)
            {
                return null;
            }
        }

        var shrink = source.Width / destination.Width;
        return shrink >= 4 ? 2 : shrink >= 2 ? 1 : 0;
    }

    /// <summary>Notes pixels of a layer sent to the display, to be composed again before the next draw.</summary>
    public void Uploaded(Texture2D texture, RectInt area)
    {
        if (Holds(texture))
        {
            stale = stale.Union(area);
        }
    }

    /// <summary>Forgets the stack when one of its layers lets go of its display copy.</summary>
    public void Released(Texture2D texture)
    {
        if (Holds(texture))
        {
            Forget();
        }
    }

    /// <summary>Forgets the stack, so that the next is composed whole (its display copies were made anew).</summary>
    public void Forget() => stack = [];

    /// <summary>
    /// Composes what changed: every pixel for another stack or colour, else the rectangle uploaded since,
    /// handing the full-size pixels to <paramref name="send"/> band by band. Gives the rectangle composed
    /// again (empty when none), in whole pixels of the smallest level.
    /// </summary>
    public RectInt Refresh(ReadOnlySpan<TextureLayer> layers, Color color, FullSizeRows send)
    {
        if (!layers.SequenceEqual(stack) || (Color32)color != background)
        {
            stack = layers.ToArray();
            background = (Color32)color;
            var texture = layers[0].Texture;
            if (texture.Width != Width || texture.Height != Height)
            {
                (Width, Height) = (texture.Width, texture.Height);
                levels[0] = new Color32[Width / 2 * (Height / 2)];
                levels[1] = new Color32[Width / 4 * (Height / 4)];
            }

            stale = new RectInt(0, 0, Width, Height);
        }

        if (stale.IsEmpty)
        {
            return default;
        }

        var x = stale.X & ~3;
        var y = stale.Y & ~3;
        var area = new RectInt(x, y, ((stale.XMax + 3) & ~3) - x, ((stale.YMax + 3) & ~3) - y).Intersect(new RectInt(0, 0, Width, Height));
        stale = default;
        if (band.Length < area.Width * BandRows)
        {
            band = new Color32[area.Width * BandRows];
        }

        for (var from = area.Y; from < area.YMax; from += BandRows)
        {
            var rows = Math.Min(BandRows, area.YMax - from);
            Parallel.For(from / 2, (from + rows) / 2, row => ComposeRows(row, area, from));
            send(area with { Y = from, Height = rows }, band.AsSpan(0, area.Width * rows));
        }

        Halve(new RectInt(area.X / 4, area.Y / 4, area.Width / 4, area.Height / 4));
        return area;
    }

    private bool Holds(Texture2D texture)
    {
        foreach (var layer in stack)
        {
            if (ReferenceEquals(layer.Texture, texture))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The two full-size rows under one half-size row, composed as a display draws the stack into the band
    /// that starts at row <paramref name="bandFrom"/>, then averaged four pixels into one.
    /// </summary>
    // Compiled optimised from the first call: the first picture is composed whole, in one frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ComposeRows(int row, RectInt area, int bandFrom)
    {
        var columns = area.Width;
        var full = band.AsSpan(((row * 2) - bandFrom) * columns, 2 * columns);
        full.Fill(background);
        foreach (var layer in stack)
        {
            for (var line = 0; line < 2; line++)
            {
                Blend(layer, layer.Texture.Pixels.Slice((((row * 2) + line) * Width) + area.X, columns), full.Slice(line * columns, columns));
            }
        }

        var half = levels[0].AsSpan((row * (Width / 2)) + (area.X / 2), columns / 2);
        for (var column = 0; column < half.Length; column++)
        {
            var at = column * 2;
            half[column] = Mean(full[at], full[at + 1], full[at + columns], full[at + columns + 1]);
        }
    }

    /// <summary>
    /// One layer drawn over a row as a display draws it: mixed into what lies under it by its alpha (the
    /// texel's times the tint's), a byte per channel after each. Long runs of one colour over one colour are
    /// worked out once.
    /// </summary>
    // Compiled optimised from the first call: the first picture is composed whole, in one frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Blend(TextureLayer layer, ReadOnlySpan<Color32> texels, Span<Color32> under)
    {
        var tint = (Color32)layer.Tint;
        var plain = tint is { R: 255, G: 255, B: 255, A: 255 };
        var (red, green, blue, opacity) = (tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / (255f * 255f));
        Color32 lastTexel = default, lastUnder = default, lastOut = default;
        var known = false;
        for (var i = 0; i < texels.Length; i++)
        {
            var texel = texels[i];
            if (texel.A == 0 || tint.A == 0)
            {
                continue;
            }

            if (plain && texel.A == 255)
            {
                under[i] = texel;
                continue;
            }

            var below = under[i];
            if (!known || texel != lastTexel || below != lastUnder)
            {
                var alpha = texel.A * opacity;
                (lastTexel, lastUnder, known) = (texel, below, true);
                lastOut = new Color32(
                    (byte)MathF.Round(below.R + (((texel.R * red) - below.R) * alpha)),
                    (byte)MathF.Round(below.G + (((texel.G * green) - below.G) * alpha)),
                    (byte)MathF.Round(below.B + (((texel.B * blue) - below.B) * alpha)),
                    255);
            }

            under[i] = lastOut;
        }
    }

    /// <summary>Each quarter-size pixel of <paramref name="area"/> the mean of the four half-size pixels it covers.</summary>
    // Compiled optimised from the first call: the first picture is composed whole, in one frame.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Halve(RectInt area)
    {
        var (larger, smaller) = (levels[0], levels[1]);
        var largerWidth = Width / 2;
        for (var row = area.Y; row < area.YMax; row++)
        {
            for (var column = area.X; column < area.XMax; column++)
            {
                var at = (row * 2 * largerWidth) + (column * 2);
                smaller[(row * (Width / 4)) + column] = Mean(larger[at], larger[at + 1], larger[at + largerWidth], larger[at + largerWidth + 1]);
            }
        }
    }

    private static Color32 Mean(Color32 a, Color32 b, Color32 c, Color32 d) =>
        new((byte)((a.R + b.R + c.R + d.R + 2) / 4), (byte)((a.G + b.G + c.G + d.G + 2) / 4), (byte)((a.B + b.B + c.B + d.B + 2) / 4), 255);
}
