/*
 * Checks how ImageCodec turns file bytes into textures and back, and what it refuses. Files for
 * the decoding tests are made in memory, by SkiaSharp where the test needs a JPEG or control of
 * single pixels, and otherwise by the codec's own EncodePng. Textures count rows from the bottom
 * while files start at the top, so expected positions are flipped. Unusable bytes and oversized
 * pictures must both end in InvalidDataException, which gives callers one exception to handle for
 * bad files.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using SkiaSharp;

namespace ColorFill.Engine.Tests.Imaging;

public sealed class ImageCodecTests
{
    [Fact]
    public void The_top_row_of_a_file_becomes_the_top_row_of_the_texture()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 3, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.Erase(SKColors.Transparent);
        bitmap.SetPixel(1, 0, new SKColor(10, 20, 30, 255));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);

        var texture = ImageCodec.Decode(data.ToArray());

        // The bitmap's row 0 is its top, which in a texture 3 high is y = 2; the transparent pixel
        // at y = 0 shows that the rows were not left in file order.
        Assert.Equal(new Color32(10, 20, 30, 255), texture.GetPixel32(1, 2));
        Assert.Equal(default, texture.GetPixel32(1, 0));
    }

    [Fact]
    public void A_jpeg_decodes_opaque_and_close_to_its_colours()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(16, 16, SKColorType.Rgba8888, SKAlphaType.Opaque));
        bitmap.Erase(new SKColor(200, 100, 50));
        using var data = bitmap.Encode(SKEncodedImageFormat.Jpeg, 95);

        var texture = ImageCodec.Decode(data.ToArray(), TextureFormat.Rgb24);

        Assert.Equal(TextureFormat.Rgb24, texture.Format);
        // JPEG is lossy, so red may stray by 5 from 200, but alpha must be exactly 255.
        Assert.All(texture.Pixels.ToArray(), pixel =>
        {
            Assert.Equal(255, pixel.A);
            Assert.InRange(pixel.R, 195, 205);
        });
    }

    /// <summary>
    /// JPEG decoding scales in eighths, and the smallest step whose longer side is at least 2 ×
    /// fitSide is expected. For 6000x4500 and 1024 that side must reach 2048: 2/8 gives only 1500,
    /// so 3/8 is used, giving 2250x1688 with the half pixel rounded up. For 2100 wide, 7/8 would
    /// fall below 2048, so it stays whole. A fitSide of 0 asks for no scaling, and a PNG keeps its
    /// full size.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> FittedDecodes => new()
    {
        // The file, its size, the square it is to fit, and the size it decodes to.
        { "jpeg", 4096, 2048, 1024, 2048, 1024 },
        { "jpeg", 8192, 4096, 1024, 2048, 1024 },
        { "jpeg", 6000, 4500, 1024, 2250, 1688 },
        { "jpeg", 4000, 3000, 1024, 2500, 1875 },
        { "jpeg", 2100, 1500, 1024, 2100, 1500 },
        { "jpeg", 2000, 1500, 1024, 2000, 1500 },
        { "jpeg", 4096, 2048, 0, 4096, 2048 },
        { "png", 4096, 2048, 1024, 4096, 2048 },
    };

    [Theory]
    [MemberData(nameof(FittedDecodes))]
    public void A_large_jpeg_for_a_smaller_square_is_scaled_at_decode_time_to_no_less_than_twice_fitted(string kind, int width, int height, int fitSide, int decodedWidth, int decodedHeight)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        bitmap.Erase(new SKColor(200, 100, 50));
        using var data = bitmap.Encode(kind == "png" ? SKEncodedImageFormat.Png : SKEncodedImageFormat.Jpeg, 90);

        var texture = ImageCodec.Decode(data.ToArray(), fitSide: fitSide);

        Assert.Equal((decodedWidth, decodedHeight), (texture.Width, texture.Height));
        var pixel = texture.GetPixel32(decodedWidth / 2, decodedHeight / 2);
        // Red and blue are far apart, so this would also catch swapped channels.
        Assert.InRange(pixel.R, 195, 205);
        Assert.InRange(pixel.B, 45, 55);
    }

    [Fact]
    public void Decoding_as_rgb_makes_transparent_pixels_opaque_and_keeps_their_colour()
    {
        var png = ImageCodec.EncodePng(TestPictures.Varied(8, 2));

        var texture = ImageCodec.Decode(png, TextureFormat.Rgb24);

        // Green is taken from the decoded pixel itself, so only red, blue and alpha are really
        // compared.
        Assert.Equal(new Color32(200, texture.GetPixel32(3, 0).G, 9, 255), texture.GetPixel32(3, 0));
    }

    [Theory]
    [InlineData(40)]
    [InlineData(2000)]
    [InlineData(5000)]
    public void A_truncated_file_is_refused_as_invalid_data(int cutFromEnd)
    {
        var png = ImageCodec.EncodePng(TestPictures.Varied(64, 64));
        // The largest cut is 5000 bytes, so at least 100 remain and the range below stays valid.
        // The upper bound keeps the cuts a real share of the file.
        Assert.InRange(png.Length, 5100, 100_000);

        Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(png.AsSpan(..^cutFromEnd)));
    }

    /// <summary>
    /// Empty input belongs to the same rule as unreadable bytes: it throws InvalidDataException
    /// too.
    /// </summary>
    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { (byte)'h', (byte)'e', (byte)'l', (byte)'l', (byte)'o' })]
    [InlineData(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10, 0, 0, 0, 0 })]
    public void Data_that_is_no_picture_is_refused_as_invalid_data(byte[] data) =>
        Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(data));

    /// <summary>
    /// Each side is tested on its own, with the other only 10, so the limit cannot be one on the
    /// total pixel count. 8193 is the first size refused.
    /// </summary>
    [Theory]
    [InlineData(9000, 10)]
    [InlineData(10, 8193)]
    public void A_picture_claiming_more_than_8192_pixels_on_a_side_is_refused(int width, int height)
    {
        var png = ImageCodec.EncodePng(new Texture2D(width, height), new PngEncodeSettings(PngEncoder.Builtin, PngFilter.None, 1));

        var error = Assert.Throws<InvalidDataException>(() => ImageCodec.Decode(png));

        Assert.Contains($"{width}x{height}", error.Message);
    }

    [Fact]
    public void A_picture_of_8192_pixels_on_a_side_is_accepted()
    {
        // Exactly 8192 is still allowed, so the limit is inclusive.
        var png = ImageCodec.EncodePng(new Texture2D(8192, 1), new PngEncodeSettings(PngEncoder.Builtin, PngFilter.None, 1));

        Assert.Equal(8192, ImageCodec.Decode(png).Width);
    }

    [Fact]
    public void A_destroyed_texture_cannot_be_encoded()
    {
        var texture = new Texture2D(4, 4);
        texture.Destroy();

        Assert.Throws<ObjectDisposedException>(() => ImageCodec.EncodePng(texture));
    }
}
