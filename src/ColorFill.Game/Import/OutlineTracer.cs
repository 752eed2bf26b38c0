namespace ColorFill.Game.Import;

/// <summary>
/// Finds where outline goes: every pixel whose label differs from its right or upper neighbour's, widened by
/// a radius in both directions, so the line is 2 × radius + 1 pixels wide. The background never gets a line
/// of its own, only the edges of areas that meet it.
/// </summary>
public static class OutlineTracer
{
    public static bool[] Trace(byte[] labels, int size, int radius)
    {
        var edge = new bool[labels.Length];
        Parallel.For(0, size, y =>
        {
            for (var x = 0; x < size; x++)
            {
                var i = (y * size) + x;
                edge[i] = (x + 1 < size && labels[i + 1] != labels[i]) || (y + 1 < size && labels[i + size] != labels[i]);
            }
        });

        return Widen(Widen(edge, size, radius, 1), size, radius, size);
    }

    /// <summary>A running count along rows (step 1) or columns (step = size): a pixel is set when any within the radius is.</summary>
    private static bool[] Widen(bool[] mask, int size, int radius, int step)
    {
        var wide = new bool[mask.Length];
        var along = step == 1 ? 1 : size;
        var across = step == 1 ? size : 1;
        Parallel.For(0, size, line =>
        {
            var start = line * across;
            var count = 0;
            for (var k = 0; k < Math.Min(radius, size); k++)
            {
                count += mask[start + (k * along)] ? 1 : 0;
            }

            for (var k = 0; k < size; k++)
            {
                if (k + radius < size && mask[start + ((k + radius) * along)])
                {
                    count++;
                }

                if (k - radius - 1 >= 0 && mask[start + ((k - radius - 1) * along)])
                {
                    count--;
                }

                wide[start + (k * along)] = count > 0;
            }
        });
        return wide;
    }
}
