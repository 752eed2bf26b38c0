using System.Numerics;

namespace ColorFill.Engine.Input;

/// <summary>One finger on the screen: position in screen pixels (origin lower-left) and its movement since the last frame.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
