/*
 * Draws four test pictures from formulas and returns them as encoded bytes. The three photo scenes
 * go through Paint, which asks a scene function for each pixel's colour, lets an optional step
 * draw over the result, then adds grain; Cartoon fills its own buffer and gets no grain. Random
 * numbers come only from fixed seeds and from Hash, so repeated calls paint the same pixels. Pixel
 * buffers hold the bottom row first while scenes measure v from the top, so each painter has to
 * convert between the two.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Benchmarks.Pictures;

/// <summary>
/// Stand-ins for the pictures players import, made in code (no photo is at hand): three camera-like scenes with
/// light and shade, sensor grain and JPEG compression, and a cartoon drawn in black strokes with flat fills.
/// Each is deterministic; the photos are returned as the JPEG bytes a phone would give.
/// </summary>
public static class ScenePictures
{
    /// <summary>
    /// Entries hold functions, so a picture is painted only when its Make is called, and again on
    /// each call. The extension has to match the encoder used beside it, since callers name the
    /// file with it.
    /// </summary>
    public static IReadOnlyList<(string Name, string Extension, Func<byte[]> Make)> All =>
    [
        ("garden photo", ".jpg", () => Jpeg(Garden())),
        ("portrait photo", ".jpg", () => Jpeg(Portrait())),
        ("ladybird photo", ".jpg", () => Jpeg(Ladybird())),
        ("cartoon drawing", ".png", () => ImageCodec.EncodePng(Cartoon())),
    ];

    private static byte[] Jpeg(Texture2D picture) => ImageCodec.EncodeJpeg(picture, 82);

    /// <summary>A flower garden, 4000 × 3000: sky, a hedge, a striped lawn, a path and four hundred five-petalled flowers.</summary>
    private static Texture2D Garden() => Paint(4000, 3000, 1, (u, v, random) =>
    {
        (double, double, double) c = v < 0.3 ? (120 + (90 * v), 170 + (60 * v), 235)
            : v < 0.42 ? (40 + (30 * Wave(u * 40, v * 30)), 90 + (40 * Wave(u * 23, v * 50)), 45)
            : Math.Abs(u - 0.5 - (0.15 * Math.Sin(v * 6))) < 0.03 + (0.12 * (v - 0.42)) ? (190 - (30 * v), 170 - (30 * v), 140)
            : (80 + (25 * Math.Sign(Math.Sin(u * 60))), 150 + (30 * v), 60);
        // The first test that holds wins: sky, hedge, path, then lawn. The path's half-width grows
        // from 0.03 of the width at v = 0.42 to about 0.1 at the bottom edge.
        return c;
    }, Flowers);

    /// <summary>Stamps the flowers, each over its own box: far quicker than asking every pixel about every flower.</summary>
    private static void Flowers(Color32[] pixels, int width, int height)
    {
        (double R, double G, double B)[] petals = [(225, 45, 70), (250, 250, 245), (150, 80, 200), (250, 140, 40)];
        // Flowers are stamped one after another because they may overlap: the later one covers the
        // earlier, an order a parallel loop would not keep.
        for (var n = 0; n < 400; n++)
        {
            var (cx, cy) = (Hash(n, 1) * width, (0.45 + (0.55 * Hash(n, 2))) * height);
            // Flowers lower in the picture come out larger: at height 3000, r runs from about 17
            // pixels to just under 90.
            var r = (0.006 + (0.014 * Hash(n, 3))) * (0.5 + (cy / height)) * height;
            for (var y = (int)Math.Max(0, cy - (2.2 * r)); y < Math.Min(height, cy + (2.2 * r)); y++)
            {
                for (var x = (int)Math.Max(0, cx - (2.2 * r)); x < Math.Min(width, cx + (2.2 * r)); x++)
                {
                    var (dx, dy) = (x - cx, y - cy);
                    // The petal edge swings between 0.6 r and 2.2 r five times around the centre.
                    // The box of 2.2 r therefore just holds the tips, and the heart of 0.55 r
                    // stays inside the petals.
                    var d = Math.Sqrt((dx * dx) + (dy * dy));
                    var p = petals[n % petals.Length];
                    var shade = 0.75 + (0.25 * (1 - (d / (2.2 * r))));
                    (double R, double G, double B)? c = d < r * 0.55 ? (230, 180, 40)
                        : d < r * (1.4 + (0.8 * Math.Cos(5 * Math.Atan2(dy, dx)))) ? (p.R * shade, p.G * shade, p.B * shade)
                        : null;
                    if (c is { } colour)
                    {
                        pixels[((height - 1 - y) * width) + x] = new Color32(Channel(colour.R), Channel(colour.G), Channel(colour.B));
                    }
                }
            }
        }
    }

    /// <summary>A head and shoulders, 3000 × 4000, lit from the left, on a soft background.</summary>
    private static Texture2D Portrait() => Paint(3000, 4000, 2, (u, v, random) =>
    {
        var light = 0.8 + (0.3 * (0.5 - u));
        var (fx, fy) = ((u - 0.5) / 0.2, (v - 0.38) / 0.22);
        var face = (fx * fx) + (fy * fy);
        // Wider than the face and centred higher, but tested after it, so hair shows only around
        // the face.
        var hair = ((fx * fx) / 1.4) + (((v - 0.3) / 0.26) * ((v - 0.3) / 0.26));
        // The smaller of the two eyes' ellipse values, so one test serves both: under 0.4 is the
        // iris, from there to 1 the white.
        var eye = Math.Min(Math.Pow((u - 0.43) / 0.03, 2) + Math.Pow((v - 0.36) / 0.015, 2), Math.Pow((u - 0.57) / 0.03, 2) + Math.Pow((v - 0.36) / 0.015, 2));
        (double R, double G, double B) c = v > 0.62 && Math.Abs(u - 0.5) < 0.1 + ((v - 0.62) * 1.2) ? (40 + (20 * Math.Sin(u * 40)), 70 + (20 * Math.Sin(u * 40)), 150)
            : eye < 0.4 ? (60, 80, 110)
            : eye < 1 ? (240, 240, 235)
            : Math.Pow((u - 0.5) / 0.06, 2) + Math.Pow((v - 0.5) / 0.018, 2) < 1 ? (190, 60, 70)
            : face < 1 ? (230 * light, 180 * light, 150 * light)
            : hair < 1 ? (90 * light, 55 * light, 35 * light)
            : (140 + (60 * u), 170 - (40 * v), 190 - (50 * u));
        return c;
    }, null);

    /// <summary>A ladybird on leaves, 3000 × 2000: a small red subject with black spots among many greens.</summary>
    private static Texture2D Ladybird() => Paint(3000, 2000, 3, (u, v, random) =>
    {
        var (bx, by) = ((u - 0.62) / 0.06, (v - 0.45) / 0.07);
        var body = (bx * bx) + (by * by);
        // Six spots in two columns (k % 2) and three rows (k / 2); the minimum is under 1 when the
        // pixel lies in at least one of them.
        var spot = Enumerable.Range(0, 6).Min(k => Math.Pow((u - 0.6 - (0.035 * (k % 2))) / 0.012, 2) + Math.Pow((v - 0.4 - (0.035 * (k / 2))) / 0.016, 2));
        var leaf = Wave(u * 7, v * 5);
        var vein = Math.Abs(Math.Sin((u * 25) + (v * 10))) < 0.05;
        (double R, double G, double B) c = body < 1 && spot < 1 ? (25, 20, 20)
            : body < 1 ? (210 - (40 * by), 35, 30)
            : Math.Pow((u - 0.62) / 0.03, 2) + Math.Pow((v - 0.37) / 0.02, 2) < 1 ? (20, 20, 20)
            : vein ? (150, 190, 90)
            : (50 + (30 * leaf), 110 + (60 * leaf), 40 + (15 * leaf));
        return c;
    }, null);

    /// <summary>A house, a sun, a tree and flowers drawn in black strokes 10 pixels wide, some shapes filled flat, 2400 × 2400.</summary>
    private static Texture2D Cartoon()
    {
        const int size = 2400;
        var pixels = new Color32[size * size];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                // Here y is the buffer row, counted from the bottom, so v is flipped instead of
                // the index that Paint flips.
                var (u, v) = ((double)x / size, 1 - ((double)y / size));
                // Half a stroke: lines are tested by distance to either side, so 5 gives 10
                // pixels.
                var stroke = 5.0 / size;
                var inHouse = u is > 0.2 and < 0.6 && v is > 0.5 and < 0.85;
                var inRoof = v is > 0.3 and <= 0.5 && Math.Abs(u - 0.4) < (v - 0.3) * 1.0;
                var sun = Math.Sqrt(Math.Pow(u - 0.8, 2) + Math.Pow(v - 0.18, 2));
                var crown = Math.Sqrt(Math.Pow(u - 0.8, 2) + Math.Pow(v - 0.55, 2));
                // The roof's edges slope at 45 degrees, where horizontal distance is about 1.4
                // times the distance across the line; hence the factor on stroke.
                var onLine = Math.Abs(sun - 0.08) < stroke || Math.Abs(crown - 0.12) < stroke
                    || (Math.Abs(v - 0.85) < stroke) || (inHouse && (Math.Abs(u - 0.2) < stroke || Math.Abs(u - 0.6) < stroke))
                    || (v is > 0.3 and < 0.5 && Math.Abs(Math.Abs(u - 0.4) - (v - 0.3)) < stroke * 1.4)
                    || (u is > 0.34 and < 0.46 && v is > 0.68 and < 0.85 && (Math.Abs(u - 0.34) < stroke || Math.Abs(u - 0.46) < stroke || Math.Abs(v - 0.68) < stroke))
                    || (u is > 0.24 and < 0.31 && v is > 0.56 and < 0.63 && (Math.Abs(u - 0.24) < stroke || Math.Abs(u - 0.31) < stroke || Math.Abs(v - 0.56) < stroke || Math.Abs(v - 0.63) < stroke))
                    || (Math.Abs(u - 0.8) < stroke && v is > 0.67 and < 0.85);
                pixels[(y * size) + x] = onLine ? new Color32(15, 15, 18)
                    : inRoof ? new Color32(200, 70, 60)
                    : sun < 0.08 ? new Color32(250, 215, 60)
                    : crown < 0.12 ? new Color32(90, 170, 80)
                    : v > 0.85 ? new Color32(120, 190, 90)
                    : new Color32(255, 255, 255);
            }
        });
        return new Texture2D(size, size, pixels);
    }

    /// <summary>Paints a scene given as a colour of (u, v) (0 to 1, v from the top), stamps the optional details on it, and adds grain.</summary>
    private static Texture2D Paint(int width, int height, int seed, Func<double, double, Random, (double R, double G, double B)> scene, Action<Color32[], int, int>? details)
    {
        var pixels = new Color32[width * height];
        Parallel.For(0, height, y =>
        {
            // One generator per row, as Random must not be shared between threads, and the result
            // then doesn't depend on scheduling.
            var grain = new Random((seed * 100000) + y);
            for (var x = 0; x < width; x++)
            {
                var (r, g, b) = scene((double)x / width, (double)y / height, grain);
                pixels[((height - 1 - y) * width) + x] = new Color32(Channel(r), Channel(g), Channel(b));
            }
        });
        details?.Invoke(pixels, width, height);
        // Grain comes after the details so that they get it too. Its seeds start at height, past
        // those of the first pass.
        Parallel.For(0, height, y =>
        {
            var grain = new Random((seed * 100000) + height + y);
            foreach (ref var pixel in pixels.AsSpan(y * width, width))
            {
                // One offset from -8 to 8 for all three channels changes brightness rather than
                // hue, except where a channel clamps.
                var n = grain.Next(-8, 9);
                pixel = new Color32(Channel(pixel.R + n), Channel(pixel.G + n), Channel(pixel.B + n));
            }
        });
        return new Texture2D(width, height, pixels);
    }

    /// <summary>
    /// Stays within 0 to 1, as each of the two waves adds at most 0.25 either way.
    /// </summary>
    private static double Wave(double a, double b) => 0.5 + (0.25 * Math.Sin(a)) + (0.25 * Math.Cos(b + (0.5 * Math.Sin(a * 0.7))));

    /// <summary>
    /// Gives a repeatable value from 0 up to but not including 1; the mask clears the sign bit, so
    /// the remainder can't be negative. Hash(0, 1) is 19349663 % 10007 = 6132, or about 0.613,
    /// which puts the first flower at x = 2451 of 4000.
    /// </summary>
    private static double Hash(int n, int salt) => ((((n * 73856093) ^ (salt * 19349663)) & 0x7FFFFFFF) % 10007) / 10007.0;

    /// <summary>
    /// Clamps before the cast, which drops the fraction, because shading and grain can leave 0 to
    /// 255.
    /// </summary>
    private static byte Channel(double value) => (byte)Math.Clamp(value, 0, 255);
}
