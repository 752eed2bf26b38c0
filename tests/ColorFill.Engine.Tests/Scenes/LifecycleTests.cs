/*
 * Checks the order in which a component gets its callbacks and what activity does to them.
 * LifecycleProbe writes each callback into the shared journal as name.Callback, and the tests
 * compare that list before and after engine steps. Awake and OnEnable run directly when a
 * component becomes active, while Start, Update and LateUpdate wait for a frame.
 */
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly List<string> journal = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_new_component_wakes_and_enables_at_once_and_starts_before_its_first_update()
    {
        LifecycleProbe.Create(engine.Scene, journal);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);

        engine.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate"], journal);

        engine.Step();
        // Skips the five entries of creation and first frame. Start is missing from the rest
        // because it runs once.
        Assert.Equal(["probe.Update", "probe.LateUpdate"], journal[5..]);
    }

    [Fact]
    public void A_component_of_an_inactive_object_waits_until_the_object_is_activated()
    {
        var probe = LifecycleProbe.Create(engine.Scene, journal, active: false);
        engine.Step(3);
        // Even Awake is held back, so the journal stays empty through three frames.
        Assert.Empty(journal);

        probe.GameObject.SetActive(true);
        Assert.Equal(["probe.Awake", "probe.OnEnable"], journal);
        engine.Step();
        Assert.Equal(["probe.Awake", "probe.OnEnable", "probe.Start", "probe.Update", "probe.LateUpdate"], journal);
    }

    [Fact]
    public void Activating_a_parent_wakes_its_children_but_not_those_below_an_inactive_child()
    {
        var parent = new GameObject("parent", engine.Scene);
        // The parent is switched off before the children are made, or they would wake on creation.
        parent.SetActive(false);
        var child = LifecycleProbe.Create(engine.Scene, journal, "child", parent: parent);
        var hidden = LifecycleProbe.Create(engine.Scene, journal, "hidden", active: false, parent: child.GameObject);
        LifecycleProbe.Create(engine.Scene, journal, "below", parent: hidden.GameObject);
        engine.Step();
        Assert.Empty(journal);

        parent.SetActive(true);
        engine.Step();
        // The object named below is active itself but has an inactive parent, so it stays as
        // silent as the hidden one.
        Assert.Equal(["child.Awake", "child.OnEnable", "child.Start", "child.Update", "child.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivation_stops_the_frame_steps_and_reactivation_does_not_wake_or_start_again()
    {
        var probe = LifecycleProbe.Create(engine.Scene, journal);
        engine.Step();
        // Clears creation and first frame, so the lists below hold only what the switching causes.
        journal.Clear();

        probe.GameObject.SetActive(false);
        engine.Step(2);
        Assert.Equal(["probe.OnDisable"], journal);

        probe.GameObject.SetActive(true);
        engine.Step();
        // Being enabled again repeats OnEnable but neither Awake nor Start.
        Assert.Equal(["probe.OnDisable", "probe.OnEnable", "probe.Update", "probe.LateUpdate"], journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_frame_steps_while_its_object_stays_active()
    {
        var probe = LifecycleProbe.Create(engine.Scene, journal);
        engine.Step();
        journal.Clear();

        probe.Enabled = false;
        engine.Step();
        // OnDisable is the only entry although a frame ran, so the component is left out of both
        // update steps.
        Assert.Equal(["probe.OnDisable"], journal);
        Assert.True(probe.GameObject.ActiveInHierarchy);
    }
}
