/*
 * Checks what UiRenderer sends to its draw target for a UI scene: order, tint, clipping,
 * nine-slice pieces and embedded camera views. The Draw helper renders the scene into a new
 * DrawRecorder, and the tests compare the recorded calls. It steps no frame, so whatever a test
 * changed just before must be picked up by the drawing itself. Rectangles are in window pixels
 * with Y measured from the bottom.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiRendererTests
{
    [Fact]
    public void Nested_panel_alphas_multiply_into_the_widgets_below_them()
    {
        using var ui = new UiFixture();
        var outer = ui.Object("Outer", Vector2.Zero).AddComponent<UiPanel>();
        outer.Alpha = 0.5f;
        var inner = ui.Object("Inner", Vector2.Zero, outer.GameObject).AddComponent<UiPanel>();
        inner.Alpha = 0.5f;
        var sprite = ui.Widget<UiSprite>("Sprite", Vector2.Zero, 10, 10, inner.GameObject);
        sprite.Texture = new Texture2D(4, 4);
        sprite.Color = new Color(1, 0.5f, 0, 0.8f);
        var beside = ui.Widget<UiSprite>("Beside", Vector2.Zero, 10, 10, outer.GameObject);
        beside.Texture = sprite.Texture;

        var drawn = Draw(ui);

        // The sprite ends at 0.8 × 0.5 × 0.5 = 0.2. The one beside it hangs under the outer panel
        // only and gets 0.5; the inner panel's alpha must not carry over to it.
        Assert.Equal([new Color(1, 0.5f, 0, 0.2f), new Color(1, 1, 1, 0.5f)], drawn.Textures.Select(call => call.Tint));
    }

    [Fact]
    public void Invisible_widgets_are_skipped_and_a_texture_is_sent_to_the_display_once()
    {
        using var ui = new UiFixture();
        var texture = new Texture2D(4, 4);
        var hidden = ui.Widget<UiTexture>("Hidden", Vector2.Zero, 10, 10);
        hidden.MainTexture = texture;
        hidden.Color = new Color(1, 1, 1, 0);
        ui.Widget<UiTexture>("Shown", Vector2.Zero, 10, 10).MainTexture = texture;
        ui.Widget<UiTexture>("Destroyed", Vector2.Zero, 10, 10).MainTexture = DestroyedTexture();

        Assert.Single(Draw(ui).Textures);
        // The second draw uses a new recorder but the same texture. The upload count below
        // therefore covers two frames, and would be 2 if the texture were sent again for each.
        Assert.Single(Draw(ui).Textures);
        Assert.Equal(1, texture.UploadCount);
    }

    [Fact]
    public void A_clipping_panel_clips_its_subtree_only()
    {
        using var ui = new UiFixture(540, 960);
        var panel = ui.Object("Panel", Vector2.Zero).AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(200, 100);
        var texture = new Texture2D(4, 4);
        ui.Widget<UiTexture>("Inside", Vector2.Zero, 10, 10, panel.GameObject).MainTexture = texture;
        ui.Widget<UiTexture>("After", Vector2.Zero, 10, 10).MainTexture = texture;

        var drawn = Draw(ui);

        // The window has the portrait shape, so no clip for side bars is added and the only pair
        // comes from the panel. It has to be closed before the sibling is drawn.
        Assert.Equal(["clip", "texture", "unclip", "texture"], drawn.Calls.Select(call => call.Kind));
        Assert.Equal(new Rect(195, 442.5f, 150, 75), drawn.Calls[0].Target);
    }

    /// <summary>
    /// The border is 32 virtual pixels and scales with the window, not with the widget: 32 × 0.75 =
    /// 24 in the smaller one.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 32f)]
    [InlineData(540, 960, 24f)]
    public void A_sliced_sprite_keeps_its_corners_at_the_art_size(int screenWidth, int screenHeight, float corner)
    {
        using var ui = new UiFixture(screenWidth, screenHeight);
        var sprite = ui.Widget<UiSprite>("Panel", Vector2.Zero, 400, 200);
        sprite.Texture = new Texture2D(96, 96);
        sprite.Sliced = true;
        sprite.Border = 32;

        var pieces = Draw(ui).Textures.ToArray();

        // Three columns by three rows: piece 0 is the lower-left corner, 4 the middle and 8 the
        // upper-right corner. Only the middle target is stretched both ways, here to 400 - 64 =
        // 336 wide at full scale.
        Assert.Equal(9, pieces.Length);
        var rect = sprite.ScreenRect;
        Assert.Equal(new Rect(rect.X, rect.Y, corner, corner), pieces[0].Target); // lower-left corner
        Assert.Equal(new Rect(0, 0, 32, 32), pieces[0].Source);
        Assert.Equal(new Rect(32, 32, 32, 32), pieces[4].Source); // the stretched middle
        Assert.Equal(rect.Width - (2 * corner), pieces[4].Target.Width, 3);
        Assert.Equal(new Rect(rect.XMax - corner, rect.YMax - corner, corner, corner), pieces[8].Target);
    }

    [Fact]
    public void A_camera_view_places_its_camera_and_draws_it_clipped_in_ui_order()
    {
        using var ui = new UiFixture(540, 960);
        // The world is a separate object tree that the camera draws through RenderRoot; the view
        // in the UI only refers to the camera.
        var world = new GameObject("World");
        var camera = ui.Object("Picture Camera", Vector2.Zero, world).AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.RenderRoot = world;
        var layer = ui.Object("Layer", Vector2.Zero, world).AddComponent<SpriteRenderer>();
        layer.Sprite = new Sprite(new Texture2D(100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f), 100);
        var view = ui.Widget<UiCameraView>("View", new Vector2(0, 100), 400, 400);
        view.Camera = camera;
        ui.Host.Step();
        Assert.Equal(view.ScreenRect, camera.PixelRectOverride);

        // The view moves after the last step, so drawing has to place the camera again. A
        // rectangle kept from the step would show the picture 200 virtual pixels too high.
        view.Transform.LocalPosition = new Vector3(0, -100, 0);
        var drawn = Draw(ui);

        Assert.Equal(view.ScreenRect, camera.PixelRectOverride);
        Assert.Equal("clip", drawn.Calls[0].Kind);
        Assert.Equal(view.ScreenRect, drawn.Calls[0].Target);
        Assert.Contains(drawn.Calls, call => call.Kind == "texture");
    }

    /// <summary>
    /// The wide window has bars left and right, the tall one above and below. Only the window of
    /// exactly 720 to 1280 proportions goes without the outer clip.
    /// </summary>
    [Theory]
    [InlineData(1200, 600, true)]
    [InlineData(720, 2000, true)]
    [InlineData(540, 960, false)]
    public void A_window_with_bars_clips_the_ui_to_its_portrait_area(int screenWidth, int screenHeight, bool bars)
    {
        using var ui = new UiFixture(screenWidth, screenHeight);
        // The widget spans x = 700 to 900, wholly outside the portrait edge at 360, and is still
        // drawn. In the wide window it would show up in the bar if the clip were missing.
        ui.Widget<UiTexture>("SlidAside", new Vector2(800, 0), 200, 200).MainTexture = new Texture2D(4, 4);

        var drawn = Draw(ui);

        string[] kinds = bars ? ["clip", "texture", "unclip"] : ["texture"];
        Assert.Equal(kinds, drawn.Calls.Select(call => call.Kind));
        if (bars)
        {
            Assert.Equal(ui.Root.Letterbox.ScreenRect, drawn.Calls[0].Target);
        }
    }

    private static DrawRecorder Draw(UiFixture ui)
    {
        var recorder = new DrawRecorder(ui.Host.Render.ScreenSize);
        UiRenderer.Draw(ui.Host.Runtime.Scene, recorder);
        return recorder;
    }

    /// <summary>
    /// Gives a reference that is not null but whose texture is already destroyed, a case that a
    /// plain null check would miss.
    /// </summary>
    private static Texture2D DestroyedTexture()
    {
        var texture = new Texture2D(2, 2);
        texture.Destroy();
        return texture;
    }
}
