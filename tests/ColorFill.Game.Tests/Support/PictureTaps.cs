using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Screens;

namespace ColorFill.Game.Tests.Support;

/// <summary>Where to tap the screen to hit a region of the picture on the play screen.</summary>
public static class PictureTaps
{
    /// <summary>A pixel of one of the entry's regions whose whole neighbourhood has the region's colour, so the finger's probes can only hit it.</summary>
    public static (int X, int Y) InnerPixel(ClickImage surface, SameColorPack pack)
    {
        const int Margin = 8;
        var coded = surface.m_OriSpriteRenderer!.Sprite!.Texture;
        foreach (var cell in surface.m_SameColorCell.Where(pack.Contains).OrderByDescending(cell => cell.m_CellList.Count))
        {
            foreach (var pixel in cell.m_CellList)
            {
                if (pixel.x >= Margin && pixel.y >= Margin && pixel.x < coded.Width - Margin && pixel.y < coded.Height - Margin && Uniform(coded, pixel.x, pixel.y, Margin, cell.m_Color))
                {
                    return (pixel.x, pixel.y);
                }
            }
        }

        throw new InvalidOperationException("the entry has no region wide enough to tap");
    }

    private static bool Uniform(Texture2D texture, int x, int y, int margin, Color color)
    {
        for (var dy = -margin; dy <= margin; dy += 2)
        {
            for (var dx = -margin; dx <= margin; dx += 2)
            {
                if (texture.GetPixel(x + dx, y + dy) != color)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>On the open play screen, taps the colour list's first colour, then an inner pixel of one of its areas; gives that pixel.</summary>
    public static (int X, int Y) PaintAnAreaOfTheFirstColour(GameHarness game)
    {
        var surface = Main.m_StageWindow.m_ClickImage;
        var colour = Main.m_StageWindow.m_ColorSlotList.First(slot => slot.m_isUse);
        game.Tap(UiScreenPoint.Of(colour.GameObject));
        var (x, y) = InnerPixel(surface, colour.m_SameColorPack!);
        game.Tap(ScreenPointOfPixel(surface, x, y));
        return (x, y);
    }

    public static Vector2 ScreenPointOfPixel(ClickImage surface, int x, int y)
    {
        var layer = surface.m_OriSpriteRenderer!;
        var sprite = layer.Sprite!;
        var local = new Vector3((x + 0.5f - (sprite.Rect.Width * sprite.Pivot.X)) / sprite.PixelsPerUnit, (y + 0.5f - (sprite.Rect.Height * sprite.Pivot.Y)) / sprite.PixelsPerUnit, 0);
        var screen = surface.m_Camera!.WorldToScreenPoint(layer.Transform.TransformPoint(local));
        return new Vector2(screen.X, screen.Y);
    }
}
