using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;

namespace ColorFill.Game.Import;

/// <summary>
/// Reduces a picture to at most N colours by k-means in Oklab. The pixels are first counted into 32 × 32 × 32
/// bins of sRGB (5 bits a channel), and the clustering runs on the bins weighted by their counts, so its cost
/// does not grow with the picture. Colours closer than <see cref="MinDifference"/> are merged, and a small
/// colour far from every cluster takes the place of the closest pair. Seeding and every step are
/// deterministic: the same picture always gives the same colours.
/// </summary>
public static class ColourQuantizer
{
    /// <summary>
    /// BinOf has the matching shifts written out, so a change here must be made there too.
    /// </summary>
    private const int BinBits = 5;
    private const int BinCount = 1 << (3 * BinBits);
    private const int MaxRounds = 40;

    /// <summary>Two colours of the palette are never closer than this (CIEDE2000): closer ones look the same in the colour list.</summary>
    public const double MinDifference = 3.0;

    /// <summary>A colour this far (CIEDE2000) from every cluster is distinct: a red ladybird on green leaves.</summary>
    private const double DistinctDifference = 15.0;

    /// <summary>A distinct colour gets a cluster of its own when it covers at least this share of the picture.</summary>
    private const double DistinctShare = 0.0005;

    /// <summary>At most this many distinct colours are added, each costing a few more k-means rounds.</summary>
    private const int MaxDistinct = 8;

    /// <summary>The heaviest far bins tried as the seed of a distinct colour.</summary>
    private const int DistinctSeeds = 256;

    /// <summary>Bins this close (Oklab) to a distinct bin count as the same distinct colour.</summary>
    private const float DistinctReach = 0.08f;

    /// <summary>
    /// The colours found (none empty, none closer than <see cref="MinDifference"/>, distinct small colours kept),
    /// and the label of each pixel inside <paramref name="area"/>; other pixels get <paramref name="outside"/>.
    /// </summary>
    public static (OklabColor[] Colours, byte[] Labels) Quantize(Color32[] pixels, int size, RectInt area, int colours, byte outside)
    {
        var (points, weights, bins) = Points(pixels, size, area);
        var centres = Lloyd(points, weights, Seed(points, weights, Math.Min(colours, points.Length)));
        for (var added = 0; added < MaxDistinct; added++)
        {
            centres = MergeClose(points, weights, centres);
            if (Distinct(points, weights, centres) is not { } distinct)
            {
                break;
            }

            // A full palette gives up the closest pair of its colours for the distinct one, when that pair is closer.
            if (centres.Length >= colours)
            {
                var (first, second, difference) = ClosestPair(centres);
                if (difference >= DistinctDifference)
                {
                    break;
                }

                centres = Merged(points, weights, centres, first, second);
            }

            centres = Lloyd(points, weights, [.. centres, distinct]);
        }

        var (found, labels, _) = Label(pixels, size, area, outside, points, bins, MergeClose(points, weights, centres));
        return (found, labels);
    }

    /// <summary>
    /// Each pixel inside <paramref name="area"/> labelled with the nearest of the given paints; the paints no
    /// pixel is nearest to are left out, and <c>Used</c> says which paint each label is.
    /// </summary>
    public static (OklabColor[] Colours, byte[] Labels, int[] Used) MapOnto(Color32[] pixels, int size, RectInt area, IReadOnlyList<OklabColor> paints, byte outside)
    {
        var (points, _, bins) = Points(pixels, size, area);
        return Label(pixels, size, area, outside, points, bins, [.. paints]);
    }

    private static (OklabColor[] Points, double[] Weights, int[] Bins) Points(Color32[] pixels, int size, RectInt area)
    {
        var (counts, means) = CountBins(pixels, size, area);
        var bins = Enumerable.Range(0, BinCount).Where(bin => counts[bin] > 0).ToArray();
        return (bins.Select(bin => means[bin]).ToArray(), bins.Select(bin => (double)counts[bin]).ToArray(), bins);
    }

