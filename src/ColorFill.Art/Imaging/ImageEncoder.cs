/*
 * Lends a PixelImage's own pixel array to Skia through a pixmap that points into it, and returns
 * the encoded file as a new byte array; if Skia yields no data, both methods throw
 * InvalidOperationException.
 */
using SkiaSharp;

namespace ColorFill.Art.Imaging;

/// <summary>Encodes pictures with fixed settings so that the same pixels always give the same bytes.</summary>
public static class ImageEncoder
{
    public static unsafe byte[] Png(PixelImage image)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        // The pixmap holds only a raw pointer, so the array must stay pinned until encoding has
        // finished. Rows are packed without padding, hence a stride of four bytes per pixel.
        fixed (uint* p = image.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, image.Width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
                ?? throw new InvalidOperationException("PNG encoding failed");
            return data.ToArray();
        }
    }

    /// <summary>Opaque pictures only: the alpha channel is dropped.</summary>
    public static unsafe byte[] Jpeg(PixelImage image, int quality)
    {
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        fixed (uint* p = image.Pixels)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, image.Width * 4);
            // Downsample444 keeps colour at full resolution instead of sharing samples between
            // neighbouring pixels.
            var options = new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore);
            using var data = pixmap.Encode(options) ?? throw new InvalidOperationException("JPEG encoding failed");
            return data.ToArray();
        }
    }
}
