using System.Collections;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Frames;

/// <summary>
/// One running stepwise routine. Yield null to wait a frame, a <see cref="WaitForSeconds"/> or a
/// <see cref="WaitForEndOfFrame"/>, a <see cref="Task"/> to wait for work on other threads (in the same frame
/// when it is done; with a fixed time step the frame waits for it), or another IEnumerator to run it to its end first.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> steps = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        steps.Push(body);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    internal RoutineWait Wait { get; private set; }

    internal double ResumeTime { get; private set; }

    internal int ResumeFrame { get; private set; }

    internal Task? Awaited { get; private set; }

    internal void Stop() => IsFinished = true;

    internal void DeferEndOfFrame() => ResumeFrame++;

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Advance(FrameClock clock)
    {
        while (!IsFinished)
        {
            var current = steps.Peek();
            if (!current.MoveNext())
            {
                steps.Pop();
                if (steps.Count == 0)
                {
                    IsFinished = true;
                }

                continue;
            }

            switch (current.Current)
            {
                case IEnumerator nested:
                    steps.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    Wait = RoutineWait.Seconds;
                    ResumeTime = clock.Time + wait.Seconds;
                    return;
                case Task task when task.IsCompleted:
                    continue;
                case Task task when clock.FixedStep:
                    // A run with a fixed time step must give the same frames however fast the workers are.
                    ((IAsyncResult)task).AsyncWaitHandle.WaitOne();
                    continue;
                case Task task:
                    Wait = RoutineWait.Task;
                    Awaited = task;
                    return;
                case WaitForEndOfFrame:
                    Wait = RoutineWait.EndOfFrame;
                    ResumeFrame = clock.FrameCount;
                    return;
                default:
                    Wait = RoutineWait.NextFrame;
                    ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }
}

internal enum RoutineWait
{
    NextFrame,
    Seconds,
    EndOfFrame,
    Task,
}
