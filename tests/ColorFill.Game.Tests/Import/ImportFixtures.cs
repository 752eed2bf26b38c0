using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Import;

/// <summary>Small pictures of the kinds players import, made in code and written as PNG or JPEG files.</summary>
public static class ImportFixtures
{
    public static readonly IReadOnlyDictionary<string, Func<Texture2D>> Pictures = new Dictionary<string, Func<Texture2D>>
    {
        ["flat shapes"] = FlatShapes,
        ["gradient"] = () => Gradient(512, 384),
        ["noise"] = Noise,
        ["thick-line drawing"] = Drawing,
        ["256 square"] = () => Shapes(256, 256, 12),
        ["4000 x 3000 photo"] = () => Photo(4000, 3000),
        ["shapes with black strokes"] = StrokedShapes,
        ["red shape on green"] = RedOnGreen,
        ["sliver"] = Sliver,
        ["garden photo"] = Garden,
    };

    /// <summary>The colour the red shape on green is painted in.</summary>
    public static Color32 Red => new(205, 35, 40);

    /// <summary>A phone photo held upright: a yellow top third over blue on the left and green on the right, 600 wide and 900 tall.</summary>
    public static Texture2D UprightPhone()
    {
        var upright = new Color32[600 * 900];
        for (var y = 0; y < 900; y++)
        {
            for (var x = 0; x < 600; x++)
            {
                upright[(y * 600) + x] = y >= 600 ? new Color32(240, 210, 40) : x < 300 ? new Color32(40, 80, 200) : new Color32(40, 170, 60);
            }
        }

        return new Texture2D(600, 900, upright);
    }

    /// <summary>The coded picture of <see cref="UprightPhone"/> stands upright: fitted 1365 wide and 2048 tall, centred, the paper beside it.</summary>
    public static void AssertUpright(Texture2D coded)
    {
        Assert.InRange(ColourDifference.Of(coded.GetPixel32(1024, 1800).ToRgb(), new Rgb(240, 210, 40)), 0, 10);
        Assert.InRange(ColourDifference.Of(coded.GetPixel32(600, 400).ToRgb(), new Rgb(40, 80, 200)), 0, 10);
        Assert.InRange(ColourDifference.Of(coded.GetPixel32(1450, 400).ToRgb(), new Rgb(40, 170, 60)), 0, 10);
        Assert.Equal(CodedPicture.OutlineColor, coded.GetPixel32(200, 1024));
    }

    /// <summary>A JPEG of <paramref name="picture"/> stored turned a quarter clockwise, with the EXIF orientation (6) that tells a viewer to turn it back.</summary>
    public static byte[] SidewaysJpeg(Texture2D picture)
    {
        // Stored as a phone held upright stores it: the upright picture turned a quarter anticlockwise, so the
        // upright pixel (x, y), rows from the bottom, is stored at column h - 1 - y of row x.
        var (w, h) = (picture.Width, picture.Height);
        var stored = new Color32[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                stored[(x * h) + (h - 1 - y)] = picture.GetPixel32(x, y);
            }
        }

        var jpeg = ImageCodec.EncodeJpeg(new Texture2D(h, w, stored), 92);
        byte[] exif = [0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0, (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8, 0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, 6, 0, 0, 0, 0, 0, 0];
        return [.. jpeg[..2], .. exif, .. jpeg[2..]];
    }

    public static string Write(Texture2D picture, string path)
    {
        // A path ending in exactly ".jpg" gives a JPEG of quality 92; any other ending gives a
        // PNG. An existing file is overwritten, and the path is returned so that calls can be
        // nested.
        File.WriteAllBytes(path, path.EndsWith(".jpg", StringComparison.Ordinal) ? ImageCodec.EncodeJpeg(picture, 92) : ImageCodec.EncodePng(picture));
        return path;
    }

    /// <summary>Eighteen flat shapes in five colours on a background: fewer colours than areas.</summary>
    private static Texture2D FlatShapes() => Shapes(600, 400, 18);

    private static Texture2D Shapes(int width, int height, int count)
    {
        Color32[] colours = [new(230, 60, 50), new(40, 120, 220), new(250, 210, 60), new(60, 170, 90), new(150, 80, 170)];
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(245, 240, 230));
        var random = new Random(7);
        for (var n = 0; n < count; n++)
        {
            // The radius follows the height: at 400 it runs from 28 to 65, as the upper bound of
            // Next is exclusive. Centres may lie near an edge, so the loops below clip the shape
            // to the picture.
            var (cx, cy, r) = (random.Next(width), random.Next(height), random.Next(height / 14, height / 6));
            var colour = colours[n % colours.Length];
            for (var y = Math.Max(0, cy - r); y < Math.Min(height, cy + r); y++)
            {
                for (var x = Math.Max(0, cx - r); x < Math.Min(width, cx + r); x++)
                {
                    // Even shapes fill their whole square and odd ones keep the disc inside it.
                    // Later shapes paint over earlier ones, so areas can be cut up or covered.
                    if (n % 2 == 0 || ((x - cx) * (x - cx)) + ((y - cy) * (y - cy)) < r * r)
                    {
                        pixels[(y * width) + x] = colour;
                    }
                }
            }
        }

