using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Finds the deepest pixel of every region: the one farthest from any pixel that is not the region's
/// (outline, another region, the picture's edge), so a tap aimed there lands inside even when it is a little off.
/// Distances are chamfer distances (steps of 1 along an axis, √2 diagonally), close to Euclidean ones.
/// </summary>
internal static class RegionTargets
{
    private const float Straight = 1f;
    private const float Diagonal = 1.41421356f;

    /// <summary>One target per region, in the order of <paramref name="cells"/>; ties go to the first pixel in scan order.</summary>
    public static IReadOnlyList<RegionTarget> Find(IReadOnlyList<SameColorCell> cells, int width, int height)
    {
        var label = Labels(cells, width, height);
        var depth = new float[label.Length];
        Array.Fill(depth, float.MaxValue);

        // Forward: from the neighbours already visited in scan order (left, and the row below).
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                Relax(label, depth, width, height, x, y, [(-1, 0, Straight), (-1, -1, Diagonal), (0, -1, Straight), (1, -1, Diagonal)]);
            }
        }

        // Backward: from the right, and the row above.
        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                Relax(label, depth, width, height, x, y, [(1, 0, Straight), (1, 1, Diagonal), (0, 1, Straight), (-1, 1, Diagonal)]);
            }
        }

        var best = new (int Index, float Depth)[cells.Count];
        Array.Fill(best, (-1, -1f));
        for (var i = 0; i < label.Length; i++)
        {
            if (label[i] >= 0 && depth[i] > best[label[i]].Depth)
            {
                best[label[i]] = (i, depth[i]);
            }
        }

        return cells.Select((cell, n) => new RegionTarget(cell, new Vecter2D(best[n].Index % width, best[n].Index / width), best[n].Depth)).ToArray();
    }

    /// <summary>The region index of every pixel (rows from the bottom), −1 where no region is.</summary>
    private static int[] Labels(IReadOnlyList<SameColorCell> cells, int width, int height)
    {
        var label = new int[width * height];
        Array.Fill(label, -1);
        for (var n = 0; n < cells.Count; n++)
        {
            foreach (var run in cells[n].m_CellList.Runs)
            {
                label.AsSpan((run.Y * width) + run.X, run.Length).Fill(n);
            }
        }

        return label;
    }

    private static void Relax(int[] label, float[] depth, int width, int height, int x, int y, ReadOnlySpan<(int Dx, int Dy, float Step)> neighbours)
    {
        var index = (y * width) + x;
        var own = label[index];
        if (own < 0)
        {
            return;
        }

        var value = depth[index];
        foreach (var (dx, dy, step) in neighbours)
        {
            var (nx, ny) = (x + dx, y + dy);
            var inside = nx >= 0 && ny >= 0 && nx < width && ny < height && label[(ny * width) + nx] == own;
            value = Math.Min(value, inside ? depth[(ny * width) + nx] + step : step);
        }

        depth[index] = value;
    }
}
