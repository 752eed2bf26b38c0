namespace ColorFill.Engine.Tweens;

/// <summary>Robert Penner's easing equations: the eased fraction of a tween at normalised time t.</summary>
public static class Easing
{
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased fraction at <paramref name="t"/>, which is clamped to [0, 1]; every curve gives 0 at 0 and 1 at 1.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.InOutQuart => t < 0.5f ? 8 * t * t * t * t : 1 - (8 * MathF.Pow(t - 1, 4)),
            Ease.OutCirc => MathF.Sqrt(1 - ((t - 1) * (t - 1))),
            Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.OutBack => 1 + ((BackOvershoot + 1) * MathF.Pow(t - 1, 3)) + (BackOvershoot * (t - 1) * (t - 1)),
            _ => t,
        };
    }
}
