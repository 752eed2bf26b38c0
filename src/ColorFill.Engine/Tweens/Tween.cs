using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tweens;

/// <summary>
/// A chained tween: a timed change (or a plain delay) configured by calls that return the tween itself.
/// It runs on the frame loop's clock from the moment it is made, and is killed when its target (a scene object
/// or component) is destroyed. Tweens may be made from any thread (an advert client's notification, say);
/// they are stepped on the main thread only.
/// </summary>
public sealed class Tween
{
    // Summed frame times fall a hair short of round numbers (60 × 1/60 s); they still count as there.
    private const double TimeTolerance = 1e-6;
    private readonly double startTime;
    private readonly float duration;
    private readonly Action<float>? apply;
    private readonly Action? callback;
    private Action? onComplete;
    private Ease ease = Ease.OutQuad;
    private volatile bool killed;

    private Tween(float duration, Action<float>? apply, Action? callback, object? target, Transform? movedTransform)
    {
        var runtime = EngineRuntime.Current;
        startTime = runtime.Clock.Time;
        this.duration = duration;
        this.apply = apply;
        this.callback = callback;
        Target = target;
        MovedTransform = movedTransform;
        runtime.Service<TweenRunner>().Add(this);
    }

    public object? Target { get; private set; }

    /// <summary>True until the tween has completed or was killed.</summary>
    public bool IsActive => !killed && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>The transform whose local X this tween moves, if it is such a move.</summary>
    internal Transform? MovedTransform { get; }

    /// <summary>Calls <paramref name="callback"/> once, <paramref name="delay"/> seconds from now.</summary>
    public static Tween DelayedCall(float delay, Action callback) => new(delay, null, callback, null, null);

    /// <summary>Kills every running tween of <paramref name="target"/> (none complete); returns how many.</summary>
    public static int Kill(object target) => EngineRuntime.Current.Service<TweenRunner>().KillWhere(tween => ReferenceEquals(tween.Target, target));

    /// <summary>Moves a transform's local X to <paramref name="endValue"/>; used by <see cref="TransformTweens"/>.</summary>
    internal static Tween MoveLocalX(Transform transform, float endValue, float duration)
    {
        var startX = transform.LocalPosition.X;
        return new Tween(
            duration,
            fraction => transform.LocalPosition = transform.LocalPosition with { X = startX + ((endValue - startX) * fraction) },
            null,
            transform.GameObject,
            transform);
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    /// <summary>Ties the tween to a scene object or component (killed with it), or to any object for <see cref="Kill(object)"/>.</summary>
    public Tween SetTarget(object? value)
    {
        Target = value;
        return this;
    }

    /// <summary>Sets the action run when the tween completes (after a delayed call's own callback).</summary>
    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    public void Kill() => killed = true;

    /// <summary>Advances to the clock's time, completing the tween when its time is up.</summary>
    internal void Step(double now)
    {
        if (killed || Target is GameObject { IsDestroyed: true } or Component { IsDestroyed: true })
        {
            killed = true;
            return;
        }

        var elapsed = now - startTime;
        if (duration <= 0 || elapsed + TimeTolerance >= duration)
        {
            IsComplete = true;
            apply?.Invoke(1f);
            callback?.Invoke();
            onComplete?.Invoke();
            return;
        }

        apply?.Invoke(Easing.Evaluate(ease, (float)(elapsed / duration)));
    }
}
