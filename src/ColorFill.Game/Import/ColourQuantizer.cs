/*
 * Maps each pixel of a square picture's area to a small palette, working on a colour histogram
 * rather than on single pixels. Quantize counts the area into bins, picks starting centres with
 * Seed, then alternates Assign and Recentre until no bin changes cluster or the round limit is
 * reached. A last Assign fits the labels to the final centres, and unused clusters are dropped.
 * Labels then travel from cluster to bin to pixel, with BinOf giving the same bin when counting
 * and when labelling. No state is kept between calls.
 */
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// Reduces a picture to at most N colours by k-means in Oklab. The pixels are first counted into 32 × 32 × 32
/// bins of sRGB (5 bits a channel), and the clustering runs on the bins weighted by their counts, so its cost
/// does not grow with the picture. Seeding and every step are deterministic: the same picture always gives
/// the same colours.
/// </summary>
public static class ColourQuantizer
{
    /// <summary>
    /// BinOf has the matching shifts written out, so a change here must be made there too.
    /// </summary>
    private const int BinBits = 5;
    private const int BinCount = 1 << (3 * BinBits);
    private const int MaxRounds = 40;

    /// <summary>The colours found (none empty), and the label of each pixel inside <paramref name="area"/>; other pixels get <paramref name="outside"/>.</summary>
    public static (OklabColor[] Colours, byte[] Labels) Quantize(Color32[] pixels, int size, RectInt area, int colours, byte outside)
    {
        // The area must lie inside the picture and hold at least one pixel, because Seed takes the
        // maximum of the weights, which throws on an empty array.
        var (counts, means) = CountBins(pixels, size, area);
        var bins = Enumerable.Range(0, BinCount).Where(bin => counts[bin] > 0).ToArray();
        var weights = bins.Select(bin => (double)counts[bin]).ToArray();
        var points = bins.Select(bin => means[bin]).ToArray();

        var centres = Seed(points, weights, Math.Min(colours, points.Length));
        var assignment = new int[points.Length];
        for (var round = 0; round < MaxRounds; round++)
        {
            var moved = Assign(points, centres, assignment);
            centres = Recentre(points, weights, assignment, centres);
            // The assignment starts as all zeros, so an unmoved first round proves nothing: with a
            // single centre no bin moves, yet Recentre has just shifted that centre from its seed
            // to the mean.
            if (!moved && round > 0)
            {
                break;
            }
        }

        // Drop clusters that ended up empty, and give every bin its final label.
        Assign(points, centres, assignment);
        // Sorted cluster numbers close the gaps: if only 0, 2 and 3 are in use, they become labels
        // 0, 1 and 2. Entry 1 of relabel stays 0 but is not read, as no bin has it.
        var used = assignment.Distinct().Order().ToArray();
        var relabel = new byte[centres.Length];
        for (var i = 0; i < used.Length; i++)
        {
            // Labels are bytes, so they stay distinct only up to 256 colours, and the outside
            // value can be told apart only if no label equals it.
            relabel[used[i]] = (byte)i;
        }

        var labelOfBin = new byte[BinCount];
        for (var i = 0; i < bins.Length; i++)
        {
            labelOfBin[bins[i]] = relabel[assignment[i]];
        }

        var labels = new byte[size * size];
        Array.Fill(labels, outside);
        Parallel.For(area.Y, area.YMax, y =>
        {
            for (var x = area.X; x < area.XMax; x++)
            {
                var i = (y * size) + x;
                labels[i] = labelOfBin[BinOf(pixels[i])];
            }
        });

        // Colours are listed in the order of used, so a label is the index of its colour.
        return (used.Select(i => centres[i]).ToArray(), labels);
    }

    /// <summary>
    /// Keeps the top five bits of each channel: R 200, G 100, B 50 give 25, 12 and 6, so bin 25 ×
    /// 1024 + 12 × 32 + 6 = 25990.
    /// </summary>
    private static int BinOf(Color32 pixel) => ((pixel.R >> 3) << 10) | ((pixel.G >> 3) << 5) | (pixel.B >> 3);

