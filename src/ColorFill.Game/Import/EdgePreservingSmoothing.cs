using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// Smooths a picture before its colours are clustered, keeping its edges: a guided filter (He, Sun and Tang,
/// 2010) with each channel as its own guide. Where a window's values vary little (grain, JPEG blocks, the
/// steps of a gradient) it takes their mean; where they vary much more than <see cref="NoiseLevel"/> (an
/// edge) it keeps the pixel. So noise and compression no longer scatter one surface over two colours and
/// fray the border between them, while the borders between surfaces stay sharp.
/// </summary>
public static class EdgePreservingSmoothing
{
    /// <summary>Channel steps up to about this size (of 255) are smoothed away; larger ones are edges.</summary>
    private const float NoiseLevel = 14f;

    public static Color32[] Smooth(Color32[] pixels, int size, int radius)
    {
        // One channel at a time, in six picture-sized buffers used again for each.
        var buffers = Enumerable.Range(0, 6).Select(_ => new float[pixels.Length]).ToArray();
        var smoothed = new Color32[pixels.Length];
        for (var channel = 0; channel < 3; channel++)
        {
            Guided(pixels, smoothed, channel, size, radius, buffers);
        }

        return smoothed;
    }

    private static void Guided(Color32[] pixels, Color32[] smoothed, int channel, int size, int radius, float[][] buffers)
    {
        var (values, squares, mean, meanOfSquares, scratch, spare) = (buffers[0], buffers[1], buffers[2], buffers[3], buffers[4], buffers[5]);
        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                values[i] = channel == 0 ? pixels[i].R : channel == 1 ? pixels[i].G : pixels[i].B;
                squares[i] = values[i] * values[i];
            }
        });

        BoxBlur.Mean(values, mean, scratch, size, radius);
        BoxBlur.Mean(squares, meanOfSquares, scratch, size, radius);
        var (gain, offset) = (squares, meanOfSquares);
        const float Epsilon = NoiseLevel * NoiseLevel;
        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                var variance = Math.Max(0f, meanOfSquares[i] - (mean[i] * mean[i]));
                gain[i] = variance / (variance + Epsilon);
                offset[i] = mean[i] * (1 - gain[i]);
            }
        });

        var (meanGain, meanOffset) = (mean, spare);
        BoxBlur.Mean(gain, meanGain, scratch, size, radius);
        BoxBlur.Mean(offset, meanOffset, scratch, size, radius);
        Parallel.For(0, size, y =>
        {
            for (var i = y * size; i < (y + 1) * size; i++)
            {
                var value = (byte)Math.Clamp((int)((meanGain[i] * values[i]) + meanOffset[i] + 0.5f), 0, 255);
                ref var pixel = ref smoothed[i];
                pixel.A = 255;
                if (channel == 0)
                {
                    pixel.R = value;
                }
                else if (channel == 1)
                {
                    pixel.G = value;
                }
                else
                {
                    pixel.B = value;
                }
            }
        });
    }
}
