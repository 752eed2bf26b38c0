/*
 * Checks when GameObject.Destroy takes effect: the call only marks its target, and the removal
 * follows at the end of a frame. The tests call it from outside and from within an update, then
 * step the engine and look at the hierarchy. A shared journal, filled by LifecycleProbe, shows the
 * order of the callbacks.
 */
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

public sealed class DestroyTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly List<string> journal = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_destroyed_object_stays_in_place_until_the_end_of_the_frame()
    {
        var parent = new GameObject("parent", engine.Scene);
        var child = LifecycleProbe.Create(engine.Scene, journal, "child", parent: parent);
        var destroyer = parent.AddComponent<ChildDestroyer>();
        engine.Step();

        // The child is still counted right after the call and again in the late step of the same
        // frame. It is gone only once the step has returned.
        Assert.Equal([1, 1], destroyer.ChildCounts);
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Reading the journal from its end shows that disabling comes before destroying.
        Assert.Equal("child.OnDestroy", journal[^1]);
        Assert.Equal("child.OnDisable", journal[^2]);
    }

    [Fact]
    public void A_timed_destruction_happens_at_the_end_of_the_first_frame_past_the_delay()
    {
        var target = new GameObject("target", engine.Scene);
        GameObject.Destroy(target, 0.1f);

        // The 0.1 seconds have not passed after five frames, but the sixth goes beyond them.
        engine.Step(5);
        Assert.False(target.IsDestroyed);
        engine.Step();
        Assert.True(target.IsDestroyed);
        Assert.DoesNotContain(target, engine.Scene.Roots);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var probe = LifecycleProbe.Create(engine.Scene, journal);
        GameObject.Destroy(probe);
        // Until the frame ends, the component can still be looked up on its object.
        Assert.Same(probe, probe.GameObject.GetComponent<LifecycleProbe>());

        engine.Step();

        Assert.Null(probe.GameObject.GetComponent<LifecycleProbe>());
        Assert.False(probe.GameObject.IsDestroyed);
        // Drops the entries before OnDestroy, so an update earlier in that frame is allowed and
        // one afterwards is not.
        Assert.DoesNotContain("probe.Update", journal.SkipWhile(step => step != "probe.OnDestroy"));
    }

    /// <summary>Destroys the first child in its first update and notes the child count then and in the late step.</summary>
    private sealed class ChildDestroyer : Component
    {
        public List<int> ChildCounts { get; } = [];

        public override void Update()
        {
            // The empty list marks the first update, so later frames neither destroy nor count
            // again.
            if (Transform.ChildCount > 0 && ChildCounts.Count == 0)
            {
                GameObject.Destroy(Transform.GetChild(0).GameObject);
                ChildCounts.Add(Transform.ChildCount);
            }
        }

        public override void LateUpdate()
        {
            // Exactly one entry means the update has just counted, so the late step adds the
            // second number once.
            if (ChildCounts.Count == 1)
            {
                ChildCounts.Add(Transform.ChildCount);
            }
        }
    }
}
