/*
 * Steps a fixture engine once and reads the order of backend calls from a recording display, which
 * shows both what a frame sends and which cameras take part. The display is handed to the engine
 * in the constructor, and Dispose shuts that engine down.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

public sealed class SceneRendererTests : IDisposable
{
    private readonly RecordingRenderBackend display = new(new Vector2(720, 1280));
    private readonly EngineFixture engine;

    public SceneRendererTests() => engine = new EngineFixture(display);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_frame_uploads_new_textures_then_draws_the_cameras_that_own_their_viewport_between_begin_and_end()
    {
        var layer = new GameObject("layer", engine.Scene).AddComponent<SpriteRenderer>();
        // Seen: a layer that shows nothing is left out of the frame.
        var picture = new Texture2D(16, 16);
        picture.SetPixels32(Enumerable.Repeat(new Color32(90, 90, 90, 255), 256).ToArray());
        layer.Sprite = Sprite.Whole(picture);
        AddCamera("world");
        // A camera with its own pixel rectangle belongs to whatever shows it, so the frame must
        // pass it over.
        AddCamera("shown by a UI view").PixelRectOverride = new Rect(0, 0, 100, 100);
        AddCamera("switched off").Enabled = false;

        engine.Step();

        // One clip, texture, unclip group means that one camera of the three drew. The upload
        // stands before begin, so the texture is ready when drawing starts.
        Assert.Equal(["upload", "begin", "clip", "texture", "unclip", "end"], display.Calls);
        Assert.Equal(SceneRenderer.Background, display.Background);
    }

    private Camera AddCamera(string name)
    {
        var camera = new GameObject(name, engine.Scene).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        return camera;
    }
}
