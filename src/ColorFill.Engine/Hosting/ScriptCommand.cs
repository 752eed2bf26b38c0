using System.Numerics;
using ColorFill.Engine.Input;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// One line of an input script. Points are UI virtual pixels as in a 720 × 1280 screenshot (origin top-left,
/// y down). A tap or drag goes from <see cref="At"/> to <see cref="To"/> in <see cref="Seconds"/> (a tap in none);
/// <see cref="Steps"/> belong to the wheel.
/// </summary>
public sealed record ScriptCommand(double Time, ScriptCommandKind Kind, int Line)
{
    /// <summary>Where the pointer goes; null for commands that leave it where it is.</summary>
    public Vector2? At { get; init; }

    public Vector2 To { get; init; }

    public float Seconds { get; init; }

    public float Steps { get; init; }

    public Key Key { get; init; }

    /// <summary>The key is pressed with Control held.</summary>
    public bool Control { get; init; }

    /// <summary>The drag is made with the pan button (right or middle) instead of the primary one.</summary>
    public bool PanButton { get; init; }

    public string File { get; init; } = "";
}
