/*
 * Checks that SendMessage on a game object calls an operation by name on the components that have
 * it, here LifecycleProbe.Ping. The probes write into one shared journal, so its content shows
 * both who was reached and in which order.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

public sealed class SendMessageTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly List<string> journal = [];

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Every_component_with_the_operation_receives_it_and_the_others_are_skipped()
    {
        var first = LifecycleProbe.Create(engine.Scene, journal, "first");
        var node = first.GameObject;
        node.AddComponent<SpriteRenderer>();
        var second = node.AddComponent<LifecycleProbe>();
        second.Journal = journal;
        second.Label = "second";
        // Setting up the probes may already have journalled life-cycle steps; clearing leaves only
        // what Ping writes.
        journal.Clear();

        node.SendMessage("Ping", "hello");

        Assert.Equal(["first.Ping hello", "second.Ping hello"], journal);
    }

    [Fact]
    public void An_inactive_object_still_receives_the_operation()
    {
        // The journal is not cleared here, so the final assert also requires that the inactive
        // probe has run no life-cycle step.
        var probe = LifecycleProbe.Create(engine.Scene, journal, active: false);

        probe.GameObject.SendMessage("Ping", "asleep");

        Assert.Equal(["probe.Ping asleep"], journal);
    }

    [Fact]
    public void An_operation_nobody_has_is_ignored_silently()
    {
        var probe = LifecycleProbe.Create(engine.Scene, journal);
        journal.Clear();
        using var log = new LogRecorder();

        probe.GameObject.SendMessage("NoSuchOperation");

        Assert.Empty(journal);
        Assert.Empty(log.Lines);
    }
}
