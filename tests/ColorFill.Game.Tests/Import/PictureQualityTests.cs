using ColorFill.Art.ColourVision;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Import;

public sealed class PictureQualityTests
{
    /// <summary>
    /// On a white field framed in outline: a strip 10 pixels tall (a sliver), a 30 × 30 square (too narrow for a
    /// fingertip) and a 60 × 60 square of the field's green and blue with another red (a region of its own in
    /// the field's palette entry), each outlined 2 pixels wide; the skin is the coded picture itself.
    /// </summary>
    [Fact]
    public void A_coded_picture_measures_its_areas_widths_ink_and_colours()
    {
        const int size = CodedPicture.Size;
        var outline = CodedPicture.OutlineColor;
        var field = new Color32(250, 250, 250);
        var pixels = new Color32[size * size];
        Array.Fill(pixels, field);
        void Box(int x0, int y0, int width, int height, Color32 colour)
        {
            for (var y = y0 - 2; y < y0 + height + 2; y++)
            {
                for (var x = x0 - 2; x < x0 + width + 2; x++)
                {
                    pixels[(y * size) + x] = x < x0 || y < y0 || x >= x0 + width || y >= y0 + height ? outline : colour;
                }
            }
        }

        for (var k = 0; k < size; k++)
        {
            pixels[k] = pixels[((size - 1) * size) + k] = pixels[k * size] = pixels[(k * size) + size - 1] = outline;
        }

        Box(100, 100, 500, 10, new Color32(200, 30, 30));
        Box(800, 800, 30, 30, new Color32(30, 30, 200));
        Box(1200, 1200, 60, 60, field with { R = 251 });
        var coded = new Texture2D(size, size, pixels);

        var quality = PictureQuality.Measure(coded, coded);

        Assert.Equal((4, 4, 3), (quality.Areas, quality.Regions, quality.Colours));
        // Widths count whole pixels from the innermost one: an even width reads a pixel short, never long.
        Assert.Equal((900, 9), (quality.SmallestPixels, quality.NarrowestAcross));
        Assert.Equal(1, quality.Slivers);
        Assert.Equal(0.5, quality.NarrowShare);
        // The frame lies outside the box around the areas; the boxes' outlines are inside it.
        var ink = ((504 * 14) - 5000) + ((34 * 34) - 900) + ((64 * 64) - 3600);
        Assert.Equal((double)ink / ((size - 2) * (size - 2)), quality.InkShare, 6);
        Assert.Equal(ColourDifference.Of(new Rgb(200, 30, 30), new Rgb(30, 30, 200)), quality.ClosestPair, 6);
        Assert.Equal(0, quality.ColourError, 6);
        Assert.Equal(0, quality.Raggedness, 6);
    }
}
