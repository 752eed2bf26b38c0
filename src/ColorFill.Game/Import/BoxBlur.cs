namespace ColorFill.Game.Import;

/// <summary>The mean of every square window of a picture's values, by running sums across and then down (edges repeat the border value).</summary>
public static class BoxBlur
{
    /// <summary>Writes the means into <paramref name="target"/>, using <paramref name="scratch"/> (both the picture's size) between the passes.</summary>
    public static void Mean(float[] values, float[] target, float[] scratch, int size, int radius)
    {
        Pass(values, scratch, size, radius, 1);
        Pass(scratch, target, size, radius, size);
    }

    private static void Pass(float[] source, float[] target, int size, int radius, int step)
    {
        var along = step == 1 ? 1 : size;
        var across = step == 1 ? size : 1;
        var scale = 1f / ((2 * radius) + 1);
        Parallel.For(0, size, line =>
        {
            var start = line * across;
            float At(int k) => source[start + (Math.Clamp(k, 0, size - 1) * along)];
            double sum = 0;
            for (var k = -radius; k <= radius; k++)
            {
                sum += At(k);
            }

            for (var k = 0; k < size; k++)
            {
                target[start + (k * along)] = (float)(sum * scale);
                sum += At(k + radius + 1) - At(k - radius);
            }
        });
    }
}
