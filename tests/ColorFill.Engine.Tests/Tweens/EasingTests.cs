/*
 * Checks the easing functions against known values, to four decimals, and then the two end points
 * of each curve in the enum.
 */
using ColorFill.Engine.Tweens;

namespace ColorFill.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// In-out quartic at 0.25 gives 8 × 0.25⁴ = 0.03125; out-circular at 0.5 gives √(1 - 0.5²) =
    /// 0.8660254.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InOutQuart, 0.75f, 0.96875f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutCirc, 0.1f, 0.4358899f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutBack, 0.7f, 1.0802f)] // overshoots before it settles
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InOutQuart, 1.5f, 1f)] // time is clamped
    [InlineData(Ease.OutCirc, -1f, 0f)]
    public void Penner_curves_give_the_eased_fraction(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Every_curve_starts_at_zero_and_ends_at_one()
    {
        // Reading the values from the enum brings a newly added curve under this check without
        // further work.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        }
    }
}
