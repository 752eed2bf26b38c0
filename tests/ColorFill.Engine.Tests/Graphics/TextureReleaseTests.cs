/*
 * Follows textures between threads and displays by what two recording displays were sent and told
 * to release. A test starts an engine on a display, shows a texture in its scene and steps it to
 * draw; worker actions run on a thread of their own that is joined before the test goes on.
 * Because steps are taken by hand, a test can look between them and tell work that was merely
 * queued from work a display has done.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>
/// Textures made on any thread are sent to the display that first draws them and released through that
/// display only, on its own thread; engines run side by side here, the one stepped last being the test's
/// current engine.
/// </summary>
public sealed class TextureReleaseTests : IDisposable
{
    private readonly RecordingRenderBackend displayA = new(new Vector2(720, 1280));
    private readonly RecordingRenderBackend displayB = new(new Vector2(720, 1280));
    /// <summary>
    /// Start adds each engine here, so Dispose reaches them all even when an assertion fails
    /// midway.
    /// </summary>
    private readonly List<EngineFixture> engines = [];

    public void Dispose()
    {
        foreach (var engine in engines)
        {
            engine.Dispose();
        }
    }

    [Fact]
    public void A_texture_released_on_a_worker_is_released_by_the_display_that_uploaded_it_on_its_next_frame()
    {
        var a = Start(displayA);
        var b = Start(displayB);
        var texture = new Texture2D(8, 8);
        Show(a, texture);
        a.Step();
        // B draws a texture of its own, so it is a working display with an upload behind it when
        // it is checked for releases that are not its to make.
        Show(b, new Texture2D(8, 8));
        b.Step();

        OnWorker(texture.Destroy);
        // Destroying on the worker releases nothing by itself; the release waits for a frame of
        // display A, and B's frame in between must leave it alone.
        Assert.Empty(displayA.Releases);
        b.Step();
        Assert.Empty(displayB.Releases);
        a.Step();

        var (released, thread) = Assert.Single(displayA.Releases);
        Assert.Same(texture, released);
        // Step is called from the test's thread, so the release has to happen here and not on the
        // worker that asked for it.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.Null(texture.NativeHandle);
    }

    [Fact]
    public void A_texture_made_on_a_worker_before_any_engine_runs_is_uploaded_whole_when_first_drawn()
    {
        Texture2D texture = null!;
        // OnWorker joins its thread, so the variable is assigned before it is read below.
        OnWorker(() =>
        {
            texture = new Texture2D(8, 4);
            texture.SetPixel32(1, 1, new Color32(9, 9, 9, 255));
            texture.Apply();
        });
        var a = Start(displayA);
        Show(a, texture);

        // The second step would show up as a second upload if the texture were still taken for
        // changed. The one upload covers 8 × 4, although a single pixel was set.
        a.Step(2);

        Assert.Equal([(texture, new RectInt(0, 0, 8, 4))], displayA.Uploads);
        Assert.Same(displayA, texture.NativeHandle);
        Assert.Equal(1, texture.UploadCount);
    }

    [Fact]
    public void A_change_applied_on_a_worker_is_sent_by_the_textures_display_when_it_is_next_drawn()
    {
        var a = Start(displayA);
        var b = Start(displayB);
        var texture = new Texture2D(8, 8);
        Show(a, texture);
        a.Step();

        OnWorker(() =>
        {
            texture.SetPixel32(2, 3, new Color32(9, 9, 9, 255));
            texture.Apply();
        });
        // The worker's Apply has sent nothing yet: the single upload is the one from the first
        // step. The change goes out with A's next frame, as the 1 × 1 rectangle at (2, 3).
        Assert.Single(displayA.Uploads);
        b.Step();
        a.Step();

        Assert.Equal((texture, new RectInt(2, 3, 1, 1)), displayA.Uploads[^1]);
        Assert.Equal(2, displayA.Uploads.Count);
        Assert.Empty(displayB.Uploads);
    }

    /// <summary>
    /// The uploaded rows cover the four pairings of test thread and worker for the two destroys;
    /// the last two rows have no copy to release.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(false, true, true)]
    public void A_texture_releases_its_copy_once_however_often_it_is_destroyed_and_nothing_if_never_uploaded(bool uploaded, bool firstOnWorker, bool secondOnWorker)
    {
        var a = Start(displayA);
        var texture = new Texture2D(8, 8);
        if (uploaded)
        {
            Show(a, texture);
            a.Step();
        }

        Destroy(texture, firstOnWorker);
        Destroy(texture, secondOnWorker);
        // Releases queued by a worker need a frame to run, and a further frame would bring out a
        // repeated one.
        a.Step(2);

        Assert.Equal(uploaded ? 1 : 0, displayA.Releases.Count);
    }

    [Fact]
    public void An_engine_that_shut_down_drops_the_releases_queued_for_it_and_makes_no_more()
    {
        var a = Start(displayA);
        var queued = new Texture2D(8, 8);
        var later = new Texture2D(8, 8);
        var onWorker = new Texture2D(8, 8);
        Show(a, queued);
        Show(a, later);
        Show(a, onWorker);
        a.Step();
        // Three textures take three ways: this one is queued before the shutdown, the next is
        // destroyed after it on the test's thread, and the last after it on a worker.
        OnWorker(queued.Destroy);

        a.Runtime.Dispose();
        later.Destroy();
        OnWorker(onWorker.Destroy);

        Assert.Empty(displayA.Releases);
        Assert.Equal(0, DisplayTextures.Of(displayA).Queued);
        // The handles are cleared although the display was never asked to release anything.
        Assert.All(new[] { queued, later, onWorker }, texture => Assert.Null(texture.NativeHandle));
    }

    [Fact]
    public void A_texture_whose_engine_shut_down_is_uploaded_whole_by_the_next_engine_that_draws_it()
    {
        var a = Start(displayA);
        var texture = new Texture2D(8, 8);
        Show(a, texture);
        a.Step();
        a.Runtime.Dispose();

        var b = Start(displayB);
        Show(b, texture);
        b.Step();

        // No pixel changed since display A got the texture, but B has no copy, so a partial or
        // skipped upload would leave it without a picture.
        Assert.Equal([(texture, new RectInt(0, 0, 8, 8))], displayB.Uploads);
        Assert.Same(displayB, texture.NativeHandle);
    }

    [Fact]
    public void A_texture_dropped_without_being_destroyed_releases_its_copy_on_its_displays_next_frame()
    {
        using var engine = new EngineFixture();
        AddCamera(engine);
        // The texture is made and dropped in a call of its own, so no local of this method can
        // keep it reachable during the collection.
        DrawAndDrop(engine);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Finalizers run on their own thread, so by now the release may only be queued; the step
        // carries it out.
        Assert.Equal(0, engine.Host.Render.Releases);
        engine.Step();

        Assert.Equal(1, engine.Host.Render.Releases);
    }

    // Nothing of the texture outlives this call but the display's copy.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAndDrop(EngineFixture engine)
    {
        var layer = Show(engine, new Texture2D(8, 8));
        engine.Step();
        Assert.Equal(1, engine.Host.Render.Uploads);
        // The scene's hold on the texture goes with the layer; the sprite and its texture have no
        // other owner here.
        GameObject.Destroy(layer.GameObject);
        // Two frames without it: neither recorded frame refers to it any longer.
        engine.Step(2);
    }

    /// <summary>
    /// Every engine gets a camera, since without one its frames would draw no texture and so upload
    /// none.
    /// </summary>
    private EngineFixture Start(RecordingRenderBackend display)
    {
        var engine = new EngineFixture(display);
        engines.Add(engine);
        AddCamera(engine);
        return engine;
    }

    private static void AddCamera(EngineFixture engine) =>
        new GameObject("camera", engine.Scene).AddComponent<Camera>().Transform.Position = new Vector3(0, 0, -10);

    /// <summary>
    /// Puts the whole texture into the engine's scene as a sprite about its centre. It is uploaded
    /// when a step draws it, not here.
    /// </summary>
    private static SpriteRenderer Show(EngineFixture engine, Texture2D texture)
    {
        var layer = new GameObject("picture", engine.Scene).AddComponent<SpriteRenderer>();
        layer.Sprite = new Sprite(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 128);
        return layer;
    }

    private static void Destroy(Texture2D texture, bool onWorker)
    {
        if (onWorker)
        {
            OnWorker(texture.Destroy);
        }
        else
        {
            texture.Destroy();
        }
    }

    /// <summary>
    /// Runs the action on a new thread and waits for it to end, so its effects are complete and
    /// visible to the caller, while the thread differs from the one that steps the engines.
    /// </summary>
    private static void OnWorker(Action action)
    {
        var worker = new Thread(() => action());
        worker.Start();
        worker.Join();
    }
}
