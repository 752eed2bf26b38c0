using System.Numerics;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Input;

/// <summary>The running engine's input, for components: touches, the primary pointer (mouse button 0 or the first finger), keys and wheel.</summary>
public static class Pointer
{
    private static InputState State => EngineRuntime.Current.Input;

    /// <summary>The pointer in screen pixels, origin lower-left, depth 0.</summary>
    public static Vector3 Position => new(State.PointerPosition, 0);

    public static bool Held => State.PointerHeld;

    /// <summary>The primary pointer went down in this very frame.</summary>
    public static bool Down => State.PointerDown;

    public static bool Up => State.PointerUp;

    public static float Wheel => State.Wheel;

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool BackPressed => State.KeyPressed(Key.Escape);

    public static bool KeyPressed(Key key) => State.KeyPressed(key);

    /// <summary>A Control key is held.</summary>
    public static bool ControlHeld => State.ControlHeld;

    /// <summary>The right or middle mouse button is held.</summary>
    public static bool PanButtonHeld => State.PanButtonHeld;

    /// <summary>Files dropped onto the window in this frame (full paths), in the order the desktop gave them.</summary>
    public static IReadOnlyList<string> DroppedFiles => State.DroppedFiles;

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public static Vector2 Delta => State.PointerDelta;
}
