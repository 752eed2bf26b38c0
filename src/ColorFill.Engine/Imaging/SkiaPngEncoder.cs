/*
 * Encodes a texture as PNG by handing SkiaEncoding a callback, which runs on the pixmap prepared
 * there and passes on the zlib level and the translated filter.
 */
using ColorFill.Engine.Graphics;
using SkiaSharp;

namespace ColorFill.Engine.Imaging;

/// <summary>PNG encoding through SkiaSharp, with its row filters and zlib level chosen by the settings.</summary>
internal static class SkiaPngEncoder
{
    public static byte[] Encode(Texture2D texture, PngFilter filter, int compressionLevel) =>
        SkiaEncoding.Encode(texture, pixmap => pixmap.Encode(new SKPngEncoderOptions(Flags(filter), compressionLevel)));

    /// <summary>
    /// Runs inside the callback, so an undefined filter throws only after the pixels were copied
    /// and pinned.
    /// </summary>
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
