/*
 * Turns the window state raylib holds since its last event poll into one input snapshot. Nothing
 * here polls: the host does that between reads, when it presents a frame or polls directly, so two
 * reads without a poll between them report the same presses, releases and wheel movement. Mouse,
 * keys and touches are only looked at, while pending file drops are taken over and released.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using ColorFill.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>Reads the window's mouse, keys and touches into an <see cref="InputFrame"/> (origin lower-left, y up).</summary>
internal static class RaylibInput
{
    // "=" is where "+" is on most keyboards, unshifted.
    private static readonly (RlKey Raylib, Key Key)[] Keys =
    [
        (RlKey.Escape, Key.Escape), (RlKey.Enter, Key.Enter), (RlKey.Space, Key.Space), (RlKey.Tab, Key.Tab), (RlKey.F11, Key.F11),
        (RlKey.Equal, Key.Plus), (RlKey.KpAdd, Key.Plus), (RlKey.Minus, Key.Minus), (RlKey.KpSubtract, Key.Minus),
        (RlKey.Left, Key.Left), (RlKey.Right, Key.Right), (RlKey.Up, Key.Up), (RlKey.Down, Key.Down),
        (RlKey.LeftBracket, Key.LeftBracket), (RlKey.RightBracket, Key.RightBracket), (RlKey.Z, Key.Z), (RlKey.H, Key.H),
        (RlKey.Zero, Key.Digit0), (RlKey.One, Key.Digit1), (RlKey.Two, Key.Digit2), (RlKey.Three, Key.Digit3), (RlKey.Four, Key.Digit4),
        (RlKey.Five, Key.Digit5), (RlKey.Six, Key.Digit6), (RlKey.Seven, Key.Digit7), (RlKey.Eight, Key.Digit8), (RlKey.Nine, Key.Digit9),
    ];

    public static InputFrame Read()
    {
        // Read once, so that the mouse and all touches are flipped against the same height.
        var height = Rl.GetScreenHeight();
        var frame = new InputFrame
        {
            PointerPosition = Flip(Rl.GetMousePosition(), height),
            PointerPressed = Rl.IsMouseButtonPressed(RlMouse.Left),
            PointerHeld = Rl.IsMouseButtonDown(RlMouse.Left),
            PointerReleased = Rl.IsMouseButtonReleased(RlMouse.Left),
            Wheel = Rl.GetMouseWheelMove(),
            ControlHeld = Rl.IsKeyDown(RlKey.LeftControl) || Rl.IsKeyDown(RlKey.RightControl),
            PanButtonHeld = Rl.IsMouseButtonDown(RlMouse.Right) || Rl.IsMouseButtonDown(RlMouse.Middle),
            CloseRequested = Rl.WindowShouldClose(),
        };
        // A key counts only in the poll where it went down, so holding it adds nothing more.
        foreach (var (raylib, key) in Keys)
        {
            if (Rl.IsKeyPressed(raylib))
            {
                frame.KeysPressed.Add(key);
            }
        }

        // A mouse counts no touch points, so only a real touch screen adds fingers here.
        var touches = Rl.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            frame.Touches.Add((Rl.GetTouchPointId(i), Flip(Rl.GetTouchPosition(i), height)));
        }

        ReadDroppedFiles(frame.DroppedFiles);
        return frame;
    }

    private static unsafe void ReadDroppedFiles(List<string> into)
    {
        if (!Rl.IsFileDropped())
        {
            return;
        }

        var dropped = Rl.LoadDroppedFiles();
        for (var i = 0; i < dropped.Count; i++)
        {
            // The pattern skips a null pointer or an empty path. The string is a managed copy, so
            // it outlives the unload below.
            if (Marshal.PtrToStringUTF8((nint)dropped.Paths[i]) is { Length: > 0 } path)
            {
                into.Add(path);
            }
        }

        // Frees raylib's list and clears the pending drop, so the next read does not report the
        // same files again.
        Rl.UnloadDroppedFiles(dropped);
    }

    /// <summary>
    /// Window y grows downwards from the top edge: at height 600, y 0 becomes 600 and y 590 becomes
    /// 10.
    /// </summary>
    private static Vector2 Flip(Vector2 windowPoint, int height) => new(windowPoint.X, height - windowPoint.Y);
}
