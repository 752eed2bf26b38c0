/*
 * Plays parsed scripts against a clock the tests move by hand and checks the input frame that
 * comes out of each call. A player keeps the pointer, the running gesture and its place in the
 * script between calls, so NextFrame has to be called with times that do not go back. Play does
 * this at a fixed step and returns the frames, whose list index counts from 0; tests about window
 * size or single-frame values call NextFrame themselves. Script points count from the top left,
 * frame positions from the bottom left.
 */
using System.Numerics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Tests.Hosting;

public sealed class ScriptPlayerTests
{
    /// <summary>
    /// A window of the scripts' own 720 × 1280 size, so points keep their scale and just y is
    /// flipped: 640 stays 640, 100 becomes 1180.
    /// </summary>
    private static readonly Vector2 Portrait = new(720, 1280);

    [Fact]
    public void ATapPressesInTheFrameOfItsTimeAndReleasesInTheNext()
    {
        var frames = Play("0.5 tap 360 640", 1f / 60f, 40);

        // 0.5 s at 60 frames a second is index 30. The press and the release lie in separate
        // frames, so a game that polls once a frame sees both.
        Assert.Equal(30, frames.FindIndex(frame => frame.PointerPressed));
        Assert.True(frames[30].PointerHeld);
        Assert.Equal(new Vector2(360, 640), frames[30].PointerPosition);
        Assert.True(frames[31] is { PointerReleased: true, PointerHeld: false, PointerPressed: false });
        Assert.Equal([30], PressedFrames(frames));
        Assert.Equal(1, frames.Count(frame => frame.PointerReleased));
    }

    [Fact]
    public void ADragMovesEveryFrameReachesItsEndAfterItsDurationAndReleasesOneFrameLater()
    {
        var frames = Play("0 drag 0 640 720 640 0.5", 1f / 60f, 40);

        Assert.True(frames[0] is { PointerPressed: true, PointerHeld: true });
        // 0.5 s is 30 steps of 720 / 30 = 24 pixels. Index 30 is included: there the pointer is at
        // the end and still held, so a game sees the final position before the release in 31.
        for (var i = 0; i <= 30; i++)
        {
            Assert.Equal(720f * i / 30, frames[i].PointerPosition.X, 0.01f);
            Assert.True(frames[i].PointerHeld);
        }

        Assert.True(frames[31] is { PointerReleased: true, PointerHeld: false });
        Assert.Equal(720, frames[31].PointerPosition.X, 0.01f);
        Assert.Equal([0], PressedFrames(frames));
    }

    [Fact]
    public void APanButtonDragHoldsThatButtonNotThePrimaryOneAndAControlKeyHoldsControlForItsFrame()
    {
        var frames = Play("0 drag 0 640 720 640 0.5 right\n0.25 key ctrl+z", 1f / 60f, 40);

        Assert.All(frames, frame => Assert.False(frame.PointerPressed || frame.PointerHeld || frame.PointerReleased));
        // The pan button follows the same timing as a primary drag: held in frames 0 to 30, let go
        // in 31.
        Assert.All(frames.Take(31), frame => Assert.True(frame.PanButtonHeld));
        Assert.False(frames[31].PanButtonHeld);
        Assert.Equal(360, frames[15].PointerPosition.X, 0.01f);
        // 0.25 s is frame 15, halfway through the drag, so x is 360. Control must not linger into
        // frame 16.
        Assert.Equal([15], frames.Select((frame, i) => (frame, i)).Where(pair => pair.frame.ControlHeld).Select(pair => pair.i));
        Assert.Equal([Key.Z], frames[15].KeysPressed);
    }

    /// <summary>
    /// Play adds up the float step, so the sum can miss a whole second: 0.01f is a little under
    /// 0.01, and 100 of them give about 0.99999998. The command at 1 s is still due in frame 100,
    /// not 101.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(0.01f, 100)]
    [InlineData(0.0166667f, 60)]
    public void ACommandIsDueInTheFirstFrameThatStartsAtItsTimeDespiteRounding(float step, int frame)
    {
        var frames = Play("1 down 10 10", step, frame + 5);

        Assert.Equal([frame], PressedFrames(frames));
    }

    /// <summary>
    /// The 720 × 1280 area is scaled by the smaller ratio and centred. For 1280 × 960 the scale is
    /// 960 / 1280 = 0.75, so it is 540 wide with margins of (1280 - 540) / 2 = 370, and x runs from
    /// 370 to 910. For 720 × 2000 the scale is 1 and the margins are 360 high, so the top lies at
    /// 2000 - 360 = 1640.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0, 0, 0, 1280)]
    [InlineData(720, 1280, 720, 1280, 720, 0)]
    [InlineData(540, 960, 360, 640, 270, 480)]
    [InlineData(540, 960, 720, 0, 540, 960)]
    [InlineData(1280, 960, 0, 0, 370, 960)]
    [InlineData(1280, 960, 720, 1280, 910, 0)]
    [InlineData(720, 2000, 0, 0, 0, 1640)]
    public void PointsAreUiPixelsFromTheTopLeftFittedIntoTheWindow(int width, int height, float x, float y, float screenX, float screenY)
    {
        var player = new ScriptPlayer(InputScript.Parse($"0 down {x} {y}", "s.txt"));

        var frame = player.NextFrame(0, new Vector2(width, height));

        Assert.Equal(screenX, frame.PointerPosition.X, 0.01f);
        Assert.Equal(screenY, frame.PointerPosition.Y, 0.01f);
    }

