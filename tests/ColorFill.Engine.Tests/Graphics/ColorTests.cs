/*
 * Pins down the colour arithmetic: when two float colours count as equal, how a float channel
 * becomes a byte, and how four bytes pack into one integer. The conversion is checked for single
 * channels first, then for a whole run against the single-colour cast, then for every byte value
 * there and back.
 */
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Tests.Graphics;

public sealed class ColorTests
{
    /// <summary>
    /// Neighbouring bytes differ by 1/255, about 0.0039, whose square is far above the equality
    /// threshold, so the tolerance never merges two byte colours. The last row differs only in red
    /// at alpha 0 and is still unequal.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, 0, true)]
    [InlineData(121, 73, 128, 255, 121, 73, 128, 255, true)]
    [InlineData(121, 73, 128, 255, 122, 73, 128, 255, false)]
    [InlineData(10, 20, 30, 255, 10, 20, 31, 255, false)]
    [InlineData(10, 20, 30, 255, 10, 20, 30, 254, false)]
    [InlineData(0, 0, 0, 0, 255, 0, 0, 0, false)]
    public void Colours_from_eight_bit_data_are_equal_exactly_when_every_channel_is(
        byte r1, byte g1, byte b1, byte a1, byte r2, byte g2, byte b2, byte a2, bool equal)
    {
        var left = Color.FromBytes(r1, g1, b1, a1);
        var right = Color.FromBytes(r2, g2, b2, a2);

        Assert.Equal(equal, left == right);
        Assert.Equal(!equal, left != right);
        Assert.Equal(equal, left.Equals((object)right));
    }

    /// <summary>
    /// The squares are 2.5e-11, below the threshold of 1e-10, and 4e-10, above it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f + 5e-6f, true)]
    [InlineData(0.5f, 0.5f + 2e-5f, false)]
    public void The_equality_threshold_sits_at_a_squared_distance_of_one_in_ten_billion(float a, float b, bool equal) =>
        Assert.Equal(equal, new Color(a, 0, 0, 0) == new Color(b, 0, 0, 0));

    [Fact]
    public void Colours_that_compare_equal_hash_alike() =>
        Assert.Equal(Color.FromBytes(1, 2, 3, 4).GetHashCode(), new Color(1 / 255f, 2 / 255f, 3 / 255f, 4 / 255f).GetHashCode());

    /// <summary>
    /// The result is the whole part of channel × 255 + 0.5: 0.5 gives 127.5 and so 128, 0.001 gives
    /// 0.255 and so 0, 0.002 gives 0.51 and so 1. NaN must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(-0.5f, 0)]
    [InlineData(1.5f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(0.001f, 0)]
    [InlineData(0.002f, 1)]
    [InlineData(127.49f / 255f, 127)]
    [InlineData(float.NaN, 0)]
    public void A_float_channel_becomes_a_byte_by_clamping_scaling_and_rounding_halves_up(float channel, byte expected) =>
        Assert.Equal(expected, Color32.ToByte(channel));

    [Fact]
    public void Converting_a_run_of_colours_follows_the_same_rule_as_each_channel_alone()
    {
        // Channels from -0.1 to 1.1 in steps finer than 1/255, including every exact half between two bytes.
        var colors = new Color[1000];
        for (var i = 0; i < colors.Length; i++)
        {
            // Each channel has a ramp of its own: red passes both ends of 0..1, green moves in
            // half bytes, blue runs backwards, and alpha sits on the halves, ending above 1 at
            // 255.5 / 255.
            colors[i] = new Color((i - 100) / 800f, (i % 511) / 510f, 1 - (i / 999f), ((i % 256) + 0.5f) / 255f);
        }

        // One element longer than the input, so that a write past the end of the run would show in
        // the last one.
        var converted = new Color32[colors.Length + 1];
        Color32.Convert(colors, converted);

        Assert.Equal(colors.Select(color => (Color32)color), converted[..^1]);
        Assert.Equal(default, converted[^1]);
    }

    [Fact]
    public void Every_eight_bit_value_survives_the_trip_through_a_float()
    {
        // The counter is an int because a byte would wrap from 255 to 0 and the loop would never
        // end.
        for (var v = 0; v <= 255; v++)
        {
            Assert.Equal(v, Color32.ToByte(Color.FromBytes((byte)v, 0, 0).R));
        }
    }

    [Fact]
    public void Packing_puts_red_in_the_lowest_byte_as_in_memory()
    {
        // Four different bytes, so that any swap of channels changes the packed number.
        var color = new Color32(0x11, 0x22, 0x33, 0x44);

        Assert.Equal(0x44332211u, color.Packed);
        Assert.Equal(color, Color32.FromPacked(color.Packed));
    }
}
