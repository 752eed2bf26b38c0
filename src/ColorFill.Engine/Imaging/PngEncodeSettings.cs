namespace ColorFill.Engine.Imaging;

/// <summary>How a texture is written as PNG: the encoder, the row filter and the zlib level (0 stores, 9 compresses hardest).</summary>
public sealed record PngEncodeSettings(PngEncoder Encoder, PngFilter Filter, int CompressionLevel)
{
    /// <summary>
    /// What the game writes with: the fastest setting whose files of a painting stay within 1.5 times the
    /// smallest any setting makes (bench/README.md). The Up filter keeps mostly flat paintings small; zlib 2
    /// and 3 are faster or as fast, but their files are too large.
    /// </summary>
    public static PngEncodeSettings Default { get; } = new(PngEncoder.Builtin, PngFilter.Up, 4);

    /// <summary>SkiaSharp's own default: every filter tried per row, zlib level 6.</summary>
    public static PngEncodeSettings SkiaDefault { get; } = new(PngEncoder.SkiaSharp, PngFilter.Adaptive, 6);

    public int CompressionLevel { get; } = CompressionLevel is >= 0 and <= 9
        ? CompressionLevel
        : throw new ArgumentOutOfRangeException(nameof(CompressionLevel), CompressionLevel, "zlib levels run from 0 to 9");
}
