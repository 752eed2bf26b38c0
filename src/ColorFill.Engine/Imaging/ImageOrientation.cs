using ColorFill.Engine.Graphics;
using SkiaSharp;

namespace ColorFill.Engine.Imaging;

/// <summary>Turns and mirrors decoded pixels (bottom row first) so that an image stored with an EXIF orientation reads upright.</summary>
internal static class ImageOrientation
{
    public static (Color32[] Pixels, int Width, int Height) Upright(Color32[] pixels, int width, int height, SKEncodedOrigin origin)
    {
        var turned = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        var (w, h) = turned ? (height, width) : (width, height);
        var upright = new Color32[pixels.Length];
        for (var y = 0; y < h; y++)
        {
            // Work top-down, as EXIF describes it: (u, v) is the upright pixel's column and row from the top.
            var v = h - 1 - y;
            for (var x = 0; x < w; x++)
            {
                var (sx, sv) = Source(x, v, width, height, origin);
                upright[(y * w) + x] = pixels[((height - 1 - sv) * width) + sx];
            }
        }

        return (upright, w, h);
    }

    /// <summary>The stored pixel (column, row from the top) shown at the upright column u and row v.</summary>
    private static (int X, int Y) Source(int u, int v, int width, int height, SKEncodedOrigin origin) => origin switch
    {
        SKEncodedOrigin.TopRight => (width - 1 - u, v),
        SKEncodedOrigin.BottomRight => (width - 1 - u, height - 1 - v),
        SKEncodedOrigin.BottomLeft => (u, height - 1 - v),
        SKEncodedOrigin.LeftTop => (v, u),
        SKEncodedOrigin.RightTop => (v, height - 1 - u),
        SKEncodedOrigin.RightBottom => (width - 1 - v, height - 1 - u),
        SKEncodedOrigin.LeftBottom => (width - 1 - v, u),
        _ => (u, v),
    };
}
