using System.Numerics;

namespace ColorFill.Engine.Input;

/// <summary>What a host read from its devices (or its script) for one frame.</summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition { get; set; }

    public bool PointerHeld { get; set; }

    /// <summary>The primary button went down during this frame (also when it came up again in the same frame).</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary button came up during this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>Wheel steps this frame; positive away from the user.</summary>
    public float Wheel { get; set; }

    public List<Key> KeysPressed { get; } = [];

    /// <summary>A Control key is held.</summary>
    public bool ControlHeld { get; set; }

    /// <summary>The right or the middle mouse button is held: the desktop's pan button.</summary>
    public bool PanButtonHeld { get; set; }

    /// <summary>Fingers reported by a touch screen; empty for a mouse.</summary>
    public List<(int FingerId, Vector2 Position)> Touches { get; } = [];

    /// <summary>Full paths of the files dropped onto the window during this frame.</summary>
    public List<string> DroppedFiles { get; } = [];

    public bool CloseRequested { get; set; }
}
