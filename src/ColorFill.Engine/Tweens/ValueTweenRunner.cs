using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Tweens;

/// <summary>Steps the running value tweens once per frame, in the order they were started.</summary>
internal sealed class ValueTweenRunner : IFrameService
{
    private readonly List<ValueTween> running = [];

    public bool IsBusy => running.Count > 0;

    public void Add(ValueTween tween) => running.Add(tween);

    public void Tick(FrameClock clock)
    {
        // Tweens started by a step's calls take their first step next frame.
        foreach (var tween in running.ToArray())
        {
            tween.Step(clock.Time);
        }

        running.RemoveAll(tween => tween.IsFinished);
    }
}
