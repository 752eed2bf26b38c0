/*
 * Checks the byte layout and the averaging of MipmapChain.Build. The chain is one array holding
 * the full picture first and then each smaller size, down to a single pixel, with the channels of
 * a pixel side by side. The tests slice that array at the picture's own length to reach the
 * smaller sizes.
 */
using ColorFill.Engine.Imaging;

namespace ColorFill.Engine.Tests.Imaging;

public sealed class MipmapChainTests
{
    /// <summary>
    /// Each side halves rounding down but stays at least 1. For 5x3 with 2 channels that gives
    /// 5*3*2 = 30, 2*1*2 = 4 and 1*1*2 = 2 bytes.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, new[] { 2 })]
    [InlineData(4, 2, 1, new[] { 8, 2, 1 })]
    [InlineData(5, 3, 2, new[] { 30, 4, 2 })]
    [InlineData(1024, 512, 2, new[] { 1048576, 262144, 65536, 16384, 4096, 1024, 256, 64, 16, 4, 2 })]
    public void Every_size_down_to_one_pixel_follows_the_picture(int width, int height, int channels, int[] levelBytes)
    {
        var chain = MipmapChain.Build(new byte[width * height * channels], width, height, channels);

        Assert.Equal(levelBytes.Length, MipmapChain.LevelCount(width, height));
        Assert.Equal(levelBytes.Sum(), chain.Length);
    }

    [Fact]
    public void A_smaller_size_averages_each_two_by_two_block_rounded_and_keeps_the_channels_apart()
    {
        // Two channels: the first 0, 10, 20, 31 (mean 15.25), the second 255, 255, 0, 1 (mean 127.75).
        byte[] picture = [0, 255, 10, 255, 20, 0, 31, 1];

        var chain = MipmapChain.Build(picture, 2, 2, 2);

        Assert.Equal(picture, chain[..8]);
        // Mixing the channels would give other values, because each one has its own mean.
        Assert.Equal(new byte[] { 15, 128 }, chain[8..]);
    }

    [Fact]
    public void A_side_one_pixel_long_averages_only_along_the_other()
    {
        byte[] row = [0, 100, 200, 250];

        var chain = MipmapChain.Build(row, 4, 1, 1);

        // The pairs give 50 and 225, and their mean of 137.5 rounds up to 138.
        Assert.Equal(new byte[] { 0, 100, 200, 250, 50, 225, 138 }, chain);
    }

    [Theory]
    [InlineData(0, 255, 128)]
    [InlineData(7, 7, 7)]
    public void A_checkerboard_of_two_values_shrinks_to_their_mean_at_every_size(byte dark, byte light, byte mean)
    {
        const int Side = 16;
        var picture = new byte[Side * Side];
        for (var i = 0; i < picture.Length; i++)
        {
            picture[i] = ((i % Side) + (i / Side)) % 2 == 0 ? dark : light;
        }

        var chain = MipmapChain.Build(picture, Side, Side, 1);

        // A 2x2 block of 0, 255, 255, 0 has the mean 127.5, which rounds to 128. From then on the
        // values are equal, so further rounding must not drift.
        Assert.All(chain[picture.Length..], value => Assert.Equal(mean, value));
    }
}
