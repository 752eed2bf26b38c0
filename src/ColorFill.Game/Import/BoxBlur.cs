namespace ColorFill.Game.Import;

/// <summary>The mean of every square window of a picture's values, by running sums across and then down (edges repeat the border value).</summary>
public static class BoxBlur
{
    /// <summary>Columns summed down together, so each pass reads whole rows in order.</summary>
    private const int ColumnBand = 64;

    /// <summary>Writes the means into <paramref name="target"/>, using <paramref name="scratch"/> (both the picture's size) between the passes.</summary>
    public static void Mean(float[] values, float[] target, float[] scratch, int size, int radius)
    {
        Across(values, scratch, size, radius);
        Down(scratch, target, size, radius);
    }

    private static void Across(float[] source, float[] target, int size, int radius)
    {
        var scale = 1f / ((2 * radius) + 1);
        Parallel.For(0, size, y =>
        {
            var row = source.AsSpan(y * size, size);
            var output = target.AsSpan(y * size, size);
            double sum = 0;
            for (var k = -radius; k <= radius; k++)
            {
                sum += row[Math.Clamp(k, 0, size - 1)];
            }

            for (var x = 0; x < size; x++)
            {
                output[x] = (float)(sum * scale);
                sum += row[Math.Min(x + radius + 1, size - 1)] - row[Math.Max(x - radius, 0)];
            }
        });
    }

    private static void Down(float[] source, float[] target, int size, int radius)
    {
        var scale = 1f / ((2 * radius) + 1);
        Parallel.For(0, (size + ColumnBand - 1) / ColumnBand, band =>
        {
            var first = band * ColumnBand;
            var width = Math.Min(ColumnBand, size - first);
            Span<double> sums = stackalloc double[ColumnBand];
            sums.Clear();
            for (var k = -radius; k <= radius; k++)
            {
                var row = source.AsSpan((Math.Clamp(k, 0, size - 1) * size) + first, width);
                for (var x = 0; x < width; x++)
                {
                    sums[x] += row[x];
                }
            }

            for (var y = 0; y < size; y++)
            {
                var output = target.AsSpan((y * size) + first, width);
                var entering = source.AsSpan((Math.Min(y + radius + 1, size - 1) * size) + first, width);
                var leaving = source.AsSpan((Math.Max(y - radius, 0) * size) + first, width);
                for (var x = 0; x < width; x++)
                {
                    output[x] = (float)(sums[x] * scale);
                    sums[x] += entering[x] - leaving[x];
                }
            }
        });
    }
}