    private static (int[] Counts, OklabColor[] Means) CountBins(Color32[] pixels, int size, RectInt area)
    {
        var counts = new int[BinCount];
        var sums = new long[BinCount * 3];
        for (var y = area.Y; y < area.YMax; y++)
        {
            foreach (var pixel in pixels.AsSpan((y * size) + area.X, area.Width))
            {
                var bin = BinOf(pixel);
                counts[bin]++;
                sums[bin * 3] += pixel.R;
                sums[(bin * 3) + 1] += pixel.G;
                sums[(bin * 3) + 2] += pixel.B;
            }
        }

        var means = new OklabColor[BinCount];
        for (var bin = 0; bin < BinCount; bin++)
        {
            if (counts[bin] > 0)
            {
                float n = counts[bin];
                // A bin stands for the mean of its own pixels, not its midpoint. Empty bins keep
                // the default value, which Quantize filters out.
                means[bin] = OklabColor.FromRgb(sums[bin * 3] / n, sums[(bin * 3) + 1] / n, sums[(bin * 3) + 2] / n);
            }
        }

        return (counts, means);
    }

    /// <summary>The heaviest bin first, then each time the bin that is heaviest times its squared distance to the nearest centre chosen.</summary>
    private static OklabColor[] Seed(OklabColor[] points, double[] weights, int count)
    {
        var centres = new List<OklabColor>(count);
        var nearest = new double[points.Length];
        Array.Fill(nearest, double.MaxValue);
        var next = Array.IndexOf(weights, weights.Max());
        while (centres.Count < count)
        {
            var centre = points[next];
            centres.Add(centre);
            var best = -1.0;
            for (var i = 0; i < points.Length; i++)
            {
                // Only the newest centre needs comparing, since nearest already holds the minimum
                // over the earlier ones. A chosen point drops to distance 0 and so scores 0.
                nearest[i] = Math.Min(nearest[i], points[i].DistanceSquared(centre));
                var score = weights[i] * nearest[i];
                if (score > best)
                {
                    best = score;
                    next = i;
                }
            }

            // Every point now coincides with a centre, so fewer centres than requested are
            // returned.
            if (best <= 0)
            {
                break;
            }
        }

        return [.. centres];
    }

    private static bool Assign(OklabColor[] points, OklabColor[] centres, int[] assignment)
    {
        var moved = 0;
        // Each iteration writes only its own assignment entry, and ties go to the lowest centre
        // index, so thread timing cannot alter the result. Changes are counted per worker and
        // added up at the end.
        Parallel.For(0, points.Length, () => 0, (i, _, changed) =>
        {
            var best = 0;
            var bestDistance = float.MaxValue;
            for (var c = 0; c < centres.Length; c++)
            {
                var distance = points[i].DistanceSquared(centres[c]);
                if (distance < bestDistance)
                {
                    bestDistance = distance;
                    best = c;
                }
            }

            if (assignment[i] != best)
            {
                assignment[i] = best;
                changed++;
            }

            return changed;
        }, changed => Interlocked.Add(ref moved, changed));
        return moved > 0;
    }

    private static OklabColor[] Recentre(OklabColor[] points, double[] weights, int[] assignment, OklabColor[] centres)
    {
        // Four slots per cluster: weighted L, A and B, then total weight. Weights 3 and 1 with L
        // 0.2 and 0.6 give 1.2 / 4 = 0.3.
        var sums = new double[centres.Length * 4];
        for (var i = 0; i < points.Length; i++)
        {
            var c = assignment[i] * 4;
            sums[c] += weights[i] * points[i].L;
            sums[c + 1] += weights[i] * points[i].A;
            sums[c + 2] += weights[i] * points[i].B;
            sums[c + 3] += weights[i];
        }

        var moved = new OklabColor[centres.Length];
        for (var c = 0; c < centres.Length; c++)
        {
            var total = sums[(c * 4) + 3];
            // A cluster without bins keeps its old centre, which avoids dividing by zero and lets
            // it win bins again in a later round.
            moved[c] = total > 0
                ? new OklabColor((float)(sums[c * 4] / total), (float)(sums[(c * 4) + 1] / total), (float)(sums[(c * 4) + 2] / total))
                : centres[c];
        }

        return moved;
    }
}
