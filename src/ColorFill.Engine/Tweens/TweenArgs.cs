namespace ColorFill.Engine.Tweens;

/// <summary>
/// The named parameters of a value tween (keys are case-insensitive): "from", "to" (numbers), "time" (seconds,
/// default 1), "easetype" (<see cref="Ease"/> or its name, default linear), "delay" (seconds), "onupdate" with
/// "onupdatetarget" (default the owner), "oncomplete" with "oncompletetarget" (default the owner).
/// </summary>
public sealed class TweenArgs() : Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
