/*
 * Checks when a coroutine resumes within and between frames. Routines and the draw callback write
 * to one shared journal, each entry ending in the frame number, so its order shows what ran before
 * or after drawing. Most tests call StepFirstFrame first and start their routine between frames 1
 * and 2, which is why the first entries carry a 1.
 */
using System.Collections;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Frames;

public sealed class RoutineTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly List<string> journal = [];
    private readonly LifecycleProbe owner;

    public RoutineTests()
    {
        // The probe gets a list of its own, which keeps its entries out of the journal.
        owner = LifecycleProbe.Create(engine.Scene, [], "owner");
        engine.Runtime.Draw = _ => journal.Add($"draw {Time.FrameCount}");
    }

    /// <summary>Runs the first frame, so that routines start between frames, with an empty journal.</summary>
    private void StepFirstFrame()
    {
        engine.Step();
        journal.Clear();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Waiting_for_the_end_of_the_frame_resumes_after_drawing_and_waiting_again_resumes_a_frame_later()
    {
        StepFirstFrame();
        owner.StartCoroutine(EndOfFrames());
        // StartCoroutine itself runs the body up to the first yield, before another frame is
        // stepped.
        Assert.Equal(["start 1"], journal);

        engine.Step(2);

        // The second wait begins at the end of frame 2 and must not be met by that same end, so it
        // resumes after frame 3 is drawn.
        Assert.Equal(["start 1", "draw 2", "first end 2", "draw 3", "second end 3"], journal);

        IEnumerator EndOfFrames()
        {
            journal.Add($"start {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"first end {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"second end {Time.FrameCount}");
        }
    }

    [Fact]
    public void A_wait_for_the_end_of_the_frame_begun_during_a_frame_ends_after_that_frame_is_drawn()
    {
        var starter = owner.GameObject.AddComponent<StartsInUpdate>();
        starter.Body = EndOfFrame;
        // The routine starts in the Update of this very first frame, so its wait ends with frame 1
        // and not with frame 2.
        engine.Step();

        Assert.Equal(["update 1", "draw 1", "end 1"], journal);

        IEnumerator EndOfFrame()
        {
            journal.Add($"update {Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            journal.Add($"end {Time.FrameCount}");
        }
    }

    [Fact]
    public void A_tenth_of_a_second_at_sixty_frames_a_second_lasts_six_frames()
    {
        StepFirstFrame();
        owner.StartCoroutine(Tenth());

        // 0.1 s is six frames at 1/60 s. Begun after frame 1, the wait still holds through frame 6
        // and ends in frame 7.
        engine.Step(5);
        Assert.DoesNotContain(journal, line => line.StartsWith("after", StringComparison.Ordinal));
        engine.Step();
        Assert.Equal("after 7", journal.Single(line => line.StartsWith("after", StringComparison.Ordinal)));

        IEnumerator Tenth()
        {
            yield return new WaitForSeconds(0.1f);
            journal.Add($"after {Time.FrameCount}");
        }
    }

    [Fact]
    public void Waiting_for_null_resumes_in_the_next_frame_and_a_nested_routine_runs_to_its_end_first()
    {
        StepFirstFrame();
        owner.StartCoroutine(Outer());
        engine.Step(2);

        // The inner routine starts at once, resumes in frame 2 and ends there; the outer one goes
        // on in that same frame, before the draw, without losing a frame.
        Assert.Equal(["inner 1", "inner 2", "outer 2", "draw 2", "draw 3"], journal);

        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add($"outer {Time.FrameCount}");
        }

        IEnumerator Inner()
        {
            journal.Add($"inner {Time.FrameCount}");
            yield return null;
            journal.Add($"inner {Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_waiting_for_unfinished_work_resumes_in_the_first_frame_that_finds_it_done()
    {
        // With a fixed step the engine would wait for the task within the frame, and nobody would
        // complete it before the steps below.
        engine.Runtime.Clock.FixedStep = false;
        StepFirstFrame();
        var work = new TaskCompletionSource();
        owner.StartCoroutine(AwaitWork(work.Task));
        engine.Step(3);
        // Frames 2 to 4 found the work unfinished, so frame 5 is the first to see it done.
        work.SetResult();
        engine.Step(2);

        Assert.Equal(["before 1", "after 5"], journal.Where(line => !line.StartsWith("draw", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Finished_work_or_a_fixed_time_step_lets_the_routine_go_on_in_the_same_frame(bool finished)
    {
        StepFirstFrame();
        // The delay of 50 ms is still running when the routine reaches it. The fixture's fixed
        // step makes StartCoroutine wait for it, so "after" is written while the frame count is
        // still 1.
        var work = finished ? Task.CompletedTask : Task.Delay(50);
        owner.StartCoroutine(AwaitWork(work));

        Assert.Equal(["before 1", "after 1"], journal);
        Assert.True(work.IsCompleted);
    }

    private IEnumerator AwaitWork(Task work)
    {
        journal.Add($"before {Time.FrameCount}");
        yield return work;
        journal.Add($"after {Time.FrameCount}");
    }

    [Fact]
    public void A_routine_stops_when_its_owner_is_destroyed()
    {
        StepFirstFrame();
        owner.StartCoroutine(Forever());
        engine.Step(2);
        // Asked for between frames 3 and 4.
        GameObject.Destroy(owner.GameObject);
        engine.Step(3);

        // The destruction takes effect at the end of frame 4, so the routine still runs in that frame.
        Assert.Equal(["tick 1", "tick 2", "tick 3", "tick 4"], journal.Where(line => line.StartsWith("tick", StringComparison.Ordinal)));
        // The routine must leave the list as well, not merely stop being resumed.
        Assert.Equal(0, engine.Runtime.Routines.Count);

        IEnumerator Forever()
        {
            while (true)
            {
                journal.Add($"tick {Time.FrameCount}");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Starts a routine from inside a frame, which a test cannot do between its steps.
    /// </summary>
    private sealed class StartsInUpdate : Component
    {
        public Func<IEnumerator>? Body { get; set; }

        public override void Update()
        {
            if (Body is not null)
            {
                StartCoroutine(Body());
                // Cleared so that later frames do not start the routine again.
                Body = null;
            }
        }
    }
}
