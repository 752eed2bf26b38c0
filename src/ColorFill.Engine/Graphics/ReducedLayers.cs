namespace ColorFill.Engine.Graphics;

/// <summary>
/// A stack of large layers over a plain colour (a picture's faint coded layer, highlight and painting)
/// composed into one opaque picture at half and at a quarter of its size, for the zooms that show it at
/// least that much smaller: a display then draws one small picture without blending instead of every
/// layer at full size. Each reduced pixel is the mean of the composed pixels it covers, so a zoomed-out
/// picture is smoothed where sampling it whole skipped pixels. Only what was uploaded since is composed
/// again. Pixel rows count from the bottom, as in the layers.
/// </summary>
internal sealed class ReducedLayers
{
    /// <summary>The smallest layer reduced: smaller pictures cost a display little as they are.</summary>
    public const int SmallestSide = 1024;

    public const int Levels = 2;

    private readonly Color32[][] levels = [[], []];
    private TextureLayer[] stack = [];
    private Color32 background;
    private RectInt stale;

    /// <summary>The full-size layers' width and height (0 before the first stack).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The pixels of a level, 1 (half size) or 2 (a quarter), bottom row first.</summary>
    public ReadOnlySpan<Color32> Level(int level) => levels[level - 1];

    /// <summary>
    /// How many times smaller, as a power of two, the reduced picture to draw is, or 0 when the layers are
    /// drawn as they are: the largest halving still shown no larger than its pixels, for a stack of the
    /// whole of large layers whose sides a quarter divides.
    /// </summary>
    public static int LevelFor(ReadOnlySpan<TextureLayer> layers, Rect source, Rect destination)
    {
        var texture = layers[0].Texture;
        if (texture.Width < SmallestSide || texture.Height < SmallestSide || texture.Width % 4 != 0 || texture.Height % 4 != 0
            || source != new Rect(0, 0, texture.Width, texture.Height) || destination.Width <= 0)
        {
            return 0;
        }

        foreach (var layer in layers)
        {
            if (layer.Texture.IsDestroyed)
            {
                return 0;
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
            stack = [];
        }
    }

    /// <summary>
    /// Composes what changed: every pixel for another stack or colour, else the rectangle uploaded since.
    /// Gives the full-size rectangle composed again (empty when none), in whole pixels of the smallest level.
    /// </summary>
    public RectInt Refresh(ReadOnlySpan<TextureLayer> layers, Color color)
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
        Parallel.For(area.Y / 2, area.YMax / 2, () => new float[3 * 2 * area.Width], (row, _, mix) =>
        {
            ComposeRows(row, area, mix);
            return mix;
        }, _ => { });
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
    /// The two full-size rows under one half-size row, composed as a display draws the stack (the first
    /// layer mixed into the background by its alpha, each of the others blended over what lies under it, a
    /// byte per channel after each), then averaged four pixels into one.
    /// </summary>
    private void ComposeRows(int row, RectInt area, float[] mix)
    {
        var columns = area.Width;
        for (var i = 0; i < mix.Length; i += 3)
        {
            (mix[i], mix[i + 1], mix[i + 2]) = (background.R, background.G, background.B);
        }

        foreach (var layer in stack)
        {
            var tint = (Color32)layer.Tint;
            var (red, green, blue, opacity) = (tint.R / 255f, tint.G / 255f, tint.B / 255f, tint.A / (255f * 255f));
            for (var line = 0; line < 2; line++)
            {
                var texels = layer.Texture.Pixels.Slice((((row * 2) + line) * Width) + area.X, columns);
                var at = line * columns * 3;
                foreach (var texel in texels)
                {
                    var alpha = texel.A * opacity;
                    if (alpha > 0)
                    {
                        mix[at] = MathF.Round(mix[at] + (((texel.R * red) - mix[at]) * alpha));
                        mix[at + 1] = MathF.Round(mix[at + 1] + (((texel.G * green) - mix[at + 1]) * alpha));
                        mix[at + 2] = MathF.Round(mix[at + 2] + (((texel.B * blue) - mix[at + 2]) * alpha));
                    }

                    at += 3;
                }
            }
        }

        var half = levels[0].AsSpan((row * (Width / 2)) + (area.X / 2), columns / 2);
        var above = columns * 3;
        for (var column = 0; column < half.Length; column++)
        {
            var at = column * 6;
            half[column] = new Color32(
                Mean(mix[at], mix[at + 3], mix[at + above], mix[at + above + 3]),
                Mean(mix[at + 1], mix[at + 4], mix[at + above + 1], mix[at + above + 4]),
                Mean(mix[at + 2], mix[at + 5], mix[at + above + 2], mix[at + above + 5]),
                255);
        }
    }

    /// <summary>Each quarter-size pixel of <paramref name="area"/> the mean of the four half-size pixels it covers.</summary>
    private void Halve(RectInt area)
    {
        var (larger, smaller) = (levels[0], levels[1]);
        var largerWidth = Width / 2;
        for (var row = area.Y; row < area.YMax; row++)
        {
            for (var column = area.X; column < area.XMax; column++)
            {
                var at = (row * 2 * largerWidth) + (column * 2);
                Color32 a = larger[at], b = larger[at + 1], c = larger[at + largerWidth], d = larger[at + largerWidth + 1];
                smaller[(row * (Width / 4)) + column] = new Color32(Mean(a.R, b.R, c.R, d.R), Mean(a.G, b.G, c.G, d.G), Mean(a.B, b.B, c.B, d.B), 255);
            }
        }
    }

    private static byte Mean(float a, float b, float c, float d) => (byte)((a + b + c + d + 2) / 4);
}
