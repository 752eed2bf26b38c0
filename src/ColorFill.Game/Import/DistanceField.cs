namespace ColorFill.Game.Import;

/// <summary>
/// The exact Euclidean distance transform of a square picture (Felzenszwalb and Huttenlocher's lower envelope
/// of parabolas, down the columns and then along the rows): for every pixel, the squared distance to the
/// nearest marked pixel and which pixel that is. Ties between equally near pixels are broken by position
/// alone, so the result never depends on the order the threads run in.
/// </summary>
public static class DistanceField
{
    /// <summary>No marked pixel at all: the distance of every pixel, and <see cref="Nearest"/> is −1.</summary>
    public const int Unreachable = int.MaxValue;

    /// <summary>Squared distances and nearest marked pixels (index y × size + x, −1 when none is marked).</summary>
    public static (int[] SquaredDistance, int[] Nearest) Compute(bool[] marked, int size)
    {
        // Down each column: the nearest marked row above or below, in two sweeps.
        var nearestRow = new int[marked.Length];
        Parallel.For(0, size, x =>
        {
            var last = -1;
            for (var y = 0; y < size; y++)
            {
                var i = (y * size) + x;
                last = marked[i] ? y : last;
                nearestRow[i] = last;
            }

            last = -1;
            for (var y = size - 1; y >= 0; y--)
            {
                var i = (y * size) + x;
                last = marked[i] ? y : last;
                var below = nearestRow[i];
                if (last >= 0 && (below < 0 || last - y < y - below))
                {
                    nearestRow[i] = last;
                }
            }
        });

        var squared = new int[marked.Length];
        var nearest = new int[marked.Length];
        Parallel.For(0, size, () => (new int[size], new int[size], new double[size + 1]), (y, _, scratch) =>
        {
            var (height, parabola, boundary) = scratch;
            var row = y * size;
            var count = 0;
            for (var x = 0; x < size; x++)
            {
                var r = nearestRow[row + x];
                height[x] = r < 0 ? -1 : (r - y) * (r - y);
                if (height[x] < 0)
                {
                    continue;
                }

                // Drop the parabolas the new one lies wholly below from where they start.
                var start = double.NegativeInfinity;
                while (count > 0)
                {
                    var p = parabola[count - 1];
                    start = ((height[x] + ((double)x * x)) - (height[p] + ((double)p * p))) / (2.0 * (x - p));
                    if (start > boundary[count - 1])
                    {
                        break;
                    }

                    count--;
                    start = double.NegativeInfinity;
                }

                parabola[count] = x;
                boundary[count] = start;
                count++;
            }

            var k = 0;
            for (var x = 0; x < size; x++)
            {
                if (count == 0)
                {
                    squared[row + x] = Unreachable;
                    nearest[row + x] = -1;
                    continue;
                }

                while (k + 1 < count && boundary[k + 1] < x)
                {
                    k++;
                }

                var p = parabola[k];
                squared[row + x] = ((x - p) * (x - p)) + height[p];
                nearest[row + x] = (nearestRow[row + p] * size) + p;
            }

            return scratch;
        }, _ => { });

        return (squared, nearest);
    }
}