    [Fact]
    public void TheWindowSizeIsReadEveryFrameSoAResizedWindowStillGetsTheRightPoint()
    {
        var player = new ScriptPlayer(InputScript.Parse("0 down 720 0", "s.txt"));

        player.NextFrame(0, Portrait);
        var afterResize = player.NextFrame(0.1, new Vector2(360, 640));

        // The held point is kept in script pixels and mapped anew: (720, 0), the top right corner,
        // is (720, 1280) in the first window and (360, 640) in one half the size.
        Assert.Equal(new Vector2(360, 640), afterResize.PointerPosition);
        Assert.True(afterResize.PointerHeld);
    }

    [Fact]
    public void KeysWheelScreenshotsDropsAndQuitBelongToTheirFrameOnly()
    {
        var player = new ScriptPlayer(InputScript.Parse("0 move 100 100\n0.1 key escape\n0.1 wheel 2\n0.1 wheel -0.5 0 1280\n0.1 screenshot a.png\n0.1 drop pictures/b.png\n0.2 quit", "s.txt"));

        var first = player.NextFrame(0, Portrait);
        var second = player.NextFrame(0.1, Portrait);
        // Copied at once, because the list belongs to the latest frame and is empty again after
        // the calls below.
        var shots = player.Screenshots.ToArray();
        var third = player.NextFrame(0.15, Portrait);
        var quitBefore = player.QuitRequested;
        player.NextFrame(0.2, Portrait);

        Assert.Empty(first.KeysPressed);
        Assert.Equal(0, first.Wheel);
        Assert.Equal(new Vector2(100, 1180), first.PointerPosition);
        Assert.Equal([Key.Escape], second.KeysPressed);
        // Wheel commands due in the same frame add up: 2 - 0.5 = 1.5. The second one also carries
        // a point, (0, 1280), which moves the pointer to the bottom left corner.
        Assert.Equal(1.5f, second.Wheel);
        Assert.Equal(Vector2.Zero, second.PointerPosition);
        Assert.Equal(["a.png"], shots);
        Assert.Empty(first.DroppedFiles);
        // Dropped files reach the game as full paths, whereas a screenshot keeps the name written
        // in the script.
        Assert.Equal([Path.GetFullPath("pictures/b.png")], second.DroppedFiles);
        Assert.Empty(third.DroppedFiles);
        Assert.Empty(third.KeysPressed);
        Assert.Equal(0, third.Wheel);
        Assert.Empty(player.Screenshots);
        Assert.False(quitBefore);
        Assert.True(player.QuitRequested);
        Assert.True(player.IsFinished);
    }

    [Fact]
    public void AnUpTakesThePointerOverFromAnUnfinishedDrag()
    {
        var frames = Play("0 drag 0 0 720 0 1\n0.5 up\n0.6 down 10 10", 0.1f, 12);

        // At 0.5 s the one-second drag is halfway, x = 360, and the pointer is let go there
        // instead of at the end.
        Assert.True(frames[5] is { PointerReleased: true, PointerHeld: false });
        Assert.Equal(360, frames[5].PointerPosition.X, 0.01f);
        Assert.Equal([0, 6], PressedFrames(frames));
        // Frame 11 lies past the time the drag would have ended. The position still being 10, and
        // the single release, show that the dropped drag does not come back.
        Assert.Equal(10, frames[11].PointerPosition.X, 0.01f);
        Assert.True(frames[11].PointerHeld);
        Assert.Equal(1, frames.Count(frame => frame.PointerReleased));
    }

    [Fact]
    public void IsFinishedOnlyOnceTheLastGestureHasReleased()
    {
        var player = new ScriptPlayer(InputScript.Parse("0 tap 1 1", "s.txt"));

        player.NextFrame(0, Portrait);
        // No command is left after the press, but the tap still owes its release, so stopping now
        // would leave the pointer down.
        var afterPress = player.IsFinished;
        var release = player.NextFrame(0.1, Portrait);

        Assert.False(afterPress);
        Assert.True(release.PointerReleased);
        Assert.True(player.IsFinished);
    }

    /// <summary>
    /// Frame i is asked for at about i × step seconds, in the portrait window. The time is summed
    /// rather than multiplied, so it gathers rounding error as a running clock does.
    /// </summary>
    private static List<InputFrame> Play(string text, float step, int frameCount)
    {
        var player = new ScriptPlayer(InputScript.Parse(text, "s.txt"));
        var frames = new List<InputFrame>();
        var time = 0.0;
        for (var i = 0; i < frameCount; i++)
        {
            frames.Add(player.NextFrame(time, Portrait));
            time += step;
        }

        return frames;
    }

    /// <summary>
    /// Gives the list indices of the frames with a press, so one comparison checks both when
    /// presses came and that there were no others.
    /// </summary>
    private static int[] PressedFrames(List<InputFrame> frames) =>
        [.. frames.Select((frame, index) => (frame, index)).Where(entry => entry.frame.PointerPressed).Select(entry => entry.index)];
}
