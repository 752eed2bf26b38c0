using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// Scales a photo to fit a square, keeping its shape, centred on plain paper (letter-boxed). Transparent parts
/// of the photo show the paper. The filter is a tent as wide as one source pixel or one target pixel,
/// whichever is larger, so shrinking averages every source pixel and enlarging interpolates.
/// </summary>
public static class PhotoFit
{
    public static Color32 Paper => new(250, 247, 240, 255);

    /// <summary>The fitted picture, bottom row first like a texture, and the rectangle the photo covers.</summary>
    public static (Color32[] Pixels, RectInt Photo) Fit(Texture2D photo, int size)
    {
        var scale = Math.Min((double)size / photo.Width, (double)size / photo.Height);
        var width = Math.Clamp((int)Math.Round(photo.Width * scale), 1, size);
        var height = Math.Clamp((int)Math.Round(photo.Height * scale), 1, size);
        var area = new RectInt((size - width) / 2, (size - height) / 2, width, height);

        var across = TentWeights.For(photo.Width, width);
        var down = TentWeights.For(photo.Height, height);
        var pixels = new Color32[size * size];
        Array.Fill(pixels, Paper);

        // A band of target rows at a time, from the source rows it reads scaled across first: a large photo
        // never has all its rows at the target's width in memory at once.
        var rows = new float[down.MostReadBy(BandRows) * width * 3];
        for (var from = 0; from < height; from += BandRows)
        {
            var to = Math.Min(height, from + BandRows);
            var (first, last) = down.Reads(from, to);
            Parallel.For(first, last + 1, y => Across(photo.Row(y), across, rows.AsSpan((y - first) * width * 3, width * 3)));
            Parallel.For(from, to, y =>
            {
                var target = pixels.AsSpan(((area.Y + y) * size) + area.X, width);
                for (var x = 0; x < width; x++)
                {
                    float r = 0, g = 0, b = 0;
                    for (var t = 0; t < down.Taps; t++)
                    {
                        var weight = down.Weight(y, t);
                        var at = (((down.Index(y, t) - first) * width) + x) * 3;
                        r += weight * rows[at];
                        g += weight * rows[at + 1];
                        b += weight * rows[at + 2];
                    }

                    target[x] = new Color32(ToByte(r), ToByte(g), ToByte(b), 255);
                }
            });
        }

        return (pixels, area);
    }

    // Target rows made from one pass across the source rows they read.
    private const int BandRows = 64;

    /// <summary>One source row scaled to the target's width, over the paper where it is see-through.</summary>
    private static void Across(ReadOnlySpan<Color32> row, TentWeights across, Span<float> target)
    {
        var paper = Paper;
        for (var x = 0; x < target.Length / 3; x++)
        {
            float r = 0, g = 0, b = 0;
            for (var t = 0; t < across.Taps; t++)
            {
                var weight = across.Weight(x, t);
                var pixel = row[across.Index(x, t)];
                var alpha = pixel.A / 255f;
                r += weight * ((pixel.R * alpha) + (paper.R * (1 - alpha)));
                g += weight * ((pixel.G * alpha) + (paper.G * (1 - alpha)));
                b += weight * ((pixel.B * alpha) + (paper.B * (1 - alpha)));
            }

            target[(x * 3) + 0] = r;
            target[(x * 3) + 1] = g;
            target[(x * 3) + 2] = b;
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);

    /// <summary>For each target position, the source positions it reads and their weights (summing to 1).</summary>
    private sealed class TentWeights
    {
        private readonly int[] indices;
        private readonly float[] weights;

        private TentWeights(int taps, int[] indices, float[] weights)
        {
            Taps = taps;
            this.indices = indices;
            this.weights = weights;
        }

        public int Taps { get; }

        public int Index(int target, int tap) => indices[(target * Taps) + tap];

        public float Weight(int target, int tap) => weights[(target * Taps) + tap];

        /// <summary>The most source positions any band of <paramref name="band"/> targets reads, from its first to its last.</summary>
        public int MostReadBy(int band)
        {
            var most = 0;
            for (var from = 0; from < indices.Length / Taps; from += band)
            {
                var (first, last) = Reads(from, Math.Min(indices.Length / Taps, from + band));
                most = Math.Max(most, last - first + 1);
            }

            return most;
        }

        /// <summary>The first and last source positions the targets [from, to) read.</summary>
        public (int First, int Last) Reads(int from, int to)
        {
            var (first, last) = (int.MaxValue, int.MinValue);
            foreach (var index in indices.AsSpan(from * Taps, (to - from) * Taps))
            {
                (first, last) = (Math.Min(first, index), Math.Max(last, index));
            }

            return (first, last);
        }

        public static TentWeights For(int sourceLength, int targetLength)
        {
            var scale = (double)targetLength / sourceLength;
            var radius = Math.Max(1.0, 1.0 / scale);
            var taps = (int)Math.Ceiling(radius * 2) + 1;
            var indices = new int[targetLength * taps];
            var weights = new float[targetLength * taps];
            for (var i = 0; i < targetLength; i++)
            {
                var centre = ((i + 0.5) / scale) - 0.5;
                var first = (int)Math.Floor(centre - radius) + 1;
                var total = 0.0;
                for (var t = 0; t < taps; t++)
                {
                    var weight = Math.Max(0.0, 1.0 - (Math.Abs(first + t - centre) / radius));
                    indices[(i * taps) + t] = Math.Clamp(first + t, 0, sourceLength - 1);
                    weights[(i * taps) + t] = (float)weight;
                    total += weight;
                }

                for (var t = 0; t < taps; t++)
                {
                    weights[(i * taps) + t] = (float)(weights[(i * taps) + t] / total);
                }
            }

            return new TentWeights(taps, indices, weights);
        }
    }
}
