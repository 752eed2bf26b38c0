/*
 * Checks the answer of QuietUntil, the game time up to which frames may pause. A number is the
 * time of the first thing due, positive infinity means that only input can change the game, and
 * null means that the frames must go on. The constructor advances the clock to 2/60 s, Make sets
 * up one kind of wait, and the test compares the answer with the table in Waits.
 */
using System.Collections;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;
using ColorFill.Engine.Tweens;

namespace ColorFill.Engine.Tests.Frames;

/// <summary>Until when a window may pause its frames: only while nothing but input could change the game.</summary>
public sealed class QuietUntilTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly Component owner;

    public QuietUntilTests()
    {
        owner = new GameObject("owner", engine.Scene).AddComponent<Waiter>();
        engine.Step(2);
        // As in a window: a routine waiting for a task lets the frames go on instead of holding the frame.
        engine.Runtime.Clock.FixedStep = false;
    }

    /// <summary>
    /// Times count from the clock when the wait begins: a call in 0.5 s gives 0.0333 + 0.5 =
    /// 0.5333. A routine that merely yields null does not keep the frames going.
    /// </summary>
    public static TheoryData<string, double?> Waits => new()
    {
        // What waits, and the game time the frames may rest until (null: not at all), from 2/60 s on.
        { "nothing", double.PositiveInfinity },
        { "a call in 0.5 s", (2 / 60.0) + 0.5 },
        { "a routine waiting 0.25 s", (2 / 60.0) + 0.25 },
        { "a routine waiting a frame", double.PositiveInfinity },
        { "a timed destruction in 1 s", (2 / 60.0) + 1 },
        { "a routine waiting for a task", null },
        { "a running tween", null },
        { "a posted action", null },
        { "a frame asked for", null },
    };

    public void Dispose() => engine.Dispose();

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_frames_may_rest_only_until_the_first_thing_that_falls_due(string wait, double? until)
    {
        var task = new TaskCompletionSource();
        Make(wait, task.Task);

        var quiet = engine.Runtime.QuietUntil();

        // Infinity is a value too and takes this branch; only null means no rest.
        if (until is { } expected)
        {
            Assert.NotNull(quiet);
            Assert.Equal(expected, quiet.Value, 4);
        }
        else
        {
            Assert.Null(quiet);
        }

        // Completed only after the question, so the routine was still waiting when QuietUntil was
        // asked.
        task.SetResult();
    }

    [Fact]
    public void Once_the_call_has_run_the_frames_may_rest_for_good()
    {
        owner.Invoke(() => { }, 0.1f);

        // Ten frames are about 0.17 s, enough for the 0.1 s call to have run.
        engine.Step(10);

        Assert.Equal(double.PositiveInfinity, engine.Runtime.QuietUntil());
    }

    private void Make(string wait, Task task)
    {
        switch (wait)
        {
            case "a call in 0.5 s":
                owner.Invoke(() => { }, 0.5f);
                break;
            case "a routine waiting 0.25 s":
                // Starting a routine runs it to its first yield at once, so the 0.25 s count from
                // now.
                owner.StartCoroutine(Wait(new WaitForSeconds(0.25f)));
                break;
            case "a routine waiting a frame":
                owner.StartCoroutine(Wait(null));
                break;
            case "a timed destruction in 1 s":
                GameObject.Destroy(new GameObject("doomed", engine.Scene), 1f);
                break;
            case "a routine waiting for a task":
                owner.StartCoroutine(WaitOnce(task));
                break;
            case "a running tween":
                owner.Transform.MoveLocalX(5, 1);
                // One step gets the tween under way before the question.
                engine.Step();
                break;
            case "a posted action":
                engine.Runtime.Post(() => { });
                break;
            case "a frame asked for":
                engine.Runtime.Frames.Request();
                break;
        }
    }

    /// <summary>
    /// Never ends, so the routine is still waiting whenever it is asked about.
    /// </summary>
    private static IEnumerator Wait(object? what)
    {
        while (true)
        {
            yield return what;
        }
    }

    private static IEnumerator WaitOnce(Task task)
    {
        yield return task;
    }

    /// <summary>
    /// Has no Update of its own, so only what Make adds can affect the answer.
    /// </summary>
    private sealed class Waiter : Component
    {
    }
}