        return new Texture2D(width, height, pixels);
    }

    private static Texture2D Gradient(int width, int height)
    {
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Red rises from left to right and blue falls, while green follows y. Integer
                // division keeps the values in byte range: at a width of 512 the last column has
                // red 254 and blue 56.
                pixels[(y * width) + x] = new Color32((byte)(255 * x / width), (byte)(255 * y / height), (byte)(255 - (200 * x / width)));
            }
        }

        return new Texture2D(width, height, pixels);
    }

    private static Texture2D Noise()
    {
        var random = new Random(11);
        var pixels = new Color32[300 * 300];
        // The ref variable writes straight into the array; a plain loop variable would be a copy.
        foreach (ref var pixel in pixels.AsSpan())
        {
            pixel = new Color32((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256));
        }

        return new Texture2D(300, 300, pixels);
    }

    /// <summary>Black lines 12 pixels thick on white, some cells coloured in, as a scanned colouring page.</summary>
    private static Texture2D Drawing()
    {
        const int size = 800;
        var pixels = new Color32[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Grid lines repeat every 100 pixels; the diagonal covers offsets from -7 to 7, so
                // it is 15 pixels wide along a row.
                var line = x % 100 < 12 || y % 100 < 12 || Math.Abs(x - y) < 8;
                // Column plus row picks the fill: at x 150, y 250 the sum is 1 + 2 = 3, which
                // leaves no remainder and stays white.
                var cell = (x / 100) + (y / 100);
                pixels[(y * size) + x] = line ? new Color32(15, 15, 20) : cell % 3 == 0 ? new Color32(255, 255, 255) : cell % 3 == 1 ? new Color32(120, 200, 240) : new Color32(240, 150, 160);
            }
        }

        return new Texture2D(size, size, pixels);
    }

    /// <summary>The flat shapes outlined in black strokes 6 pixels wide, as a coloured-in cartoon.</summary>
    private static Texture2D StrokedShapes()
    {
        var shapes = FlatShapes();
        var (width, height) = (shapes.Width, shapes.Height);
        var pixels = shapes.Pixels.ToArray();
        var stroked = (Color32[])pixels.Clone();
        Color32 At(int x, int y) => pixels[(Math.Clamp(y, 0, height - 1) * width) + Math.Clamp(x, 0, width - 1)];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Within 3 pixels across or down of another colour: on the stroke along that border.
                if (Enumerable.Range(-3, 7).Any(d => At(x + d, y) != At(x, y) || At(x, y + d) != At(x, y)))
                {
                    stroked[(y * width) + x] = new Color32(20, 20, 24);
                }
            }
        }

        return new Texture2D(width, height, stroked);
    }

    /// <summary>A ladybird: a small red oval (under 3 % of the picture) on grainy leaves of many greens.</summary>
    private static Texture2D RedOnGreen()
    {
        const int width = 900, height = 700;
        var pixels = new Color32[width * height];
        var grain = new Random(3);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var leaf = (int)(40 * Math.Sin(x / 70.0) * Math.Cos(y / 55.0));
                var n = grain.Next(-6, 7);
                var (dx, dy) = ((x - 600) / 70.0, (y - 300) / 50.0);
                pixels[(y * width) + x] = (dx * dx) + (dy * dy) < 1
                    ? new Color32((byte)(Red.R + n), (byte)(Red.G + n), (byte)(Red.B + n))
                    : new Color32((byte)(60 + (leaf / 2) + n), (byte)(140 + leaf + n), (byte)(50 + (x * 40 / width) + n));
            }
        }

        return new Texture2D(width, height, pixels);
    }

    /// <summary>A plain field crossed by a blue strip 1 pixel tall and 687 long and a red one 4 pixels wide.</summary>
    private static Texture2D Sliver()
    {
        const int width = 800, height = 600;
        var pixels = new Color32[width * height];
        Array.Fill(pixels, new Color32(240, 230, 200));
        for (var x = 50; x < 737; x++)
        {
            pixels[(200 * width) + x] = new Color32(30, 60, 200);
        }

        for (var y = 100; y < 500; y++)
        {
            for (var x = 400; x < 404; x++)
            {
                pixels[(y * width) + x] = new Color32(220, 40, 40);
            }
        }

        return new Texture2D(width, height, pixels);
    }

    /// <summary>
    /// A garden as a camera takes it: a sky gradient, a lawn, a path and many flowers and bushes in lit and shaded
    /// colours, with grain, saved as a JPEG of middling quality and read back, so its blocks are in the pixels.
    /// </summary>
    private static Texture2D Garden()
    {
        const int width = 1600, height = 1200;
        var random = new Random(21);
        var blooms = Enumerable.Range(0, 320).Select(_ => (X: random.Next(width), Y: random.Next(height / 2), R: random.Next(14, 60), Hue: random.Next(4))).ToArray();
        Color32[] petals = [new(220, 50, 70), new(245, 200, 60), new(150, 90, 200), new(250, 250, 245)];
        var pixels = new Color32[width * height];
        Parallel.For(0, height, y =>
        {
            var grain = new Random(y + 100);
            for (var x = 0; x < width; x++)
            {
                var v = (double)y / height;
                (double R, double G, double B) c = v > 0.62 ? (110 + (60 * v), 160 + (50 * v), 230)
                    : Math.Abs(x - (width / 2) - (200 * Math.Sin(v * 5))) < 60 + (100 * (0.62 - v)) ? (180, 160, 130)
                    : (70 + (30 * Math.Sin(x / 90.0)), 130 + (40 * Math.Sin((x + y) / 120.0)), 60);
                foreach (var (bx, by, r, hue) in blooms)
                {
                    var d = ((x - bx) * (x - bx)) + ((y - by) * (y - by));
                    if (d < r * r)
                    {
                        var shade = 1 - (0.35 * (y - by + r) / (2.0 * r));
                        var petal = petals[hue];
                        c = (petal.R * shade, petal.G * shade, petal.B * shade);
                    }
                }

                var n = grain.Next(-8, 9);
                pixels[(y * width) + x] = new Color32((byte)Math.Clamp(c.R + n, 0, 255), (byte)Math.Clamp(c.G + n, 0, 255), (byte)Math.Clamp(c.B + n, 0, 255));
            }
        });
        return ImageCodec.Decode(ImageCodec.EncodeJpeg(new Texture2D(width, height, pixels), 70));
    }

    /// <summary>A sky gradient over hills and a sun, with fine grain, at camera size.</summary>
    private static Texture2D Photo(int width, int height)
    {
        var pixels = new Color32[width * height];
        Parallel.For(0, height, y =>
        {
            // Each row has its own generator seeded by y, because a shared Random is not
            // thread-safe and would make the grain depend on how the rows are scheduled.
            var grain = new Random(y);
            for (var x = 0; x < width; x++)
            {
                // For 3000 rows the edge of the hills swings between 810 and 1290. The sun, with
                // its centre at row 2250 and a radius of 240, stays clear of it.
                var hill = (height * 0.35) + (Math.Sin(x / 500.0) * height * 0.08);
                var sun = Math.Pow(x - (width * 0.7), 2) + Math.Pow(y - (height * 0.75), 2) < Math.Pow(height * 0.08, 2);
                var (r, g, b) = sun ? (250, 220, 90) : y < hill ? (60 + (80 * y / height), 140 + (60 * x / width), 60) : (120 + (100 * y / height), 170 + (60 * y / height), 235);
                var n = grain.Next(-6, 7);
                // Clamping comes before the cast: the sun's red of 250 with a grain of 6 makes
                // 256, which would wrap to 0 as a byte.
                pixels[(y * width) + x] = new Color32((byte)Math.Clamp(r + n, 0, 255), (byte)Math.Clamp(g + n, 0, 255), (byte)Math.Clamp(b + n, 0, 255));
            }
        });
        return new Texture2D(width, height, pixels);
    }

    /// <summary>The sizes of the coded picture's connected areas of one colour (4-neighbour), outline left out, counted by a plain flood fill.</summary>
    public static List<int> AreaSizes(Texture2D coded)
    {
        var pixels = coded.Pixels.ToArray();
        var size = coded.Width;
        var seen = new bool[pixels.Length];
        var sizes = new List<int>();
        var pending = new Stack<int>();
        for (var start = 0; start < pixels.Length; start++)
        {
            if (seen[start] || pixels[start] == CodedPicture.OutlineColor)
            {
                continue;
            }

            var count = 0;
            seen[start] = true;
            pending.Push(start);
            while (pending.TryPop(out var i))
            {
                count++;
                var (x, y) = (i % size, i / size);
                foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1)])
                {
                    var n = (ny * size) + nx;
                    if (nx >= 0 && ny >= 0 && nx < size && ny < size && !seen[n] && pixels[n] == pixels[i])
                    {
                        seen[n] = true;
                        pending.Push(n);
                    }
                }
            }

            sizes.Add(count);
        }

        return sizes;
    }
}
