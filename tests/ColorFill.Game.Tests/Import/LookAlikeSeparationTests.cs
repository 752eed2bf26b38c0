/*
 * Draws a picture whose brick red and olive look alike to colour-blind eyes, converts it, and
 * checks the result from two sides. The coded picture and skin must hold no look-alike pair, and
 * the main colours of the coded picture's packs must still lie near both source colours.
 */
using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Import;

public sealed class LookAlikeSeparationTests
{
    private static readonly Color32 Brick = new(200, 70, 60);
    private static readonly Color32 Olive = new(110, 130, 40);

    [Fact]
    public void A_red_and_a_green_of_one_lightness_come_out_apart_for_colour_blind_eyes_and_close_to_the_picture()
    {
        // Guards the test itself: if the two sources did not look alike, the empty list below
        // would prove nothing.
        Assert.True(LookAlikePairs.LookAlike(Brick.ToRgb(), Olive.ToRgb()));

        var picture = PictureConversion.Convert(Halves(), 8, ImportDetail.Medium);

        var quality = PictureQuality.Measure(picture.Coded, picture.Skin);
        var mains = PictureAnalysis.Run(picture.Coded).Packs.Select(pack => ((Color32)pack.m_MainColor).ToRgb()).ToList();
        Assert.Empty(quality.LookAlike);
        // The nearest main colour may differ by at most 8, so separating the pair by swapping in
        // unrelated colours fails.
        Assert.InRange(mains.Min(colour => ColourDifference.Of(colour, Brick.ToRgb())), 0, 8);
        Assert.InRange(mains.Min(colour => ColourDifference.Of(colour, Olive.ToRgb())), 0, 8);
    }

    /// <summary>Paper with a brick-red left half and an olive right half, a blue band across the middle.</summary>
    private static Texture2D Halves()
    {
        const int width = 800, height = 600;
        var pixels = new Color32[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                pixels[(y * width) + x] = y is < 40 or >= 560 ? new Color32(245, 240, 230)
                    : y is >= 270 and < 330 ? new Color32(40, 80, 200)
                    : x < width / 2 ? Brick : Olive;
            }
        }

        return new Texture2D(width, height, pixels);
    }
}
