using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// Softens a picture before its colours are clustered: film grain, paper texture and JPEG noise otherwise
/// scatter the pixels of one smooth surface over two colours and give their border a ragged edge. Two box
/// passes across and down approximate a Gaussian.
/// </summary>
public static class BoxBlur
{
    public static Color32[] Blur(Color32[] pixels, int size, int radius)
    {
        var current = pixels;
        for (var pass = 0; pass < 2; pass++)
        {
            current = Pass(Pass(current, size, radius, 1), size, radius, size);
        }

        return current;
    }

    private static Color32[] Pass(Color32[] source, int size, int radius, int step)
    {
        var target = new Color32[source.Length];
        var along = step == 1 ? 1 : size;
        var across = step == 1 ? size : 1;
        var window = (2 * radius) + 1;
        Parallel.For(0, size, line =>
        {
            var start = line * across;
            Color32 At(int k) => source[start + (Math.Clamp(k, 0, size - 1) * along)];
            int r = 0, g = 0, b = 0;
            for (var k = -radius; k <= radius; k++)
            {
                var pixel = At(k);
                r += pixel.R;
                g += pixel.G;
                b += pixel.B;
            }

            for (var k = 0; k < size; k++)
            {
                target[start + (k * along)] = new Color32((byte)(r / window), (byte)(g / window), (byte)(b / window), 255);
                var leaving = At(k - radius);
                var entering = At(k + radius + 1);
                r += entering.R - leaving.R;
                g += entering.G - leaving.G;
                b += entering.B - leaving.B;
            }
        });
        return target;
    }
}
