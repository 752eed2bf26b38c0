namespace ColorFill.Engine.Tweens;

/// <summary>
/// The named parameters of a value tween (keys are case-insensitive): "from", "to" (numbers), "time" (seconds,
/// default 1), "easetype" (<see cref="Ease"/> or its name, default linear), "delay" (seconds), "onupdate" (an
/// operation's name, with "onupdatetarget", default the owner, or an <see cref="Action{T}"/> of the value) and
/// "oncomplete" (a name, with "oncompletetarget", default the owner, or an <see cref="Action"/>).
/// </summary>
public sealed class TweenArgs() : Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
