using System.Numerics;
using ColorFill.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>Reads the window's mouse, keys and touches into an <see cref="InputFrame"/> (origin lower-left, y up).</summary>
internal static class RaylibInput
{
    private static readonly (RlKey Raylib, Key Key)[] Keys = [(RlKey.Escape, Key.Escape), (RlKey.Enter, Key.Enter), (RlKey.Space, Key.Space)];

    public static InputFrame Read()
    {
        var height = Rl.GetScreenHeight();
        var frame = new InputFrame
        {
            PointerPosition = Flip(Rl.GetMousePosition(), height),
            PointerPressed = Rl.IsMouseButtonPressed(RlMouse.Left),
            PointerHeld = Rl.IsMouseButtonDown(RlMouse.Left),
            PointerReleased = Rl.IsMouseButtonReleased(RlMouse.Left),
            Wheel = Rl.GetMouseWheelMove(),
            CloseRequested = Rl.WindowShouldClose(),
        };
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

        return frame;
    }

    private static Vector2 Flip(Vector2 windowPoint, int height) => new(windowPoint.X, height - windowPoint.Y);
}
