using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Engine.Tests.Imaging;

public sealed class ImageOrientationTests
{
    private static readonly Color32 Red = new(230, 30, 30);
    private static readonly Color32 Green = new(30, 200, 60);
    private static readonly Color32 Blue = new(30, 60, 230);
    private static readonly Color32 White = new(250, 250, 250);

    /// <summary>
    /// Each EXIF orientation names how the stored picture must be turned or mirrored to stand upright. The stored
    /// picture here is 64 wide and 32 tall, its quarters red (top left), green (top right), blue (bottom left) and
    /// white; the upright corners are where the turn or mirror takes them.
    /// </summary>
    [Theory]
    [InlineData(1, 64, 32, "red green blue white")]
    [InlineData(2, 64, 32, "green red white blue")]
    [InlineData(3, 64, 32, "white blue green red")]
    [InlineData(4, 64, 32, "blue white red green")]
    [InlineData(5, 32, 64, "red blue green white")]
    [InlineData(6, 32, 64, "blue red white green")]
    [InlineData(7, 32, 64, "white green blue red")]
    [InlineData(8, 32, 64, "green white red blue")]
    public void A_jpeg_is_turned_upright_as_its_exif_orientation_says_and_comes_as_stored_without_asking(int orientation, int width, int height, string corners)
    {
        var stored = new Color32[64 * 32];
        for (var y = 0; y < 32; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                // Rows from the bottom: y ≥ 16 is the top half.
                stored[(y * 64) + x] = y >= 16 ? (x < 32 ? Red : Green) : (x < 32 ? Blue : White);
            }
        }

        var jpeg = ImageCodec.EncodeJpeg(new Texture2D(64, 32, stored), 95);
        byte[] exif = [0xFF, 0xE1, 0x00, 0x22, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0, (byte)'M', (byte)'M', 0, 42, 0, 0, 0, 8, 0, 1, 0x01, 0x12, 0, 3, 0, 0, 0, 1, 0, (byte)orientation, 0, 0, 0, 0, 0, 0];
        byte[] file = [.. jpeg[..2], .. exif, .. jpeg[2..]];

        var upright = ImageCodec.Decode(file, upright: true);
        var asStored = ImageCodec.Decode(file);

        Assert.Equal((width, height), (upright.Width, upright.Height));
        var names = new Dictionary<string, Color32> { ["red"] = Red, ["green"] = Green, ["blue"] = Blue, ["white"] = White };
        var expected = corners.Split(' ').Select(name => names[name]).ToArray();
        Color32[] found = [upright.GetPixel32(4, height - 5), upright.GetPixel32(width - 5, height - 5), upright.GetPixel32(4, 4), upright.GetPixel32(width - 5, 4)];
        for (var corner = 0; corner < 4; corner++)
        {
            Assert.True(Near(expected[corner], found[corner]), $"corner {corner}: {found[corner]} is not {corners.Split(' ')[corner]}");
        }

        Assert.Equal((64, 32), (asStored.Width, asStored.Height));
        Assert.True(Near(Red, asStored.GetPixel32(4, 27)));
    }

    private static bool Near(Color32 a, Color32 b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 40;
}
