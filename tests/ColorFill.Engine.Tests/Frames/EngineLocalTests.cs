/*
 * Checks that a value is kept apart for each running engine, is shared with the workers an
 * engine's flow starts, and falls back to one value for the process when no engine runs. The first
 * test overlaps two engines with a barrier, then opens a third to see that nothing was left
 * behind.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Frames;

/// <summary>A value held per engine: engines side by side keep their own, and a new engine starts without one.</summary>
public sealed class EngineLocalTests
{
    [Fact]
    public void Engines_side_by_side_each_keep_their_own_value_also_for_their_workers_and_a_new_engine_starts_empty()
    {
        var local = new EngineLocal<string>();
        using var bothSet = new Barrier(2);
        var seen = new (string? Own, string? FromWorker, int Made)[2];

        Parallel.For(0, 2, new ParallelOptions { MaxDegreeOfParallelism = 2 }, run =>
        {
            using var engine = new EngineFixture();
            local.Value = $"engine {run}";
            bothSet.SignalAndWait();
            var made = 0;
            var counted = new EngineLocal<object>();
            // Eight calls race for the value; made stays 1 only if the factory runs once per
            // engine.
            Parallel.For(0, 8, _ => counted.GetOrCreate(() => Interlocked.Increment(ref made)));
            seen[run] = (local.Value, Task.Run(() => local.Value).Result, made);
        });

        Assert.Equal([("engine 0", "engine 0", 1), ("engine 1", "engine 1", 1)], seen);
        using var next = new EngineFixture();
        Assert.Null(local.Value);
    }

    [Fact]
    public async Task Without_a_running_engine_the_value_is_one_for_the_process()
    {
        var local = new EngineLocal<string>();

        // Set in one flow and read in another, which a value tied to the worker's flow would not
        // survive.
        await Task.Run(() => local.Value = "set on a worker");

        Assert.Equal("set on a worker", local.Value);
        Assert.Equal("set on a worker", local.GetOrCreate(() => "made"));
    }
}
