/*
 * Checks that a frame is drawn only when the picture changed or somebody asked for one, while the
 * game clock counts on regardless. The constructor sets up a host with a camera and one grey
 * sprite, and the tests step it and compare host.Render.Frames, the frames drawn, before and after
 * an event. The first frame is drawn in any case, so the counts start from 1.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;

namespace ColorFill.Engine.Tests.Frames;

/// <summary>A world camera over one sprite on the headless host: which frames reach the display.</summary>
public sealed class FrameDemandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("colorfill-frames-").FullName;
    private readonly HeadlessHost host;
    private readonly SpriteRenderer layer;

    public FrameDemandTests()
    {
        host = new HeadlessHost(new EngineOptions { AssetsRoot = folder, DataRoot = folder, LogToFile = false });
        var camera = new GameObject("camera", host.Runtime.Scene).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        layer = new GameObject("layer", host.Runtime.Scene).AddComponent<SpriteRenderer>();
        // Seen: a layer that shows nothing is left out of the frame.
        var picture = new Texture2D(16, 16);
        picture.SetPixels32(Enumerable.Repeat(new Color32(90, 90, 90, 255), 256).ToArray());
        layer.Sprite = Sprite.Whole(picture);
        // Turns a tap into a visible change; without it the "tap" case would have nothing to draw.
        layer.GameObject.AddComponent<MoveOnPress>();
    }

    /// <summary>
    /// Each name needs a case in Make. One without would change nothing and fail as having drawn no
    /// frame.
    /// </summary>
    public static TheoryData<string> Changes => ["tap", "tween", "timer", "upload", "resize"];

    public void Dispose()
    {
        // The host goes first, since the folder is its data root.
        host.Dispose();
        Directory.Delete(folder, true);
    }

    [Fact]
    public void A_still_screen_draws_its_first_frame_and_then_none_while_the_frames_go_on()
    {
        host.Step(300);

        Assert.Equal(1, host.Render.Frames);
        Assert.Equal(300, host.Runtime.Clock.FrameCount);
        // Of the 300 frames only the first was drawn, which leaves 299 skipped.
        Assert.Equal(299, host.Runtime.Frames.FramesSkipped);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Each_kind_of_change_draws_a_frame_and_the_screen_rests_again_after_it(string change)
    {
        host.Step(10);
        var before = host.Render.Frames;

        Make(change);
        // These steps must outlast the 0.5 s tween and the 0.3 s timer, or frames drawn in the 120
        // after them would look like a screen that never rests.
        host.Step(60);
        var afterChange = host.Render.Frames;
        host.Step(120);

        Assert.True(afterChange > before, $"a {change} drew no frame");
        Assert.Equal(afterChange, host.Render.Frames);
    }

    [Fact]
    public void A_texture_changed_in_memory_but_not_uploaded_draws_nothing_until_it_is_uploaded()
    {
        host.Step(2);
        var texture = layer.Sprite!.Texture;
        // Changes only the copy in memory; Apply below is what makes the change count.
        texture.SetPixel32(1, 1, new Color32(255, 0, 0, 255));

        host.Step(5);
        var beforeUpload = host.Render.Frames;
        texture.Apply();
        host.Step();

        Assert.Equal(1, beforeUpload);
        Assert.Equal(2, host.Render.Frames);
    }

    [Fact]
    public void A_frame_asked_for_is_drawn_even_when_nothing_changed()
    {
        host.Step(5);

        host.Runtime.Frames.Request();
        host.Step(5);

        Assert.Equal(2, host.Render.Frames);
    }

    [Theory]
    [InlineData("1.0 screenshot shot.png\n2.0 quit", null, 1)]
    [InlineData("2.0 quit", "final.png", 1)]
    [InlineData("0.5 screenshot a.png\n1.0 screenshot b.png\n2.0 quit", "final.png", 3)]
    public void Every_screenshot_of_a_still_screen_gets_a_frame_drawn_for_it(string script, string? finalShot, int shots)
    {
        // Each script quits at 2.0, so QuitAfter is only an upper bound.
        host.Run(new RunSettings { Script = InputScript.Parse(script, "still.script"), ScreenshotPath = finalShot, QuitAfter = 5 });

        Assert.Equal(shots, host.Render.Screenshots.Count);
        // The first frame, then one for each picture taken.
        Assert.Equal(1 + shots, host.Render.Frames);
        // The frame count noted with each picture shows that none shares a frame: three pictures
        // are taken at frames 2, 3 and 4.
        Assert.Equal(Enumerable.Range(2, shots), host.Render.Screenshots.Select(shot => shot.Frames));
    }

    private void Make(string change)
    {
        switch (change)
        {
            case "tap":
                host.Tap(new Vector2(10, 10));
                break;
            case "tween":
                layer.Transform.MoveLocalX(1, 0.5f);
                break;
            case "timer":
                // The colour changes when the timer fires, so the frame is due then and not at the
                // call.
                layer.Invoke(() => layer.Color = new Color(1, 0, 0, 1), 0.3f);
                break;
            case "upload":
                layer.Sprite!.Texture.SetPixel32(3, 3, new Color32(0, 0, 255, 255));
                layer.Sprite.Texture.Apply();
                break;
            case "resize":
                // Nothing in the scene changes here; the new size alone must cause a frame.
                host.Render.ScreenSize = new Vector2(800, 1280);
                break;
        }
    }

    /// <summary>Nudges its object to the right when the pointer goes down.</summary>
    private sealed class MoveOnPress : Component
    {
        public override void Update()
        {
            if (Pointer.Down)
            {
                Transform.LocalPosition += new Vector3(0.5f, 0, 0);
            }
        }
    }
}
