using System.Runtime.InteropServices;
using ColorFill.Engine.Graphics;
using SkiaSharp;

namespace ColorFill.Engine.Imaging;

/// <summary>Decodes PNG and JPEG files into textures and encodes textures as PNG.</summary>
public static class ImageCodec
{
    /// <summary>Images larger than this on either side are refused instead of allocated.</summary>
    public const int MaxDimension = 8192;

    /// <summary>Decodes an image; the texture's bottom row is the image's last row. Throws <see cref="InvalidDataException"/> for damaged or oversized data.</summary>
    public static Texture2D Decode(ReadOnlySpan<byte> data, TextureFormat format = TextureFormat.Rgba32)
    {
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData) ?? throw new InvalidDataException("not a PNG or JPEG image");
        var width = codec.Info.Width;
        var height = codec.Info.Height;
        if (width <= 0 || height <= 0 || width > MaxDimension || height > MaxDimension)
        {
            throw new InvalidDataException($"image of {width}x{height} pixels is outside 1..{MaxDimension}");
        }

        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var topDown = new Color32[width * height];
        var handle = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, handle.AddrOfPinnedObject());
            if (result != SKCodecResult.Success)
            {
                throw new InvalidDataException($"image data is damaged ({result})");
            }
        }
        finally
        {
            handle.Free();
        }

        var texture = new Texture2D(width, height, FlipRows(topDown, width, height), format);
        if (format == TextureFormat.Rgb24)
        {
            texture.SetPixels32(texture.Pixels);
        }

        return texture;
    }

    /// <summary>Encodes the texture as an 8-bit RGBA PNG.</summary>
    public static byte[] EncodePng(Texture2D texture)
    {
        var topDown = FlipRows(texture.GetPixels32(), texture.Width, texture.Height);
        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject());
            using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 6));
            return data?.ToArray() ?? throw new InvalidOperationException("PNG encoding failed");
        }
        finally
        {
            handle.Free();
        }
    }

    private static Color32[] FlipRows(Color32[] source, int width, int height)
    {
        var flipped = new Color32[source.Length];
        for (var y = 0; y < height; y++)
        {
            source.AsSpan(y * width, width).CopyTo(flipped.AsSpan((height - 1 - y) * width, width));
        }

        return flipped;
    }
}
