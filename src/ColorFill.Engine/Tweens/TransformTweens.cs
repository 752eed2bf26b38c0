using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Tweens;

/// <summary>Chained tweens of a transform.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Moves the local X position from where it is now to <paramref name="endValue"/> over
    /// <paramref name="duration"/> seconds (out-quadratic unless <see cref="Tween.SetEase"/> says otherwise).
    /// The tween targets the transform's object. A move started while an earlier local-X move of the same
    /// transform still runs kills the earlier one, so the newest move wins and starts from where the old one was.
    /// </summary>
    public static Tween MoveLocalX(this Transform transform, float endValue, float duration)
    {
        EngineRuntime.Current.Service<TweenRunner>().KillWhere(tween => tween.MovedTransform == transform);
        return Tween.MoveLocalX(transform, endValue, duration);
    }
}
