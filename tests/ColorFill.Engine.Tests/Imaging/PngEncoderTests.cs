/*
 * Checks the PNG files ImageCodec.EncodePng writes under different PngEncodeSettings. Settings
 * supplies combinations of encoder, filter and level for a lossless round trip through
 * ImageCodec.Decode. Other tests avoid relying on that decoder: one reads the file with SkiaSharp,
 * another walks the chunks byte by byte and compares their checksums with Crc32, which is itself
 * held against known values.
 */
using System.Buffers.Binary;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Engine.Tests.Imaging;

public sealed class PngEncoderTests
{
    public static TheoryData<PngEncoder, PngFilter, int> Settings()
    {
        var data = new TheoryData<PngEncoder, PngFilter, int>();
        foreach (var encoder in Enum.GetValues<PngEncoder>())
        {
            foreach (var filter in Enum.GetValues<PngFilter>())
            {
                // Level 0 goes with the unfiltered case and level 2 with the others, so each
                // encoder meets each filter once in this loop.
                data.Add(encoder, filter, filter == PngFilter.None ? 0 : 2);
            }

            // Adds the highest zlib level once per encoder, without multiplying the cases by
            // filter.
            data.Add(encoder, PngFilter.Up, 9);
        }

        // What the game writes with.
        data.Add(PngEncodeSettings.Default.Encoder, PngEncodeSettings.Default.Filter, PngEncodeSettings.Default.CompressionLevel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Settings))]
    public void Every_encoder_gives_back_the_exact_pixels_including_colour_under_zero_alpha(PngEncoder encoder, PngFilter filter, int level)
    {
        var texture = TestPictures.Varied(37, 23);

        var png = ImageCodec.EncodePng(texture, new PngEncodeSettings(encoder, filter, level));
        var decoded = ImageCodec.Decode(png);

        Assert.Equal((37, 23), (decoded.Width, decoded.Height));
        // One column in four has alpha 0 with colour beneath it, which a detour through
        // premultiplied alpha would wipe out.
        Assert.Equal(texture.GetPixels32(), decoded.GetPixels32());
    }

    [Theory]
    [InlineData(PngEncoder.SkiaSharp)]
    [InlineData(PngEncoder.Builtin)]
    public void The_top_row_of_the_file_is_the_top_row_of_the_texture(PngEncoder encoder)
    {
        var texture = new Texture2D(2, 3);
        // Row 2 is the top of a texture 3 high, so the red pixel must appear in row 0 of the
        // bitmap.
        texture.SetPixel32(0, 2, new Color32(255, 0, 0, 255));
        var png = ImageCodec.EncodePng(texture, new PngEncodeSettings(encoder, PngFilter.None, 6));

        using var bitmap = SkiaSharp.SKBitmap.Decode(png, new SkiaSharp.SKImageInfo(2, 3, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul));

        Assert.Equal(new SkiaSharp.SKColor(255, 0, 0, 255), bitmap.GetPixel(0, 0));
        Assert.Equal(new SkiaSharp.SKColor(0, 0, 0, 0), bitmap.GetPixel(0, 2));
    }

    [Fact]
    public void The_builtin_writer_makes_a_well_formed_rgba_file_with_checked_chunks()
    {
        var png = ImageCodec.EncodePng(TestPictures.Varied(5, 4), new PngEncodeSettings(PngEncoder.Builtin, PngFilter.Paeth, 6));

        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        var chunks = new List<string>();
        // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte checksum, so
        // the next one starts length + 12 bytes on. The checksum covers type and data but not the
        // length.
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, length + 4);
            chunks.Add(System.Text.Encoding.ASCII.GetString(typeAndData[..4]));
            Assert.Equal(Crc32.Compute(typeAndData), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)));
            at += length + 12;
        }

        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks);
        // The header data starts at 16, after the 8-byte signature and the chunk's length and
        // type. It holds width 5, height 4, 8 bits per channel, colour type 6 for RGBA, and zeros
        // for compression, filter method and interlacing.
        Assert.Equal([0, 0, 0, 5, 0, 0, 0, 4, 8, 6, 0, 0, 0], png[16..29]);
    }

    /// <summary>
    /// The value for IEND is the checksum that closes a PNG file, since that chunk has no data, and
    /// 123456789 is the customary check input for CRC-32.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void The_chunk_checksum_is_the_standard_crc32(string text, uint expected) =>
        Assert.Equal(expected, Crc32.Compute(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void Encoding_without_settings_uses_the_default_settings()
    {
        var texture = TestPictures.Varied(9, 9);

        // Comparing whole files also requires that encoding the same texture twice gives the same
        // bytes.
        Assert.Equal(ImageCodec.EncodePng(texture, PngEncodeSettings.Default), ImageCodec.EncodePng(texture));
    }

    /// <summary>
    /// The constructor itself throws, so settings with such a level never reach an encoder.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_zlib_level_outside_nought_to_nine_is_refused(int level) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PngEncodeSettings(PngEncoder.Builtin, PngFilter.Up, level));
}
