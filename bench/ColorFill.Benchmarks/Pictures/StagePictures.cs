using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks.Pictures;

/// <summary>
/// Deterministic stage pictures for the benchmarks: a coded picture of jittered-grid cells (every cell a
/// region, two regions per palette entry, outlines where cells meet), its shaded skin, and a painting of it.
/// </summary>
public static class StagePictures
{
    public const int Size = CodedPicture.Size;

    // A pixel whose two nearest cell centres are closer than this (in pixels) is an outline pixel.
    private const float OutlineWidth = 2.5f;

    /// <summary>
    /// A coded picture of <paramref name="grid"/> × <paramref name="grid"/> cells (18 gives 324 regions, 72 gives
    /// 5,184), <paramref name="side"/> pixels on a side; two regions per palette entry, or the regions dealt round
    /// <paramref name="entries"/> entries (at most 255 regions each), as a picture of a few colours has.
    /// </summary>
    public static Texture2D Coded(int grid, int seed = 1, int side = Size, int? entries = null)
    {
        var cellSize = (float)side / grid;
        var random = new Random(seed);
        var centres = new (float X, float Y)[grid * grid];
        for (var i = 0; i < centres.Length; i++)
        {
            centres[i] = (((i % grid) + 0.15f + (0.7f * random.NextSingle())) * cellSize, ((i / grid) + 0.15f + (0.7f * random.NextSingle())) * cellSize);
        }

        var picture = new Texture2D(side, side);
        for (var y = 0; y < side; y++)
        {
            var row = picture.Row(y);
            var gy = Math.Min(grid - 1, (int)(y / cellSize));
            for (var x = 0; x < side; x++)
            {
                var gx = Math.Min(grid - 1, (int)(x / cellSize));
                var (nearest, first, second) = (-1, float.MaxValue, float.MaxValue);
                for (var ny = Math.Max(0, gy - 1); ny <= Math.Min(grid - 1, gy + 1); ny++)
                {
                    for (var nx = Math.Max(0, gx - 1); nx <= Math.Min(grid - 1, gx + 1); nx++)
                    {
                        var centre = centres[(ny * grid) + nx];
                        var distance = MathF.Sqrt(((centre.X - x) * (centre.X - x)) + ((centre.Y - y) * (centre.Y - y)));
                        if (distance < first)
                        {
                            (second, first, nearest) = (first, distance, (ny * grid) + nx);
                        }
                        else if (distance < second)
                        {
                            second = distance;
                        }
                    }
                }

                row[x] = second - first < OutlineWidth ? CodedPicture.OutlineColor : entries is { } few ? DealtColor(nearest, few) : RegionColor(nearest);
            }
        }

        return picture;
    }

    /// <summary>A coded picture with one square region of <paramref name="side"/>² pixels in the middle, on a ground of another colour, framed by an outline.</summary>
    public static Texture2D Square(int side)
    {
        var picture = new Texture2D(Size, Size);
        picture.Pixels.Fill(RegionColor(1));
        var start = (Size - side) / 2;
        for (var y = start - 2; y < start + side + 2; y++)
        {
            var row = picture.Row(y);
            row.Slice(start - 2, side + 4).Fill(CodedPicture.OutlineColor);
            if (y >= start && y < start + side)
            {
                row.Slice(start, side).Fill(RegionColor(0));
            }
        }

        return picture;
    }

    /// <summary>The finished artwork: smooth shading, as skins are.</summary>
    public static Texture2D Skin()
    {
        var skin = new Texture2D(Size, Size);
        for (var y = 0; y < Size; y++)
        {
            var row = skin.Row(y);
            for (var x = 0; x < Size; x++)
            {
                row[x] = new Color32(
                    (byte)(128 + (100 * MathF.Sin(x / 150f))),
                    (byte)(128 + (100 * MathF.Cos(y / 170f))),
                    (byte)(128 + (80 * MathF.Sin((x + y) / 200f))),
                    255);
            }
        }

        return skin;
    }

    /// <summary>What a player's painting of the picture looks like: the outline, and about 59 % of the regions filled.</summary>
    public static Texture2D Painting(Texture2D coded, Texture2D skin)
    {
        var painting = new Texture2D(Size, Size);
        var outline = CodedPicture.OutlineColor;
        for (var i = 0; i < painting.Pixels.Length; i++)
        {
            var pixel = coded.Pixels[i];
            if (pixel == outline)
            {
                painting.Pixels[i] = skin.Pixels[i];
            }
            else if (pixel.A != 0 && ((pixel.R * 7919) + (pixel.G * 104729) + (pixel.B * 1299709)) % 100 < 59)
            {
                painting.Pixels[i] = PixelBlend.Blend(skin.Pixels[i], pixel);
            }
        }

        return painting;
    }

    /// <summary>Distinct colours, never the outline's; regions 2k and 2k + 1 share green and blue (one palette entry).</summary>
    private static Color32 RegionColor(int region)
    {
        var pair = region / 2;
        return new Color32((byte)(40 + ((region % 2) * 150)), (byte)(pair % 250), (byte)(pair / 250 * 3), 255);
    }

    /// <summary>Region r in entry r mod <paramref name="entries"/> (its green), told apart within the entry by red; blue 200 keeps clear of the outline.</summary>
    private static Color32 DealtColor(int region, int entries) => new((byte)(region / entries), (byte)(region % entries), 200, 255);
}
