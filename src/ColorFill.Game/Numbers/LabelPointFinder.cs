using ColorFill.Game.Paint;

namespace ColorFill.Game.Numbers;

/// <summary>
/// Finds every region's label point with one exact Euclidean distance transform over the coded picture. The
/// edge pixels are those that belong to no region (outlines, transparent pixels) and those with a 4-neighbour
/// of another region or outside the picture; each pixel's distance to the nearest edge pixel is computed in
/// two linear passes (down the columns, then along the rows over the lower envelope of parabolas), and the
/// label point of a region is its first pixel, in scan order, with the largest distance. The time is linear in
/// the pixels, whatever the number of regions.
/// </summary>
public sealed class LabelPointFinder
{
    private int[] label = [];
    private int[] columnDistance = [];
    private int[] envelopeSite = [];
    private int[] envelopeStart = [];

    /// <summary>The label point of each region, in the order of <paramref name="regions"/>; a region without pixels gets (0, 0, 0).</summary>
    /// <param name="regions">Each region's pixel runs (rows from the bottom), none outside the picture.</param>
    public LabelPoint[] Find(IReadOnlyList<PixelRun[]> regions, int width, int height, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Prepare(width, height);
        PaintLabels(regions, width);
        cancel.ThrowIfCancellationRequested();
        DistanceDownColumns(width, height);
        cancel.ThrowIfCancellationRequested();

        var best = new long[regions.Count];
        var at = new int[regions.Count];
        Array.Fill(best, -1);
        var squared = new long[width];
        for (var y = 0; y < height; y++)
        {
            DistanceAlongRow(y, width, squared);
            var labels = label.AsSpan(y * width, width);
            for (var x = 0; x < width; x++)
            {
                var region = labels[x];
                if (region >= 0 && squared[x] > best[region])
                {
                    best[region] = squared[x];
                    at[region] = (y * width) + x;
                }
            }

            if ((y & 255) == 0)
            {
                cancel.ThrowIfCancellationRequested();
            }
        }

        var points = new LabelPoint[regions.Count];
        for (var region = 0; region < points.Length; region++)
        {
            points[region] = best[region] < 0 ? default : new LabelPoint(at[region] % width, at[region] / width, MathF.Sqrt(best[region]));
        }

        return points;
    }

    private void Prepare(int width, int height)
    {
        var pixels = width * height;
        if (label.Length < pixels)
        {
            label = new int[pixels];
            columnDistance = new int[pixels];
        }

        if (envelopeSite.Length < width + 1)
        {
            envelopeSite = new int[width + 1];
            envelopeStart = new int[width + 1];
        }
    }

    private void PaintLabels(IReadOnlyList<PixelRun[]> regions, int width)
    {
        Array.Fill(label, -1);
        for (var region = 0; region < regions.Count; region++)
        {
            foreach (var run in regions[region])
            {
                label.AsSpan((run.Y * width) + run.X, run.Length).Fill(region);
            }
        }
    }

    /// <summary>Whether the pixel is an edge: no region, or a 4-neighbour of another region or beyond the picture.</summary>
    private bool IsEdge(int x, int y, int width, int height)
    {
        var index = (y * width) + x;
        var own = label[index];
        return own < 0
            || x == 0 || y == 0 || x == width - 1 || y == height - 1
            || label[index - 1] != own || label[index + 1] != own
            || label[index - width] != own || label[index + width] != own;
    }

    /// <summary>Each pixel's distance, along its column, to the nearest edge pixel of that column (row by row, so memory is read in order).</summary>
    private void DistanceDownColumns(int width, int height)
    {
        var far = width + height;
        for (var y = 0; y < height; y++)
        {
            var row = columnDistance.AsSpan(y * width, width);
            for (var x = 0; x < width; x++)
            {
                row[x] = IsEdge(x, y, width, height) ? 0 : y == 0 ? far : columnDistance[((y - 1) * width) + x] + 1;
            }
        }

        for (var y = height - 2; y >= 0; y--)
        {
            var row = columnDistance.AsSpan(y * width, width);
            var below = columnDistance.AsSpan((y + 1) * width, width);
            for (var x = 0; x < width; x++)
            {
                row[x] = Math.Min(row[x], below[x] + 1);
            }
        }
    }

    /// <summary>The squared distance of each pixel of row y to the nearest edge pixel anywhere (the lower envelope of the column distances' parabolas).</summary>
    private void DistanceAlongRow(int y, int width, long[] squared)
    {
        var g = columnDistance.AsSpan(y * width, width);
        var sites = 0;
        envelopeSite[0] = 0;
        envelopeStart[0] = 0;
        for (var u = 1; u < width; u++)
        {
            while (sites >= 0 && Parabola(envelopeStart[sites], envelopeSite[sites], g) > Parabola(envelopeStart[sites], u, g))
            {
                sites--;
            }

            if (sites < 0)
            {
                sites = 0;
                envelopeSite[0] = u;
                continue;
            }

            var start = 1 + Separation(envelopeSite[sites], u, g);
            if (start < width)
            {
                sites++;
                envelopeSite[sites] = u;
                envelopeStart[sites] = start;
            }
        }

        for (var x = width - 1; x >= 0; x--)
        {
            squared[x] = Parabola(x, envelopeSite[sites], g);
            if (x == envelopeStart[sites])
            {
                sites--;
            }
        }
    }

    private static long Parabola(int x, int site, ReadOnlySpan<int> g) => ((long)(x - site) * (x - site)) + ((long)g[site] * g[site]);

    /// <summary>The last column at which the parabola of site i is still at or below that of site u (i &lt; u).</summary>
    private static int Separation(int i, int u, ReadOnlySpan<int> g)
    {
        var numerator = ((long)u * u) - ((long)i * i) + ((long)g[u] * g[u]) - ((long)g[i] * g[i]);
        return (int)Math.Floor(numerator / (2.0 * (u - i)));
    }
}
