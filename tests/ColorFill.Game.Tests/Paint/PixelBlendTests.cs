/*
 * Checks PixelBlend's averaging of a skin pixel with a colour: the span form against the float
 * formula and against the single-pixel form, and Unblend as its inverse. The channels take
 * different values in one pixel, so a mix-up of channels would show.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

public sealed class PixelBlendTests
{
    [Fact]
    public void The_byte_blend_equals_the_float_formula_taken_to_8_bits_for_every_pair()
    {
        // 259 pixels: whole vectors and a tail; red and green run through every value against every colour.
        var skin = new Color32[259];
        for (var i = 0; i < skin.Length; i++)
        {
            // The casts wrap at 256, and since 7 and 13 are odd, blue and alpha pass through all
            // 256 values as well.
            skin[i] = new Color32((byte)i, (byte)(255 - i), (byte)(i * 7), (byte)(i * 13));
        }

        var target = new Color32[skin.Length];
        for (var f = 0; f < 256; f++)
        {
            var color = new Color32((byte)f, (byte)(f * 3), (byte)(255 - f), (byte)f);
            PixelBlend.Blend(skin, color, target);
            for (var i = 0; i < skin.Length; i++)
            {
                // An odd sum of two bytes lies halfway between two levels, which is where byte
                // arithmetic and float rounding could part.
                Assert.Equal((Color32)(((Color)skin[i] + color) * 0.5f), target[i]);
            }
        }
    }

    [Fact]
    public void Unblending_finds_the_blended_colour_within_one_level_and_blends_back_to_the_same_pixel_for_every_pair()
    {
        for (var s = 0; s < 256; s++)
        {
            for (var f = 0; f < 256; f++)
            {
                var skin = new Color32((byte)s, (byte)(255 - s), (byte)s, (byte)(255 - s));
                var colour = new Color32((byte)f, (byte)f, (byte)(255 - f), (byte)(255 - f));
                var blended = PixelBlend.Blend(skin, colour);

                var found = PixelBlend.Unblend(skin, blended);

                Assert.Equal(blended, PixelBlend.Blend(skin, found));
                // Averaging halves the step between neighbouring colours, so two of them can blend
                // to the same byte and Unblend cannot tell which it was.
                Assert.InRange(found.R - colour.R, -1, 1);
                Assert.InRange(found.G - colour.G, -1, 1);
                Assert.InRange(found.B - colour.B, -1, 1);
                Assert.InRange(found.A - colour.A, -1, 1);
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(33)]
    public void A_run_of_any_length_is_blended_pixel_by_pixel(int length)
    {
        var skin = Enumerable.Range(0, length).Select(i => new Color32((byte)(i * 11), 3, 250, 128)).ToArray();
        // One element longer than the run: the last must keep its default, which shows that the
        // blend stops at the span's end.
        var target = new Color32[length + 1];
        var color = new Color32(255, 0, 1, 0);

        PixelBlend.Blend(skin, color, target.AsSpan(0, length));

        Assert.Equal(skin.Select(pixel => PixelBlend.Blend(pixel, color)), target[..length]);
        Assert.Equal(default, target[length]);
    }
}
