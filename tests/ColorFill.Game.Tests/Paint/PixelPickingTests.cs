/*
 * Checks how ClickImage and ColorPick turn the pointer's position into a texture pixel and its
 * colour. The constructor sets up a camera at the origin and an 8 × 8 layer 10 units in front of
 * it, and gives both owners the same camera and layer. A test then changes the layer or camera,
 * calls PointAt, and asks one or both owners for the pixel. A miss is expected to return false
 * with a default colour and a zero pixel.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

public sealed class PixelPickingTests : IDisposable
{
    // With this orthographic size one pixel of the 720 × 1280 screen is one texture pixel; the screen centre
    // (360, 640) is the centre of the layer's texture.
    private const float OnePixelZoom = 6.4f;

    private readonly GameHarness game = new(scene: null);
    private readonly Camera camera;
    private readonly SpriteRenderer layer;
    private readonly ClickImage surface;
    private readonly ColorPick eyedropper;

    public PixelPickingTests()
    {
        camera = new GameObject("Camera", game.Runtime.Scene).AddComponent<Camera>();
        camera.OrthographicSize = OnePixelZoom;
        layer = new GameObject("Layer", game.Runtime.Scene).AddComponent<SpriteRenderer>();
        layer.Transform.Position = new Vector3(0, 0, 10);
        layer.Sprite = Sprite.Whole(Numbered(8, 8));
        surface = new GameObject("Surface", game.Runtime.Scene).AddComponent<ClickImage>();
        surface.m_Camera = camera;
        surface.m_OriSpriteRenderer = layer;
        eyedropper = new GameObject("Eyedropper", game.Runtime.Scene).AddComponent<ColorPick>();
        eyedropper.m_Camera = camera;
        eyedropper.m_OriSpriteRenderer = layer;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(3.5f, 3.5f, 3, 3)]
    [InlineData(-0.5f, 3.5f, 0, 3)] // between −1 and 0 truncates to column 0
    [InlineData(-1.25f, 3.5f, -1, 0)]
    [InlineData(7.5f, 3.5f, 7, 3)]
    [InlineData(8.25f, 3.5f, -1, 0)] // on the right edge
    [InlineData(3.5f, -0.5f, 3, 0)]
    [InlineData(3.5f, 8.25f, -1, 0)] // on the top edge
    public void Both_owners_pick_the_texture_pixel_under_the_pointer(float textureX, float textureY, int expectedX, int expectedY)
    {
        // The texture reaches 4 pixels to each side of the centre (360, 640), so its lower left
        // corner is at (356, 636) and texture coordinates can be added to that. Texture position
        // 3.5 is screen position 359.5.
        PointAt(new Vector2(356 + textureX, 636 + textureY));

        var surfaceHit = surface.GetSpritePixelColorUnderMousePointer(layer, out var surfaceColor, out var surfacePixel, Vector2.Zero);
        var eyedropperHit = eyedropper.GetSpritePixelColorUnderMousePointer(layer, out var eyedropperColor, out var eyedropperPixel);

        // An expected column of -1 stands for a miss; the expected row is then not used.
        var expectedHit = expectedX >= 0;
        Assert.Equal((expectedHit, expectedHit), (surfaceHit, eyedropperHit));
        var expectedPixel = expectedHit ? new Vector2(expectedX, expectedY) : Vector2.Zero;
        Color expectedColor = expectedHit ? layer.Sprite!.Texture.GetPixel32(expectedX, expectedY) : default;
        Assert.Equal((expectedPixel, expectedPixel), (surfacePixel, eyedropperPixel));
        Assert.Equal(expectedColor, surfaceColor);
        Assert.Equal(expectedColor, eyedropperColor);
    }

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(720f, 1280f, true)]
    [InlineData(0f, 1280f, true)]
    [InlineData(-0.5f, 640f, false)]
    [InlineData(720.5f, 640f, false)]
    [InlineData(360f, -0.5f, false)]
    [InlineData(360f, 1280.5f, false)]
    public void The_viewport_edges_are_inside(float screenX, float screenY, bool hit)
    {
        // Reaches 1024 pixels from the centre in each direction, far past the 360 and 640 of the
        // screen, so a miss here comes from the viewport check and not from the texture's edge.
        layer.Sprite = Sprite.Whole(Numbered(2048, 2048));
        PointAt(new Vector2(screenX, screenY));

        Assert.Equal(hit, eyedropper.GetSpritePixelColorUnderMousePointer(layer, out _, out _));
    }

    [Theory]
    [InlineData(0f, 0f, 3, 3)]
    [InlineData(-5f, 0f, -1, 0)] // the pointer is on pixel 3; five pixels to its left is outside
    [InlineData(4f, 1f, 7, 4)]
    [InlineData(0f, -30f, -1, 0)]
    public void The_surface_adds_its_offset_to_the_pointer(float offsetX, float offsetY, int expectedX, int expectedY)
    {
        // Texture position (3.5, 3.5). An offset of (4, 1) leads to (7.5, 4.5), which is pixel (7,
        // 4); an offset of -5 leads to -1.5, outside the texture.
        PointAt(new Vector2(359.5f, 639.5f));

        var hit = surface.GetSpritePixelColorUnderMousePointer(layer, out _, out var pixel, new Vector2(offsetX, offsetY));

        Assert.Equal(expectedX >= 0, hit);
        Assert.Equal(expectedX >= 0 ? new Vector2(expectedX, expectedY) : Vector2.Zero, pixel);
    }

    [Fact]
    public void A_transparent_pixel_is_picked_with_alpha_zero()
    {
        layer.Sprite!.Texture.SetPixel32(3, 3, new Color32(9, 9, 9, 0));
        PointAt(new Vector2(359.5f, 639.5f));

        // Transparency does not make a miss: the pick succeeds, and a caller has to look at the
        // alpha itself.
        Assert.True(eyedropper.GetSpritePixelColorUnderMousePointer(layer, out var color, out _));
        Assert.Equal(Color.FromBytes(9, 9, 9, 0), color);
    }

    [Fact]
    public void Only_the_sprite_rectangle_of_the_texture_can_be_picked()
    {
        // The rectangle covers columns and rows 2 to 5. Its centre is the texture's centre too, so
        // the 356 and 636 of the full sprite still hold.
        layer.Sprite = new Sprite(Numbered(8, 8), new Rect(2, 2, 4, 4), new Vector2(0.5f, 0.5f), 100f);

        bool HitAt(float textureX)
        {
            PointAt(new Vector2(356 + textureX, 636 + 3.5f));
            return eyedropper.GetSpritePixelColorUnderMousePointer(layer, out _, out _);
        }

        Assert.Equal([false, true, true, false], new[] { 1.5f, 2.5f, 5.5f, 6.5f }.Select(HitAt));
    }

    [Fact]
    public void A_moved_layer_is_picked_where_it_is_shown()
    {
        // At 100 pixels per unit this is 2 pixels to the right, so the pointer over texture column
        // 3.5 is now over 1.5, in column 1; the row stays 3.
        layer.Transform.Position = new Vector3(0.02f, 0, 10);
        PointAt(new Vector2(359.5f, 639.5f));

        Assert.True(eyedropper.GetSpritePixelColorUnderMousePointer(layer, out _, out var pixel));
        Assert.Equal(new Vector2(1, 3), pixel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_ray_parallel_to_the_layer_or_away_from_it_picks_nothing(bool behind)
    {
        if (behind)
        {
            // The camera looks along +Z, so this puts the layer behind it.
            layer.Transform.Position = new Vector3(0, 0, -10);
        }
        else
        {
            // A quarter turn about Y makes the camera look along X, parallel to the layer's plane,
            // which the ray then never meets.
            camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        }

        PointAt(new Vector2(359.5f, 639.5f));

        Assert.False(surface.GetSpritePixelColorUnderMousePointer(layer, out var color, out var pixel, Vector2.Zero));
        Assert.Equal((default(Color), Vector2.Zero), (color, pixel));
    }

    [Fact]
    public void A_tightly_packed_sprite_is_refused_with_a_logged_error_on_every_call()
    {
        layer.Sprite = new Sprite(Numbered(8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f) { Packed = true, PackingMode = SpritePackingMode.Tight };
        PointAt(new Vector2(359.5f, 639.5f));

        Assert.False(eyedropper.GetSpritePixelColorUnderMousePointer(layer, out _, out _));
        Assert.False(surface.GetSpritePixelColorUnderMousePointer(layer, out _, out _, Vector2.Zero));

        // One line from each owner: the error must come with every refused call, with exactly this
        // text.
        Assert.Equal(2, game.Logs.Count(line => line == (LogLevel.Error, "SpritePackingMode.Tight atlas packing is not supported!")));
    }

    [Fact]
    public void A_layer_without_a_sprite_picks_nothing()
    {
        layer.Sprite = null;
        PointAt(new Vector2(359.5f, 639.5f));

        Assert.False(eyedropper.GetSpritePixelColorUnderMousePointer(layer, out _, out _));
    }

    /// <summary>A texture whose pixels all differ, so a wrong pixel shows in the colour.</summary>
    private static Texture2D Numbered(int width, int height)
    {
        var texture = new Texture2D(width, height);
        for (var i = 0; i < width * height; i++)
        {
            // Red and green hold the low 16 bits of the index, so colours repeat after 65,536
            // pixels. The 8 × 8 textures stay well below that, and the test with the 2048 × 2048
            // one does not look at colours.
            texture.Pixels[i] = new Color32((byte)i, (byte)(i >> 8), 77, 255);
        }

        return texture;
    }

    /// <summary>
    /// Runs a frame after moving the pointer, so the pick that follows sees the new position. Call
    /// it once the layer and camera are arranged.
    /// </summary>
    private void PointAt(Vector2 screen)
    {
        game.Host.MovePointer(screen);
        game.Step();
    }
}