    /// <summary>Gives every pixel the label of its bin's nearest centre, leaving out centres no bin is nearest to.</summary>
    private static (OklabColor[] Colours, byte[] Labels, int[] Used) Label(Color32[] pixels, int size, RectInt area, byte outside, OklabColor[] points, int[] bins, OklabColor[] centres)
    {
        var assignment = new int[points.Length];
        Assign(points, centres, assignment);
        var used = assignment.Distinct().Order().ToArray();
        var relabel = new byte[centres.Length];
        for (var i = 0; i < used.Length; i++)
        {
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

        return (used.Select(i => centres[i]).ToArray(), labels, used);
    }

    /// <summary>k-means rounds from the given centres until no bin changes cluster; clusters left empty are dropped.</summary>
    private static OklabColor[] Lloyd(OklabColor[] points, double[] weights, OklabColor[] centres)
    {
        var assignment = new int[points.Length];
        for (var round = 0; round < MaxRounds; round++)
        {
            var moved = Assign(points, centres, assignment);
            centres = Recentre(points, weights, assignment, centres);
            if (!moved && round > 0)
            {
                break;
            }
        }

        Assign(points, centres, assignment);
        return assignment.Distinct().Order().Select(c => centres[c]).ToArray();
    }

    /// <summary>Merges the closest pair of centres, again and again, while it is closer than <see cref="MinDifference"/>.</summary>
    private static OklabColor[] MergeClose(OklabColor[] points, double[] weights, OklabColor[] centres)
    {
        while (centres.Length > 1 && ClosestPair(centres) is var (first, second, difference) && difference < MinDifference)
        {
            centres = Merged(points, weights, centres, first, second);
        }

        return centres;
    }

    /// <summary>The two centres replaced by the weighted mean of the bins nearest to either.</summary>
    private static OklabColor[] Merged(OklabColor[] points, double[] weights, OklabColor[] centres, int first, int second)
    {
        var assignment = new int[points.Length];
        Assign(points, centres, assignment);
        for (var i = 0; i < assignment.Length; i++)
        {
            assignment[i] = assignment[i] == second ? first : assignment[i];
        }

        var moved = Recentre(points, weights, assignment, centres);
        return moved.Where((_, c) => c != second).ToArray();
    }

    private static (int First, int Second, double Difference) ClosestPair(OklabColor[] centres)
    {
        var shown = centres.Select(centre => centre.ToColor32().ToRgb()).ToArray();
        var best = (0, 1, double.MaxValue);
        for (var a = 0; a < shown.Length; a++)
        {
            for (var b = a + 1; b < shown.Length; b++)
            {
                var difference = ColourDifference.Of(shown[a], shown[b]);
                if (difference < best.Item3)
                {
                    best = (a, b, difference);
                }
            }
        }

        return best;
    }

    /// <summary>
    /// The weighted mean of the heaviest group of bins that lie further than <see cref="DistinctDifference"/> from
    /// every centre and cover at least <see cref="DistinctShare"/> of the picture; null when there is none.
    /// </summary>
    private static OklabColor? Distinct(OklabColor[] points, double[] weights, OklabColor[] centres)
    {
        var shown = centres.Select(centre => ColourDifference.Lab(centre.ToColor32().ToRgb())).ToArray();
        var far = new List<int>();
        for (var i = 0; i < points.Length; i++)
        {
            var nearest = centres.Select((centre, c) => (Distance: points[i].DistanceSquared(centre), c)).Min().c;
            if (ColourDifference.Of(ColourDifference.Lab(points[i].ToColor32().ToRgb()), shown[nearest]) > DistinctDifference)
            {
                far.Add(i);
            }
        }

        var total = weights.Sum();
        var claimed = new bool[points.Length];
        foreach (var seed in far.OrderByDescending(i => weights[i]).ThenBy(i => i).Take(DistinctSeeds))
        {
            if (claimed[seed])
            {
                continue;
            }

            var group = far.Where(i => !claimed[i] && points[i].DistanceSquared(points[seed]) < DistinctReach * DistinctReach).ToList();
            group.ForEach(i => claimed[i] = true);
            var weight = group.Sum(i => weights[i]);
            if (weight >= DistinctShare * total)
            {
                return new OklabColor(
                    (float)(group.Sum(i => weights[i] * points[i].L) / weight),
                    (float)(group.Sum(i => weights[i] * points[i].A) / weight),
                    (float)(group.Sum(i => weights[i] * points[i].B) / weight));
            }
        }

        return null;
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
