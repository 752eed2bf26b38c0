/*
 * Checks how widget and panel rectangles are worked out, first in virtual coordinates and then in
 * window pixels. The virtual screen is 720 by 1280 with its origin in the centre, and it is scaled
 * by the smaller of the two window ratios and centred in the window. Results are read straight
 * from the properties, without stepping a frame.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// In the square window the scale is 1000 / 1280 = 0.78125, so the centre lies at 500 + 100 ×
    /// 0.78125 = 578.125 across and 500 + 200 × 0.78125 = 656.25 up.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 460f, 840f, 80f, 40f)]
    [InlineData(540, 960, 345f, 630f, 60f, 30f)] // same shape, three quarters the size
    [InlineData(1000, 1000, 578.125f, 656.25f, 62.5f, 31.25f)] // height decides: bars left and right
    public void A_widget_is_letter_boxed_into_the_window(int screenWidth, int screenHeight, float centerX, float centerY, float width, float height)
    {
        using var ui = new UiFixture(screenWidth, screenHeight);
        var sprite = ui.Widget<UiSprite>("Sprite", new Vector2(100, 200), 80, 40);

        var rect = sprite.ScreenRect;

        Assert.Equal(centerX, sprite.ScreenCenter.X, 3);
        Assert.Equal(centerY, sprite.ScreenCenter.Y, 3);
        Assert.Equal(width, rect.Width, 3);
        Assert.Equal(height, rect.Height, 3);
    }

    [Fact]
    public void The_letterbox_keeps_the_virtual_screen_centred_in_a_square_window()
    {
        using var ui = new UiFixture(1000, 1000);
        var screen = ui.Widget<UiSprite>("Full", Vector2.Zero, 720, 1280);

        Assert.Equal(new Rect(218.75f, 0, 562.5f, 1000), screen.ScreenRect);
    }

    /// <summary>
    /// The group puts the pivot point at -100 + 2 × 10 = -80 across and 20 up, and doubles the size
    /// to 100 by 40. A pivot of 0.5 then shifts the rectangle by half its size, to -130 and 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -80f, 20f)]
    [InlineData(0.5f, 0.5f, -130f, 0f)]
    [InlineData(1f, 1f, -180f, -20f)]
    public void Parents_move_and_scale_a_widget_and_its_pivot_places_it(float pivotX, float pivotY, float left, float bottom)
    {
        using var ui = new UiFixture();
        ui.Root.Transform.LocalPosition = new Vector3(1000, 50, 0); // the root's own place does not count
        var group = ui.Object("Group", new Vector2(-100, 0));
        group.Transform.LocalScale = new Vector3(2, 2, 1);
        var sprite = ui.Widget<UiSprite>("Sprite", new Vector2(10, 10), 50, 20, group);
        sprite.Pivot = new Vector2(pivotX, pivotY);

        Assert.Equal(new Rect(left, bottom, 100, 40), sprite.VirtualRect);
    }

    [Fact]
    public void A_clipping_panel_reports_its_clip_rectangle_in_window_pixels()
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Object("Panel", new Vector2(40, -40)).AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(200, 100);
        panel.ClipOffset = new Vector2(0, 20);

        // Position and offset put the clip centre at 40,-20. At three quarters scale, the left
        // edge is 270 + (40 - 100) × 0.75 = 225 and the bottom is 480 + (-20 - 50) × 0.75 = 427.5.
        Assert.Equal(new Rect(225, 427.5f, 150, 75), panel.ScreenClipRect);
    }
}
