/*
 * Checks transform moves and delayed calls by stepping a headless engine a known number of frames,
 * where 60 frames make one second. Each test creates its own fixture before its objects and
 * tweens, and observes the result through positions, counters or the tween's state. Several tests
 * step well past the end to show that a callback does not run again, or at all.
 */
using System.Numerics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;

namespace ColorFill.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void Move_local_x_eases_to_its_end_value_and_completes_once()
    {
        using var engine = new TweenFixture();
        var panel = new GameObject("ColorRoot");
        panel.Transform.LocalPosition = new Vector3(0, 40, 0);
        var completed = 0;
        panel.Transform.MoveLocalX(800, 1f).SetEase(Ease.OutCirc).OnComplete(() => completed++);

        engine.Host.Step(30);
        // Thirty frames are half the duration, where out-circular gives √(1 - 0.5²) = 0.8660254,
        // so x is about 692.82.
        Assert.Equal(800 * 0.8660254f, panel.Transform.LocalPosition.X, 2);
        engine.Host.Step(40);

        // After 70 frames the move is over; x must be exactly the end value, and y keeps its 40.
        Assert.Equal(new Vector3(800, 40, 0), panel.Transform.LocalPosition);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_new_move_of_the_same_transform_replaces_the_running_one()
    {
        using var engine = new TweenFixture();
        var panel = new GameObject("ColorRoot");
        var first = panel.Transform.MoveLocalX(800, 1f).SetEase(Ease.OutCirc);
        var firstDone = false;
        first.OnComplete(() => firstDone = true);
        engine.Host.Step(30);
        var halfway = panel.Transform.LocalPosition.X;

        // Starts at about 692.8 and heads for 0, so a single frame must already bring x below the
        // halfway value.
        var back = panel.Transform.MoveLocalX(0, 1f).SetEase(Ease.OutCirc);
        engine.Host.Step();
        Assert.True(panel.Transform.LocalPosition.X < halfway, "the new move starts from where the old one was");
        engine.Host.Step(70);

        Assert.Equal(0, panel.Transform.LocalPosition.X);
        Assert.False(first.IsActive);
        // A replaced move ends without calling its completion callback.
        Assert.False(firstDone);
        Assert.True(back.IsComplete);
    }

    [Fact]
    public void A_delayed_call_fires_once_on_time()
    {
        using var engine = new TweenFixture();
        var calls = 0;
        Tween.DelayedCall(1f, () => calls++);

        // 59 frames are just short of one second; the next frame reaches it.
        engine.Host.Step(59);
        Assert.Equal(0, calls);
        engine.Host.Step();
        Assert.Equal(1, calls);
        engine.Host.Step(120);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_tied_to_a_destroyed_object_never_fires()
    {
        using var engine = new TweenFixture();
        var owner = new GameObject("AdmobRewardAds");
        var calls = 0;
        Tween.DelayedCall(1f, () => calls++).SetTarget(owner);
        engine.Host.Step(30);

        GameObject.Destroy(owner);
        // Brings the total to 90 frames, past the 60th, when the call would have been due.
        engine.Host.Step(60);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Kill_stops_every_tween_of_a_target()
    {
        using var engine = new TweenFixture();
        var owner = new GameObject("Owner");
        var other = new GameObject("Other");
        var calls = new List<string>();
        Tween.DelayedCall(0.5f, () => calls.Add("first")).SetTarget(owner);
        Tween.DelayedCall(0.5f, () => calls.Add("second")).SetTarget(owner);
        Tween.DelayedCall(0.5f, () => calls.Add("other")).SetTarget(other);

        // Kill returns how many tweens it stopped: the two tied to owner, but not the one tied to
        // other.
        Assert.Equal(2, Tween.Kill(owner));
        engine.Host.Step(60);

        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void A_delayed_call_made_on_another_thread_runs_on_the_main_thread()
    {
        using var engine = new TweenFixture();
        var owner = new GameObject("AdmobRewardAds");
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => Tween.DelayedCall(1f, () => ranOn = Environment.CurrentManagedThreadId).SetTarget(owner));
        worker.Start();
        // Waiting for the worker ensures that the call is registered and its target set before any
        // frame runs.
        worker.Join();

        // One frame more than the delay's 60, so a call picked up a frame late still fires.
        engine.Host.Step(61);

        Assert.Equal(mainThread, ranOn);
    }
}
