using System.Numerics;

namespace ColorFill.Engine.Imaging;

/// <summary>
/// A picture's smaller sizes for trilinear drawing, each pixel the average of a 2 × 2 block of the size before,
/// down to one pixel, laid one after another after the picture, as a display takes them in one upload.
/// </summary>
public static class MipmapChain
{
    /// <summary>How many sizes a picture of this size has, itself included.</summary>
    public static int LevelCount(int width, int height) => 1 + BitOperations.Log2((uint)Math.Max(width, height));

    /// <summary>The picture (rows of <paramref name="channels"/> bytes a pixel, one after another) followed by each smaller size.</summary>
    public static byte[] Build(ReadOnlySpan<byte> pixels, int width, int height, int channels)
    {
        var levels = LevelCount(width, height);
        var total = 0;
        for (var (w, h, level) = (width, height, 0); level < levels; (w, h, level) = (Half(w), Half(h), level + 1))
        {
            total += w * h * channels;
        }

        var chain = new byte[total];
        pixels[..(width * height * channels)].CopyTo(chain);
        var from = 0;
        var (fromWidth, fromHeight) = (width, height);
        for (var level = 1; level < levels; level++)
        {
            var to = from + (fromWidth * fromHeight * channels);
            var (toWidth, toHeight) = (Half(fromWidth), Half(fromHeight));
            Shrink(chain.AsSpan(from, fromWidth * fromHeight * channels), fromWidth, fromHeight, chain.AsSpan(to, toWidth * toHeight * channels), toWidth, toHeight, channels);
            (from, fromWidth, fromHeight) = (to, toWidth, toHeight);
        }

        return chain;
    }

    private static int Half(int side) => Math.Max(1, side / 2);

    // A side already one pixel long averages that pixel with itself.
    private static void Shrink(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int width, int height, int channels)
    {
        for (var y = 0; y < height; y++)
        {
            var row0 = Math.Min(2 * y, sourceHeight - 1) * sourceWidth;
            var row1 = Math.Min((2 * y) + 1, sourceHeight - 1) * sourceWidth;
            for (var x = 0; x < width; x++)
            {
                var column0 = Math.Min(2 * x, sourceWidth - 1);
                var column1 = Math.Min((2 * x) + 1, sourceWidth - 1);
                for (var c = 0; c < channels; c++)
                {
                    var sum = source[((row0 + column0) * channels) + c] + source[((row0 + column1) * channels) + c]
                        + source[((row1 + column0) * channels) + c] + source[((row1 + column1) * channels) + c];
                    target[(((y * width) + x) * channels) + c] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
