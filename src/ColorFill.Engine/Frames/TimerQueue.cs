using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Frames;

/// <summary>One-shot delayed calls tied to a component; a call whose component was destroyed is dropped.</summary>
public sealed class TimerQueue(FrameClock clock)
{
    private const double TimeTolerance = 1e-6;
    private readonly List<(Component? Owner, Action Action, double Due)> timers = [];

    public int Count => timers.Count;

    /// <summary>The game time the first call is due, or infinity when none waits.</summary>
    public double NextDue => timers.Count == 0 ? double.PositiveInfinity : timers.Min(timer => timer.Due);

    public void Schedule(Component? owner, Action action, float delaySeconds) => timers.Add((owner, action, clock.Time + delaySeconds));

    /// <summary>Runs every call that is due, in the order they were scheduled.</summary>
    internal void RunDue()
    {
        var due = timers.Where(timer => clock.Time + TimeTolerance >= timer.Due).ToArray();
        if (due.Length == 0)
        {
            return;
        }

        timers.RemoveAll(timer => clock.Time + TimeTolerance >= timer.Due);
        foreach (var (owner, action, _) in due)
        {
            if (owner is null || !owner.IsDestroyed)
            {
                action();
            }
        }
    }
}
