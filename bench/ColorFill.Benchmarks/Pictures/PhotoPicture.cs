using ColorFill.Engine.Graphics;

namespace ColorFill.Benchmarks.Pictures;

/// <summary>
/// A deterministic stand-in for a camera photo: a sky shading from blue to haze, layered hills, a sun, a lake
/// that mirrors the sky, scattered trees, and a sensor's grain on every pixel, so that neither k-means nor the
/// merging of small areas has it easy.
/// </summary>
public static class PhotoPicture
{
    /// <summary>12 megapixels, as a phone's camera takes them.</summary>
    public const int Width = 4000;
    public const int Height = 3000;

    public static Texture2D Make(int width = Width, int height = Height)
    {
        var trees = new Random(5);
        var treeSpots = Enumerable.Range(0, 60).Select(_ => (X: trees.Next(width), Y: (int)(height * (0.55 + (0.15 * trees.NextDouble()))), R: trees.Next(height / 60, height / 25))).ToArray();
        var pixels = new Color32[width * height];
        Parallel.For(0, height, y =>
        {
            var grain = new Random(y);
            var v = (double)y / height;
            for (var x = 0; x < width; x++)
            {
                var u = (double)x / width;
                var farHill = 0.45 + (0.06 * Math.Sin(u * 9)) + (0.02 * Math.Sin(u * 31));
                var nearHill = 0.62 + (0.05 * Math.Sin((u * 5) + 1)) + (0.015 * Math.Sin(u * 47));
                var lake = v > 0.8;
                var sun = ((u - 0.7) * (u - 0.7) * width * width) + ((v - 0.22) * (v - 0.22) * height * height) < Math.Pow(height * 0.06, 2);
                (double R, double G, double B) colour = sun ? (252, 226, 120)
                    : v < farHill ? (90 + (120 * v), 150 + (80 * v), 235 - (30 * v))
                    : v < nearHill ? (70 + (40 * u), 110 + (30 * Math.Sin(u * 13)), 120)
                    : lake ? (60 + (60 * (1 - v)), 120 + (50 * u), 190 - (40 * v))
                    : (60 + (70 * v), 130 + (40 * Math.Sin(u * 21)), 50 + (20 * v));
                foreach (var (tx, ty, r) in treeSpots)
                {
                    if (((x - tx) * (x - tx)) + ((y - ty) * (y - ty)) < r * r)
                    {
                        colour = (30, 80 + (r % 40), 40);
                    }
                }

                var n = grain.Next(-9, 10);
                // Textures keep their bottom row first; y counts from the top here.
                pixels[((height - 1 - y) * width) + x] = new Color32(Channel(colour.R + n), Channel(colour.G + n), Channel(colour.B + n));
            }
        });
        return new Texture2D(width, height, pixels);
    }

    private static byte Channel(double value) => (byte)Math.Clamp(value, 0, 255);
}
