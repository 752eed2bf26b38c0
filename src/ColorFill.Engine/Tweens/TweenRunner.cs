using System.Collections.Concurrent;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Tweens;

/// <summary>Steps the running chained tweens once per frame; tweens made on any thread wait in an inbox until the next step.</summary>
internal sealed class TweenRunner : IFrameService
{
    private readonly ConcurrentQueue<Tween> inbox = new();
    private readonly List<Tween> running = [];

    public bool IsBusy => running.Count > 0 || !inbox.IsEmpty;

    public void Add(Tween tween) => inbox.Enqueue(tween);

    /// <summary>Kills the running and waiting tweens that match; main thread only.</summary>
    public int KillWhere(Func<Tween, bool> match)
    {
        var count = 0;
        foreach (var tween in running.Concat(inbox))
        {
            if (tween.IsActive && match(tween))
            {
                tween.Kill();
                count++;
            }
        }

        return count;
    }

    public void Tick(FrameClock clock)
    {
        while (inbox.TryDequeue(out var tween))
        {
            running.Add(tween);
        }

        // Callbacks may kill or make tweens: step a snapshot; new ones wait in the inbox for the next frame.
        foreach (var tween in running.ToArray())
        {
            tween.Step(clock.Time);
        }

        running.RemoveAll(tween => !tween.IsActive);
    }
}
