using System.Runtime.InteropServices;
using ColorFill.Engine.Graphics;
using SkiaSharp;

namespace ColorFill.Engine.Imaging;

/// <summary>Decodes PNG and JPEG files into textures and encodes textures as PNG.</summary>
public static class ImageCodec
{
    /// <summary>Images larger than this on either side are refused instead of allocated.</summary>
    public const int MaxDimension = 8192;

    /// <summary>
    /// The largest file an image of at most <paramref name="maxSide"/> pixels on a side may take: its raw pixels,
    /// and as much again for the format's overhead at small sizes; larger files are refused unread.
    /// </summary>
    public static long MaxFileBytes(int maxSide) => ((long)maxSide * maxSide * 4) + (1 << 20);

    /// <summary>
    /// Decodes an image into a new texture; the image's top row becomes the texture's top row (row H − 1).
    /// Pixels come out exactly as stored: unpremultiplied, without colour-space conversion. With
    /// <see cref="TextureFormat.Rgb24"/> alpha reads 255. Throws <see cref="InvalidDataException"/> for
    /// damaged, unknown or oversized data: more than <paramref name="maxSide"/> pixels on a side is refused from
    /// the header, before any pixel is allocated. With <paramref name="upright"/> the picture is turned as its
    /// EXIF orientation says (a phone held upright stores its photo sideways and says so), else it comes as stored.
    /// With <paramref name="fitSide"/> above 0 a picture more than twice as large as it is when fitted into a
    /// square of that side may come smaller, scaled at decode time (a JPEG by eighths, to seven eighths or less),
    /// yet no smaller than twice fitted, so fitting it still averages two or more decoded pixels each way and
    /// gives nearly what fitting the whole picture gives: a large photo for a smaller picture needs no memory
    /// for all its pixels.
    /// </summary>
    public static Texture2D Decode(ReadOnlySpan<byte> data, TextureFormat format = TextureFormat.Rgba32, int maxSide = MaxDimension, bool upright = false, int fitSide = 0)
    {
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData) ?? throw new InvalidDataException("not a PNG or JPEG image, or its header is damaged");
        var width = codec.Info.Width;
        var height = codec.Info.Height;
        if (width <= 0 || height <= 0 || width > maxSide || height > maxSide)
        {
            throw new InvalidDataException($"an image of {width}x{height} pixels is outside 1..{maxSide} on a side");
        }

        (width, height) = DecodedSize(codec, fitSide);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new Color32[width * height];
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
            {
                throw new InvalidDataException($"the image data is damaged ({result})");
            }
        }
        finally
        {
            handle.Free();
        }

        FlipRows(pixels, width, height);
        if (upright && codec.EncodedOrigin != SKEncodedOrigin.TopLeft)
        {
            (pixels, width, height) = ImageOrientation.Upright(pixels, width, height, codec.EncodedOrigin);
        }

        if (format == TextureFormat.Rgb24)
        {
            foreach (ref var pixel in pixels.AsSpan())
            {
                pixel.A = 255;
            }
        }

        return new Texture2D(width, height, pixels, format);
    }

    /// <summary>The smallest size, at most seven eighths, the codec decodes to that still covers twice the picture fitted into a square of the side; else the full size.</summary>
    private static (int Width, int Height) DecodedSize(SKCodec codec, int fitSide)
    {
        var (width, height) = (codec.Info.Width, codec.Info.Height);
        var fit = Math.Min((double)fitSide / width, (double)fitSide / height);
        if (fitSide <= 0 || fit >= 1)
        {
            return (width, height);
        }

        var (fittedWidth, fittedHeight) = ((int)Math.Round(width * fit), (int)Math.Round(height * fit));
        for (var eighths = 1; eighths <= 7; eighths++)
        {
            var scaled = codec.GetScaledDimensions(eighths / 8f);
            if (scaled.Width >= 2 * fittedWidth && scaled.Height >= 2 * fittedHeight)
            {
                return (scaled.Width, scaled.Height);
            }
        }

        return (width, height);
    }

    /// <summary>
    /// The width and height an image file declares in its header, without decoding its pixels; null when the
    /// data is not an image Skia can read.
    /// </summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        return codec is null ? null : (codec.Info.Width, codec.Info.Height);
    }

    /// <summary>Encodes the texture as a baseline JPEG (alpha dropped) at the given quality, 1 to 100.</summary>
    public static byte[] EncodeJpeg(Texture2D texture, int quality)
    {
        ObjectDisposedException.ThrowIf(texture.IsDestroyed, texture);
        ArgumentOutOfRangeException.ThrowIfLessThan(quality, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(quality, 100);
        return SkiaEncoding.Encode(texture, pixmap => pixmap.Encode(new SKJpegEncoderOptions(quality, SKJpegEncoderDownsample.Downsample420, SKJpegEncoderAlphaOption.Ignore)));
    }

    /// <summary>Encodes the texture as an 8-bit RGBA PNG with <see cref="PngEncodeSettings.Default"/>.</summary>
    public static byte[] EncodePng(Texture2D texture) => EncodePng(texture, PngEncodeSettings.Default);

    public static byte[] EncodePng(Texture2D texture, PngEncodeSettings settings)
    {
        ObjectDisposedException.ThrowIf(texture.IsDestroyed, texture);
        return settings.Encoder switch
        {
            PngEncoder.Builtin => PngWriter.Encode(texture, settings.Filter, settings.CompressionLevel),
            PngEncoder.SkiaSharp => SkiaPngEncoder.Encode(texture, settings.Filter, settings.CompressionLevel),
            _ => throw new ArgumentOutOfRangeException(nameof(settings), settings.Encoder, null),
        };
    }

    /// <summary>Turns top-down rows into the texture's bottom-up order, in place.</summary>
    private static void FlipRows(Color32[] pixels, int width, int height)
    {
        var spare = new Color32[width];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var upper = pixels.AsSpan(top * width, width);
            var lower = pixels.AsSpan(bottom * width, width);
            upper.CopyTo(spare);
            lower.CopyTo(upper);
            spare.CopyTo(lower);
        }
    }
}
