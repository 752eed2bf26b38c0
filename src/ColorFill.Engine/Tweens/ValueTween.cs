using System.Globalization;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tweens;

/// <summary>
/// A tween of one number, described by a table of named parameters, that reports every step by calling a
/// named operation (or a delegate) with the new value and its end by calling another operation (or delegate). Several tweens on one object
/// run independently; a tween whose owner is destroyed stops without completing. It keeps running while its
/// owner is inactive, so a window that hides itself still receives its end call.
/// </summary>
public sealed class ValueTween
{
    // Summed frame times fall a hair short of round numbers (60 × 1/60 s); they still count as there.
    private const double TimeTolerance = 1e-6;
    private readonly double startTime;
    private readonly Action<float>? onUpdate;
    private readonly Action? onComplete;

    private ValueTween(GameObject owner, TweenArgs args, double startTime)
    {
        Owner = owner;
        From = Number(args, "from", null);
        To = Number(args, "to", null);
        Duration = Number(args, "time", 1f);
        Delay = Number(args, "delay", 0f);
        Ease = args.TryGetValue("easetype", out var ease) ? ParseEase(ease) : Ease.Linear;
        var onUpdateTarget = args.GetValueOrDefault("onupdatetarget") as GameObject ?? owner;
        onUpdate = args.GetValueOrDefault("onupdate") switch
        {
            Action<float> update => update,
            string operation => value => Send(onUpdateTarget, operation, value),
            _ => null,
        };
        var onCompleteTarget = args.GetValueOrDefault("oncompletetarget") as GameObject ?? owner;
        onComplete = args.GetValueOrDefault("oncomplete") switch
        {
            Action complete => complete,
            string operation => () => Send(onCompleteTarget, operation, null),
            _ => null,
        };
        this.startTime = startTime;
    }

    public GameObject Owner { get; }

    public float From { get; }

    public float To { get; }

    public float Duration { get; }

    public float Delay { get; }

    public Ease Ease { get; }

    public bool IsFinished { get; private set; }

    /// <summary>Starts a tween owned by <paramref name="owner"/>; it takes its first step (at the start value) in the frame loop's next tween slot.</summary>
    public static ValueTween ValueTo(GameObject owner, TweenArgs args)
    {
        var runtime = EngineRuntime.Current;
        var tween = new ValueTween(owner, args, runtime.Clock.Time);
        runtime.Service<ValueTweenRunner>().Add(tween);
        return tween;
    }

    /// <summary>Advances to the clock's time, ending the tween when its time is up.</summary>
    internal void Step(double now)
    {
        if (Owner.IsDestroyed)
        {
            IsFinished = true;
            return;
        }

        var elapsed = now - startTime - Delay;
        if (elapsed + TimeTolerance < 0)
        {
            return;
        }

        if (Duration <= 0 || elapsed + TimeTolerance >= Duration)
        {
            IsFinished = true;
            onUpdate?.Invoke(To);
            onComplete?.Invoke();
            return;
        }

        onUpdate?.Invoke(From + ((To - From) * Easing.Evaluate(Ease, (float)(elapsed / Duration))));
    }

    private static void Send(GameObject target, string operation, object? argument)
    {
        if (!target.IsDestroyed && operation.Length > 0)
        {
            target.SendMessage(operation, argument);
        }
    }

    private static float Number(TweenArgs args, string key, float? fallback)
    {
        if (args.TryGetValue(key, out var value) && value is not null)
        {
            return Convert.ToSingle(value, CultureInfo.InvariantCulture);
        }

        return fallback ?? throw new ArgumentException($"The value tween needs \"{key}\".", nameof(args));
    }

    private static Ease ParseEase(object? value) => value switch
    {
        Ease ease => ease,
        string name => Enum.Parse<Ease>(name, ignoreCase: true),
        _ => throw new ArgumentException($"\"easetype\" must be an {nameof(Ease)} or its name.", nameof(value)),
    };
}
