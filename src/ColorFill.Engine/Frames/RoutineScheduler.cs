using System.Collections;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Frames;

/// <summary>Keeps the running routines and resumes each in its slot of the frame.</summary>
public sealed class RoutineScheduler(FrameClock clock)
{
    // Time comparisons allow for the rounding of summed fixed steps (0.1 s must end after 6 frames of 1/60 s).
    private const double TimeTolerance = 1e-6;
    private readonly List<Routine> routines = [];

    public int Count => routines.Count(routine => !routine.IsFinished);

    /// <summary>
    /// The game time the first routine waiting for time resumes (infinity when none does); null while one
    /// waits for a task, which needs every frame. Routines waiting a frame are left out: they poll, and the
    /// frames they see keep coming, only less often while the screen rests.
    /// </summary>
    public double? NextDue()
    {
        var due = double.PositiveInfinity;
        foreach (var routine in routines)
        {
            if (routine.IsFinished)
            {
                continue;
            }

            if (routine.Wait == RoutineWait.Task)
            {
                return null;
            }

            if (routine.Wait == RoutineWait.Seconds)
            {
                due = Math.Min(due, routine.ResumeTime);
            }
        }

        return due;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(routine);
        routine.Advance(clock);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in routines)
        {
            if (routine.Owner == owner)
            {
                routine.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for a later frame or for time that has passed.</summary>
    internal void ResumeFrameWaits()
    {
        foreach (var routine in routines.ToArray())
        {
            if (routine.IsFinished)
            {
                continue;
            }

            var due = routine.Wait switch
            {
                RoutineWait.NextFrame => clock.FrameCount >= routine.ResumeFrame,
                RoutineWait.Seconds => clock.Time + TimeTolerance >= routine.ResumeTime,
                RoutineWait.Task => routine.Awaited!.IsCompleted,
                _ => false,
            };
            if (due)
            {
                routine.Advance(clock);
            }
        }

        routines.RemoveAll(routine => routine.IsFinished);
    }

    /// <summary>Resumes routines that wait for the end of this frame; a routine that waits again resumes next frame.</summary>
    internal void ResumeEndOfFrameWaits()
    {
        foreach (var routine in routines.ToArray())
        {
            if (!routine.IsFinished && routine.Wait == RoutineWait.EndOfFrame && routine.ResumeFrame <= clock.FrameCount)
            {
                routine.Advance(clock);
                if (routine.Wait == RoutineWait.EndOfFrame)
                {
                    // A wait begun during the end-of-frame slot means the end of the next frame.
                    routine.DeferEndOfFrame();
                }
            }
        }

        routines.RemoveAll(routine => routine.IsFinished);
    }
}
