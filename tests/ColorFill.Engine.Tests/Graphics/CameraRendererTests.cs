/*
 * Checks what CameraRenderer.Render sends to a display, by reading back the calls, clips,
 * rectangles and textures that a recording backend has stored. The constructor builds a scene and
 * one camera on that backend; each test adds layers through AddLayer, renders, and compares the
 * record with the expected one. Since a layer's texture is what arrives at the backend, LayerOf
 * leads from a recorded texture back to its layer. The record grows with every Render call, so a
 * test that renders twice sees both frames in one list.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>A 720 × 1280 screen and a camera of orthographic size 5 at the origin: 128 pixels per world unit, centre (360, 640).</summary>
public sealed class CameraRendererTests : IDisposable
{
    /// <summary>
    /// The engine fixture and the Render calls share this one display. It is created by the field
    /// initialiser, before the constructor body hands it to the fixture. xUnit makes a new instance
    /// of the class for each test, so the record starts empty.
    /// </summary>
    private readonly RecordingRenderBackend display = new(new Vector2(720, 1280));
    private readonly EngineFixture engine;
    private readonly Camera camera;

    public CameraRendererTests()
    {
        engine = new EngineFixture(display);
        camera = new GameObject("camera", engine.Scene).AddComponent<Camera>();
        // Ten units back along z, so that layers at z = 0 lie in front of the camera.
        camera.Transform.Position = new Vector3(0, 0, -10);
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_sprite_is_drawn_where_its_pivot_size_position_and_scale_put_it()
    {
        // 256 × 128 texels at 128 per unit: 2 × 1 units, scaled by 1.5 × 2 (parent and child), pivot at the lower-left quarter.
        var parent = new GameObject("parent", engine.Scene);
        parent.Transform.LocalScale = new Vector3(1.5f, 1, 1);
        var layer = AddLayer("picture", new Texture2D(256, 128), order: 0, pivot: new Vector2(0.25f, 0.25f));
        // Scale and position are set after the parent, so the expected numbers do not depend on
        // what SetParent does to them. Position is in world space: the parent's scale of 1.5 does
        // not stretch the 1.
        layer.Transform.SetParent(parent.Transform);
        layer.Transform.LocalScale = new Vector3(1, 2, 1);
        layer.Transform.Position = new Vector3(1, -1, 0);
        layer.Color = new Color(1, 0.5f, 0.5f, 0.25f);

        CameraRenderer.Render(camera, display);

        // Assert.Single also proves that the parent, which has no renderer, adds no draw of its
        // own.
        var (texture, source, destination, tint) = Assert.Single(display.Textures);
        Assert.Same(layer.Sprite!.Texture, texture);
        Assert.Equal(new Rect(0, 0, 256, 128), source);
        // World size 3 × 2; lower-left corner at (1 − 0.75, −1 − 0.5).
        AssertClose(new Rect(360 + (0.25f * 128), 640 - (1.5f * 128), 3 * 128, 2 * 128), destination);
        Assert.Equal(layer.Color, tint);
    }

    [Fact]
    public void Layers_are_drawn_by_sorting_order_and_in_scene_order_among_equals()
    {
        // The layers are created in neither ascending nor descending order, so the sorted result
        // cannot come from scene order alone. The two with order 0 must keep the order in which
        // they were made.
        var top = AddLayer("top", new Texture2D(8, 8), order: 5);
        var first = AddLayer("first", new Texture2D(8, 8), order: 0);
        var second = AddLayer("second", new Texture2D(8, 8), order: 0);
        var bottom = AddLayer("bottom", new Texture2D(8, 8), order: -3);

        CameraRenderer.Render(camera, display);

        Assert.Equal([bottom, first, second, top], display.Textures.Select(draw => LayerOf(draw.Texture)));
    }

    [Fact]
    public void Only_active_enabled_layers_with_a_live_texture_under_the_render_root_are_drawn()
    {
        var root = new GameObject("root", engine.Scene);
        // The layers that must stay out each differ from this one in a single respect: inactive
        // object, disabled component, destroyed texture, or a place outside the render root. A
        // failure therefore points at one condition.
        var shown = AddLayer("shown", new Texture2D(8, 8), order: 0);
        shown.Transform.SetParent(root.Transform);
        var hidden = AddLayer("hidden", new Texture2D(8, 8), order: 0);
        hidden.Transform.SetParent(root.Transform);
        hidden.GameObject.SetActive(false);
        var disabled = AddLayer("disabled", new Texture2D(8, 8), order: 0);
        disabled.Transform.SetParent(root.Transform);
        disabled.Enabled = false;
        var destroyed = AddLayer("destroyed", new Texture2D(8, 8), order: 0);
        destroyed.Transform.SetParent(root.Transform);
        destroyed.Sprite!.Texture.Destroy();
        AddLayer("elsewhere", new Texture2D(8, 8), order: 0);
        camera.RenderRoot = root;

        CameraRenderer.Render(camera, display);

        Assert.Equal([shown], display.Textures.Select(draw => LayerOf(draw.Texture)));
    }

    [Fact]
    public void Drawing_is_clipped_to_the_viewport_after_the_background_and_a_layer_outside_it_is_skipped()
    {
        // The upper half of the screen: 0.5 × 1280 = 640 pixels up and 640 high. A layer at the
        // camera's position then lands at (360, 960), the middle of that area.
        camera.Rect = new Rect(0, 0.5f, 1, 0.5f);
        camera.ClearBackground = true;
        camera.BackgroundColor = Color.Grey;
        AddLayer("inside", new Texture2D(8, 8), order: 0);
        var outside = AddLayer("outside", new Texture2D(8, 8), order: 0);
        // Ten units of height in 640 pixels make 64 pixels per unit, so the view reaches 360 / 64
        // = 5.625 units to each side and x = 50 is far outside.
        outside.Transform.Position = new Vector3(50, 0, 0);

        CameraRenderer.Render(camera, display);

        var viewport = new Rect(0, 640, 720, 640);
        Assert.Equal(["clip", "rectangle", "upload", "texture", "unclip"], display.Calls);
        Assert.Equal([viewport], display.Clips);
        Assert.Equal((viewport, Color.Grey), Assert.Single(display.Rectangles));
        // Together with the single "upload" above, this shows that the layer is skipped before its
        // texture gets a native handle, not merely before it is drawn.
        Assert.Null(outside.Sprite!.Texture.NativeHandle);
    }

    [Fact]
    public void A_texture_is_uploaded_before_its_first_drawing_only()
    {
        var layer = AddLayer("picture", new Texture2D(8, 8), order: 0);

        CameraRenderer.Render(camera, display);
        // The pixel changes without a call to Apply, so the second frame must draw the texture
        // without sending it again.
        layer.Sprite!.Texture.SetPixel32(1, 1, new Color32(9, 9, 9, 255));
        CameraRenderer.Render(camera, display);

        Assert.Equal(["clip", "upload", "texture", "unclip", "clip", "texture", "unclip"], display.Calls);
        Assert.Equal(1, layer.Sprite.Texture.UploadCount);
    }

    [Fact]
    public void Overlays_on_the_cameras_object_draw_after_its_layers_inside_its_clip_unless_disabled()
    {
        AddLayer("picture", new Texture2D(8, 8), order: 0);
        var overlay = camera.GameObject.AddComponent<MarkOverlay>();
        var off = camera.GameObject.AddComponent<MarkOverlay>();
        // Both overlays sit on the same object, so only this flag can explain why one draws and
        // the other does not.
        off.Enabled = false;
        camera.Rect = new Rect(0, 0, 0.5f, 0.5f);

        CameraRenderer.Render(camera, display);

        // ClearBackground is not set here, so the one "rectangle" comes from the overlay, between
        // the layer's texture and the end of the clip.
        Assert.Equal(["clip", "upload", "texture", "rectangle", "unclip"], display.Calls);
        Assert.Equal((camera, 1), (overlay.DrawnFor, overlay.Draws));
        Assert.Equal(0, off.Draws);
        Assert.Equal(new Rect(0, 0, 360, 640), display.Clips.Single());
    }

    /// <summary>
    /// Makes a layer whose sprite spans the whole texture at 128 texels per unit, with a centred
    /// pivot unless one is given. At the full screen's 128 pixels per unit, one texel covers one
    /// pixel.
    /// </summary>
    private SpriteRenderer AddLayer(string name, Texture2D texture, int order, Vector2? pivot = null)
    {
        texture.Name = name;
        var layer = new GameObject(name, engine.Scene).AddComponent<SpriteRenderer>();
        layer.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), pivot ?? new Vector2(0.5f, 0.5f), 128);
        layer.SortingOrder = order;
        return layer;
    }

    /// <summary>
    /// Single throws when no layer or more than one has the texture, so each layer needs a texture
    /// of its own, and every renderer in the scene needs a sprite.
    /// </summary>
    private SpriteRenderer LayerOf(Texture2D texture) =>
        engine.Scene.AllObjects().SelectMany(node => node.GetComponents<SpriteRenderer>()).Single(layer => layer.Sprite!.Texture == texture);

    /// <summary>
    /// Allows each edge and size to be off by less than a thousandth of a pixel, for the rounding
    /// in the float transforms.
    /// </summary>
    private static void AssertClose(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 1e-3f && MathF.Abs(expected.Y - actual.Y) < 1e-3f &&
            MathF.Abs(expected.Width - actual.Width) < 1e-3f && MathF.Abs(expected.Height - actual.Height) < 1e-3f,
            $"expected {expected}, got {actual}");

    /// <summary>
    /// Notes the camera and the number of calls, and draws one small rectangle so that its turn
    /// shows up among the display's calls.
    /// </summary>
    private sealed class MarkOverlay : Component, ICameraOverlay
    {
        public Camera? DrawnFor { get; private set; }

        public int Draws { get; private set; }

        public void DrawOver(Camera camera, IRenderBackend backend)
        {
            DrawnFor = camera;
            Draws++;
            backend.DrawRectangle(new Rect(1, 1, 2, 2), Color.Black);
        }
    }
}
