using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Tweens;
using ColorFill.Game.Common;

namespace ColorFill.Game.CameraNavigation;

/// <summary>
/// A camera's eased move to a place and zoom over a time, within the camera limits, one frame at a time; with
/// less motion it arrives at its first step.
/// </summary>
public sealed class CameraGlide(Camera camera, Vector3 toPosition, float toSize, float seconds, Ease ease)
{
    private readonly Vector3 fromPosition = camera.Transform.Position;
    private readonly float fromSize = camera.OrthographicSize;
    private readonly float seconds = Motion.Seconds(seconds);
    private float elapsed;

    public Vector3 ToPosition { get; } = toPosition;

    public float ToSize { get; } = toSize;

    /// <summary>Moves the camera on by the frame's time; true once it has arrived.</summary>
    public bool Step(float frameSeconds)
    {
        elapsed += frameSeconds;
        var t = seconds > 0 ? Math.Min(1f, elapsed / seconds) : 1f;
        var eased = Easing.Evaluate(ease, t);
        camera.OrthographicSize = CameraLimits.ClampSize(camera, fromSize + ((ToSize - fromSize) * eased));
        camera.Transform.Position = CameraLimits.ClampPosition(camera, Vector3.Lerp(fromPosition, ToPosition, eased));
        return t >= 1;
    }
}
