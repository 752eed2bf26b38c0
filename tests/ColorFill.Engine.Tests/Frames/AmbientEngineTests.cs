/*
 * Runs two engines at once on two threads and checks that the static lookups answer with the
 * engine created in the calling flow, also from a task started there. Each run writes only its own
 * slot of the results.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Frames;

/// <summary>The facades lead to the engine of the flow that runs it, so engines can run side by side.</summary>
public sealed class AmbientEngineTests
{
    [Fact]
    public void Engines_run_side_by_side_each_reach_their_own_engine_scene_and_clock_also_from_their_workers()
    {
        using var bothStarted = new Barrier(2);
        (bool Own, bool OwnScene, int Frames, bool WorkerOwn)[] seen = new (bool, bool, int, bool)[2];

        Parallel.For(0, 2, new ParallelOptions { MaxDegreeOfParallelism = 2 }, run =>
        {
            using var engine = new EngineFixture();
            // Both engines must exist before either is stepped or asked, otherwise the runs might
            // not overlap.
            bothStarted.SignalAndWait();
            // Steps 3 and 4 differ, so a shared clock would show.
            engine.Step(3 + run);
            bothStarted.SignalAndWait();
            var fromWorker = Task.Run(() => EngineRuntime.Current).Result;
            seen[run] = (EngineRuntime.Current == engine.Runtime, Scene.Active == engine.Scene, Time.FrameCount, fromWorker == engine.Runtime);
        });

        Assert.Equal([(true, true, 3, true), (true, true, 4, true)], seen);
    }
}
