/*
 * Checks that a delayed call fires once when its time comes and is dropped if its component is
 * destroyed first. The calls note their frame number in firedAt.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Frames;

public sealed class TimerTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly List<int> firedAt = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_delayed_call_runs_once_in_the_first_frame_its_time_has_come()
    {
        var owner = LifecycleProbe.Create(engine.Scene, []);
        owner.Invoke(() => firedAt.Add(Time.FrameCount), 0.25f);

        engine.Step(30);

        // 0.25 s at 1/60 s a frame is 15 frames, counted from before the first.
        Assert.Equal([15], firedAt);
    }

    [Fact]
    public void A_delayed_call_of_a_destroyed_component_is_dropped()
    {
        var owner = LifecycleProbe.Create(engine.Scene, []);
        owner.Invoke(() => firedAt.Add(Time.FrameCount), 0.25f);
        GameObject.Destroy(owner.GameObject);

        engine.Step(30);

        Assert.Empty(firedAt);
        // The timer must be removed too, not just skipped.
        Assert.Equal(0, engine.Runtime.Timers.Count);
    }
}
