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
            skin[i] = new Color32((byte)i, (byte)(255 - i), (byte)(i * 7), (byte)(i * 13));
        }

        var target = new Color32[skin.Length];
        for (var f = 0; f < 256; f++)
        {
            var color = new Color32((byte)f, (byte)(f * 3), (byte)(255 - f), (byte)f);
            PixelBlend.Blend(skin, color, target);
            for (var i = 0; i < skin.Length; i++)
            {
                Assert.Equal((Color32)(((Color)skin[i] + color) * 0.5f), target[i]);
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
        var target = new Color32[length + 1];
        var color = new Color32(255, 0, 1, 0);

        PixelBlend.Blend(skin, color, target.AsSpan(0, length));

        Assert.Equal(skin.Select(pixel => PixelBlend.Blend(pixel, color)), target[..length]);
        Assert.Equal(default, target[length]);
    }
}
