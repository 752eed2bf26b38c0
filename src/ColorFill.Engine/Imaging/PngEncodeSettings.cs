namespace ColorFill.Engine.Imaging;

/// <summary>How a texture is written as PNG: the encoder, the row filter and the zlib level (0 stores, 9 compresses hardest).</summary>
public sealed record PngEncodeSettings(PngEncoder Encoder, PngFilter Filter, int CompressionLevel)
{
    /// <summary>
    /// What the game writes with. Progress images are encoded on the main thread when a stage is left, so
    /// speed comes first; the Up filter keeps the files of mostly flat paintings small at a low zlib level.
    /// </summary>
    public static PngEncodeSettings Default { get; } = new(PngEncoder.Builtin, PngFilter.Up, 2);

    /// <summary>SkiaSharp's own default: every filter tried per row, zlib level 6.</summary>
    public static PngEncodeSettings SkiaDefault { get; } = new(PngEncoder.SkiaSharp, PngFilter.Adaptive, 6);

    public int CompressionLevel { get; } = CompressionLevel is >= 0 and <= 9
        ? CompressionLevel
        : throw new ArgumentOutOfRangeException(nameof(CompressionLevel), CompressionLevel, "zlib levels run from 0 to 9");
}
