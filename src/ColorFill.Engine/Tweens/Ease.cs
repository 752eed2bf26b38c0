/*
 * Selects the curve by which Easing.Evaluate turns time into progress.
 */
namespace ColorFill.Engine.Tweens;

public enum Ease
{
    Linear,
    InOutQuart,
    OutCirc,
    OutQuad,
    InOutSine,
    /// <summary>
    /// Overshoots the end value: about 1.09 at t = 0.5.
    /// </summary>
    OutBack,
}
