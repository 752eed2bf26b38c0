using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>Stage 0's card in the stage list as a screenshot shows it, against the thumbnail saved on disk.</summary>
internal static class StageZeroCard
{
    // The stage's number is written over the lowest part of the picture.
    private const float PictureShareAboveNumber = 0.75f;

    // A thumbnail pixel is compared only where its neighbours within this many pixels match it, so the card's
    // resampling of the thumbnail cannot blur it.
    private const int FlatRadius = 3;
    private const int FlatTolerance = 2;

    private const int DrawnTolerance = 8;

    // Most compared points must match; the share allows for the few where the resampling still rounds apart.
    private const double MostMismatched = 0.005;
    private const int FewestCompared = 2000;

    /// <summary>
    /// The card of stage 0 in the list screenshot shows the saved thumbnail: everywhere above the number where
    /// the thumbnail is opaque and flat, the screenshot has its colour.
    /// </summary>
    public static void AssertShowsSavedThumbnail(Screenshot list, string dataRoot)
    {
        var thumbnail = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(dataRoot, StageZero.Thumbnail)));
        var card = PictureRect();
        var compared = 0;
        var mismatched = 0;
        for (var y = (int)card.Y + 1; y < card.Y + (card.Height * PictureShareAboveNumber); y++)
        {
            for (var x = (int)card.X + 1; x < card.XMax - 1; x++)
            {
                var u = (x + 0.5f - card.X) / card.Width;
                var v = (y + 0.5f - card.Y) / card.Height;
                var texel = (X: (int)(u * thumbnail.Width), Y: (int)((1 - v) * thumbnail.Height));
                if (!OpaqueAndFlat(thumbnail, texel.X, texel.Y))
                {
                    continue;
                }

                compared++;
                mismatched += Distance(list.At(new Vector2(x, y)), thumbnail.GetPixel32(texel.X, texel.Y)) > DrawnTolerance ? 1 : 0;
            }
        }

        Assert.True(compared >= FewestCompared, $"only {compared} points of stage 0's card could be compared");
        Assert.True(mismatched <= compared * MostMismatched, $"stage 0's card differs from {StageZero.Thumbnail} at {mismatched} of {compared} points");
    }

    /// <summary>Where the list draws stage 0's picture when it opens, in script points (origin top-left).</summary>
    private static Rect PictureRect()
    {
        using var game = new GameHarness(language: SystemLanguage.English);
        game.Step();
        Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
        game.StepSeconds(2f);
        var slot = Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && slot.m_pSST is { m_iIndex: 0, m_isNewFile: false });
        var screen = slot.m_ResultUITexture!.ScreenRect;
        var topLeft = ScriptPoint.FromScreen(new Vector2(screen.X, screen.YMax));
        return new Rect(topLeft.X, topLeft.Y, screen.Width, screen.Height);
    }

    private static bool OpaqueAndFlat(Texture2D picture, int x, int y)
    {
        if (x < FlatRadius || y < FlatRadius || x >= picture.Width - FlatRadius || y >= picture.Height - FlatRadius)
        {
            return false;
        }

        var centre = picture.GetPixel32(x, y);
        if (centre.A != 255)
        {
            return false;
        }

        for (var dy = -FlatRadius; dy <= FlatRadius; dy++)
        {
            for (var dx = -FlatRadius; dx <= FlatRadius; dx++)
            {
                var other = picture.GetPixel32(x + dx, y + dy);
                if (other.A != 255 || Distance(other, centre) > FlatTolerance)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static int Distance(Color32 a, Color32 b) => new[] { a.R - b.R, a.G - b.G, a.B - b.B }.Max(Math.Abs);
}
