/*
 * Builds the test pictures for the import tests in memory and writes them to disk. Pictures maps a
 * kind to a function that draws it, and Write encodes the result by the ending of the path. Random
 * parts use fixed seeds, so a kind gives the same pixels each time it is drawn, which tests
 * comparing imported bytes can build on.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Game.Tests.Import;

/// <summary>Small pictures of the kinds players import, made in code and written as PNG or JPEG files.</summary>
public static class ImportFixtures
{
    /// <summary>
    /// The values are functions, so a picture is drawn when a test asks for it; the photo alone has
    /// 12 million pixels.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<Texture2D>> Pictures = new Dictionary<string, Func<Texture2D>>
    {
        ["flat shapes"] = FlatShapes,
        ["gradient"] = () => Gradient(512, 384),
        ["noise"] = Noise,
        ["thick-line drawing"] = Drawing,
        ["256 square"] = () => Shapes(256, 256, 12),
        ["4000 x 3000 photo"] = () => Photo(4000, 3000),
    };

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
}
