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
    // Columns per share of the column pass, and rows per share of the row pass.
    private const int StripWidth = 64;
    private const int RowsPerBatch = 32;

    private int[] label = [];

    // First each pixel's distance along its column to the nearest edge pixel of that column, then, row by row, its
    // squared distance to the nearest edge pixel anywhere.
    private int[] distance = [];

    /// <summary>The label point of each region, in the order of <paramref name="regions"/>; a region without pixels gets (0, 0, 0).</summary>
    /// <param name="regions">Each region's pixel runs (rows from the bottom), none outside the picture.</param>
    public LabelPoint[] Find(IReadOnlyList<PixelRun[]> regions, int width, int height, CancellationToken cancel = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Prepare(width, height);
        try
        {
            return Run(regions, width, height, cancel);
        }
        finally
        {
            // 32 MB for a 2048-pixel picture: not kept while the stage is played, as a stage needs them once.
            label = distance = [];
        }
    }

    private LabelPoint[] Run(IReadOnlyList<PixelRun[]> regions, int width, int height, CancellationToken cancel)
    {
        PaintLabels(regions, width);

        // Columns, then rows, are independent of each other: each pass is shared out among the cores, leaving
        // one for the frame.
        var parallel = new ParallelOptions { CancellationToken = cancel, MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
        var strips = (width + StripWidth - 1) / StripWidth;
        Parallel.For(0, strips, parallel, strip => DistanceDownColumns(strip * StripWidth, Math.Min(width, (strip + 1) * StripWidth), width, height));
        Parallel.For(0, (height + RowsPerBatch - 1) / RowsPerBatch, parallel, () => new RowBuffers(width), (batch, _, buffers) =>
        {
            for (var y = batch * RowsPerBatch; y < Math.Min(height, (batch + 1) * RowsPerBatch); y++)
            {
                DistanceAlongRow(y, width, buffers);
            }

            return buffers;
        }, _ => { });
        cancel.ThrowIfCancellationRequested();
        return Farthest(regions.Count, width, height);
    }

    /// <summary>Each region's first pixel, in scan order, with the largest distance to an edge.</summary>
    private LabelPoint[] Farthest(int regions, int width, int height)
    {
        var best = new int[regions];
        var at = new int[regions];
        Array.Fill(best, -1);
        var pixels = width * height;
        for (var i = 0; i < pixels; i++)
        {
            var region = label[i];
            if (region >= 0 && distance[i] > best[region])
            {
                best[region] = distance[i];
                at[region] = i;
            }
        }

        var points = new LabelPoint[regions];
        for (var region = 0; region < points.Length; region++)
        {
            points[region] = best[region] < 0 ? default : new LabelPoint(at[region] % width, at[region] / width, MathF.Sqrt(best[region]));
        }

        return points;
    }

    private void Prepare(int width, int height)
    {
        // Both are written whole before they are read: the labels are filled, the distances set column by column.
        label = GC.AllocateUninitializedArray<int>(width * height);
        distance = GC.AllocateUninitializedArray<int>(width * height);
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

    /// <summary>Each pixel's distance, along its column, to the nearest edge pixel of that column, for the columns from <paramref name="left"/> up to <paramref name="right"/>.</summary>
    private void DistanceDownColumns(int left, int right, int width, int height)
    {
        var far = width + height;
        for (var y = 0; y < height; y++)
        {
            var row = distance.AsSpan((y * width) + left, right - left);
            for (var x = left; x < right; x++)
            {
                row[x - left] = IsEdge(x, y, width, height) ? 0 : y == 0 ? far : distance[((y - 1) * width) + x] + 1;
            }
        }

        for (var y = height - 2; y >= 0; y--)
        {
            var row = distance.AsSpan((y * width) + left, right - left);
            var below = distance.AsSpan(((y + 1) * width) + left, right - left);
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = Math.Min(row[x], below[x] + 1);
            }
        }
    }

    /// <summary>Replaces row y's column distances by each pixel's squared distance to the nearest edge pixel anywhere (the lower envelope of the column distances' parabolas).</summary>
    private void DistanceAlongRow(int y, int width, RowBuffers buffers)
    {
        var g = distance.AsSpan(y * width, width);
        var site = buffers.Site;
        var start = buffers.Start;
        var squared = buffers.Squared;
        var sites = 0;
        site[0] = 0;
        start[0] = 0;
        for (var u = 1; u < width; u++)
        {
            while (sites >= 0 && Parabola(start[sites], site[sites], g) > Parabola(start[sites], u, g))
            {
                sites--;
            }

            if (sites < 0)
            {
                sites = 0;
                site[0] = u;
                continue;
            }

            var from = 1 + Separation(site[sites], u, g);
            if (from < width)
            {
                sites++;
                site[sites] = u;
                start[sites] = from;
            }
        }

        for (var x = width - 1; x >= 0; x--)
        {
            squared[x] = (int)Parabola(x, site[sites], g);
            if (x == start[sites])
            {
                sites--;
            }
        }

        squared.AsSpan(0, width).CopyTo(g);
    }

    private static long Parabola(int x, int site, ReadOnlySpan<int> g) => ((long)(x - site) * (x - site)) + ((long)g[site] * g[site]);

    /// <summary>The last column at which the parabola of site i is still at or below that of site u (i &lt; u).</summary>
    private static int Separation(int i, int u, ReadOnlySpan<int> g)
    {
        var numerator = ((long)u * u) - ((long)i * i) + ((long)g[u] * g[u]) - ((long)g[i] * g[i]);
        return (int)Math.Floor(numerator / (2.0 * (u - i)));
    }

    /// <summary>One worker's scratch space for the row pass.</summary>
    private sealed class RowBuffers(int width)
    {
        public int[] Site { get; } = new int[width + 1];

        public int[] Start { get; } = new int[width + 1];

        public int[] Squared { get; } = new int[width];
    }
}
