using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Tests.Imaging;

/// <summary>Small pictures that exercise every filter: flat areas, gradients, noise, and colour under zero alpha.</summary>
public static class TestPictures
{
    /// <summary>
    /// Repeats four kinds of column by x % 4. The noise comes from a linear congruential generator
    /// with a fixed seed, so equal sizes give equal pictures and a failing test can be repeated.
    /// </summary>
    public static Texture2D Varied(int width, int height)
    {
        var texture = new Texture2D(width, height);
        var state = 12345u;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                state = (state * 1664525u) + 1013904223u;
                // The top byte is taken because the low bits of such a generator repeat after
                // short periods.
                var noise = (byte)(state >> 24);
                // Casts to byte wrap, so x = 61 gives 427 - 256 = 171. The noise column sets the
                // lowest alpha bit, which keeps its alpha above 0.
                texture.SetPixel32(x, y, (x % 4) switch
                {
                    0 => new Color32(121, 73, 128, 255),
                    1 => new Color32((byte)(x * 7), (byte)(y * 11), (byte)(x + y), 255),
                    2 => new Color32(noise, (byte)(noise ^ 0x5A), (byte)y, (byte)(noise | 1)),
                    _ => new Color32((byte)(200 + y), noise, 9, 0),
                });
            }
        }

        return texture;
    }
}
