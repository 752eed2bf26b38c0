using ColorFill.Art.ColourVision;
using ColorFill.Art.Imaging;
using ColorFill.Art.Stages;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.ColourVision;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.ColourVision;

/// <summary>
/// The content generator names look-alike entries by their numbers in the colour list, so its census must list a
/// stage's entries exactly as the game does.
/// </summary>
public sealed class StagePaletteOrderTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_generators_census_lists_the_entries_in_the_colour_lists_order(int stage)
    {
        var texture = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(TestPaths.Assets, "Stages", $"Stage{stage:00}.png")));
        var game = PictureAnalysis.Run(texture).Packs.Select(pack => ((Color32)pack.m_MainColor).ToRgb());

        var census = RegionCensus.Of($"Stage{stage:00}", TopDown(texture));

        Assert.Equal(game, census.Palette.Select(Rgb.FromPacked));
    }

    /// <summary>The texture's rows run from the bottom; the drawing library's from the top.</summary>
    private static PixelImage TopDown(Texture2D texture)
    {
        var image = new PixelImage(texture.Width, texture.Height);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel32(x, texture.Height - 1 - y);
                image[x, y] = PixelImage.Pack(c.R, c.G, c.B, c.A);
            }
        }

        return image;
    }
}
