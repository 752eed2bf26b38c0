using System.Runtime.InteropServices;
using ColorFill.Engine.Graphics;
using SkiaSharp;

namespace ColorFill.Engine.Imaging;

/// <summary>PNG encoding through SkiaSharp, with its row filters and zlib level chosen by the settings.</summary>
internal static class SkiaPngEncoder
{
    public static byte[] Encode(Texture2D texture, PngFilter filter, int compressionLevel)
    {
        // Skia wants the top row first; the texture keeps the bottom row first.
        var topDown = new Color32[texture.Width * texture.Height];
        for (var y = 0; y < texture.Height; y++)
        {
            texture.Row(y).CopyTo(topDown.AsSpan((texture.Height - 1 - y) * texture.Width, texture.Width));
        }

        var info = new SKImageInfo(texture.Width, texture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var handle = GCHandle.Alloc(topDown, GCHandleType.Pinned);
        try
        {
            using var pixmap = new SKPixmap(info, handle.AddrOfPinnedObject(), texture.Width * 4);
            using var data = pixmap.Encode(new SKPngEncoderOptions(Flags(filter), compressionLevel));
            return data?.ToArray() ?? throw new InvalidOperationException($"SkiaSharp could not encode {texture}");
        }
        finally
        {
            handle.Free();
        }
    }

    private static SKPngEncoderFilterFlags Flags(PngFilter filter) => filter switch
    {
        PngFilter.None => SKPngEncoderFilterFlags.None,
        PngFilter.Sub => SKPngEncoderFilterFlags.Sub,
        PngFilter.Up => SKPngEncoderFilterFlags.Up,
        PngFilter.Average => SKPngEncoderFilterFlags.Avg,
        PngFilter.Paeth => SKPngEncoderFilterFlags.Paeth,
        PngFilter.Adaptive => SKPngEncoderFilterFlags.AllFilters,
        _ => throw new ArgumentOutOfRangeException(nameof(filter), filter, null),
    };
}
