using System.Numerics;
using System.Runtime.InteropServices;
using ColorFill.Engine.Input;
using Rl = Raylib_cs.Raylib;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Reads the window's mouse, keys and touches into an <see cref="InputFrame"/> (origin lower-left, y up). What
/// raylib shows only for one poll is gathered after every poll until the next frame takes it: the keys pressed
/// (from raylib's queue, which also holds a key pressed and let go within one poll), and the left button's
/// presses and releases counted by the X server, so that a click that came whole still counts once.
/// </summary>
internal sealed class RaylibInput : IDisposable
{
    // "=" is where "+" is on most keyboards, unshifted.
    private static readonly (RlKey Raylib, Key Key)[] Keys =
    [
        (RlKey.Escape, Key.Escape), (RlKey.Enter, Key.Enter), (RlKey.Space, Key.Space), (RlKey.Tab, Key.Tab), (RlKey.F11, Key.F11),
        (RlKey.Equal, Key.Plus), (RlKey.KpAdd, Key.Plus), (RlKey.Minus, Key.Minus), (RlKey.KpSubtract, Key.Minus),
        (RlKey.Left, Key.Left), (RlKey.Right, Key.Right), (RlKey.Up, Key.Up), (RlKey.Down, Key.Down),
        (RlKey.LeftBracket, Key.LeftBracket), (RlKey.RightBracket, Key.RightBracket), (RlKey.Z, Key.Z), (RlKey.H, Key.H), (RlKey.L, Key.L), (RlKey.N, Key.N),
        (RlKey.Zero, Key.Digit0), (RlKey.One, Key.Digit1), (RlKey.Two, Key.Digit2), (RlKey.Three, Key.Digit3), (RlKey.Four, Key.Digit4),
        (RlKey.Five, Key.Digit5), (RlKey.Six, Key.Digit6), (RlKey.Seven, Key.Digit7), (RlKey.Eight, Key.Digit8), (RlKey.Nine, Key.Digit9),
    ];

    private readonly X11RawButtons? rawButtons = X11RawButtons.Open();
    private readonly ButtonEdges edges = new();
    private readonly HashSet<Key> keysPressed = [];
    private bool pressed;
    private bool released;
    private bool controlPressed;
    private int presses;
    private int releases;

    /// <summary>A click that came whole owes its release to the next frame.</summary>
    public bool FrameOwed => edges.ReleaseOwed;

    /// <summary>Takes what the last poll showed only for that poll; to be called after every poll of the devices.</summary>
    public void Gather()
    {
        pressed |= Rl.IsMouseButtonPressed(RlMouse.Left);
        released |= Rl.IsMouseButtonReleased(RlMouse.Left);
        foreach (var (raylib, key) in Keys)
        {
            if (Rl.IsKeyPressed(raylib))
            {
                keysPressed.Add(key);
            }
        }

        // Control let go since the last frame (its chord's key may come in the same poll or the one before).
        controlPressed |= Rl.IsKeyReleased(RlKey.LeftControl) || Rl.IsKeyReleased(RlKey.RightControl);
        for (var code = Rl.GetKeyPressed(); code != 0; code = Rl.GetKeyPressed())
        {
            // A chord sent whole (Ctrl+Z) has let go of Control by the frame: Control counts as held for it.
            controlPressed |= code is (int)RlKey.LeftControl or (int)RlKey.RightControl;
            foreach (var (raylib, key) in Keys)
            {
                if ((int)raylib == code)
                {
                    keysPressed.Add(key);
                }
            }
        }

        // Raw events come wherever the pointer is; only those over the window are the game's.
        if (rawButtons?.Drain() is var (down, up) && Rl.IsCursorOnScreen())
        {
            presses += down;
            releases += up;
        }
    }

    /// <summary>Whether the devices stirred since the last frame, without taking anything.</summary>
    public bool Stirred(InputFrame last)
    {
        Gather();
        return pressed || released || keysPressed.Count > 0 || controlPressed || (presses > 0 && releases > 0) || FrameOwed
            || Flip(Rl.GetMousePosition(), Rl.GetScreenHeight()) != last.PointerPosition || Rl.IsMouseButtonDown(RlMouse.Left)
            || Rl.IsMouseButtonDown(RlMouse.Right) || Rl.IsMouseButtonDown(RlMouse.Middle)
            || (Rl.IsKeyDown(RlKey.LeftControl) || Rl.IsKeyDown(RlKey.RightControl)) != last.ControlHeld
            || Rl.GetMouseWheelMove() != 0 || Rl.GetTouchPointCount() > 0 || Rl.WindowShouldClose();
    }

    /// <summary>The frame's input: what was gathered since the last frame, with the devices' state now.</summary>
    public InputFrame Read()
    {
        Gather();
        var height = Rl.GetScreenHeight();
        var (down, held, up) = edges.Next(Rl.IsMouseButtonDown(RlMouse.Left), pressed, released, presses, releases);
        var frame = new InputFrame
        {
            PointerPosition = Flip(Rl.GetMousePosition(), height),
            PointerPressed = down,
            PointerHeld = held,
            PointerReleased = up,
            Wheel = Rl.GetMouseWheelMove(),
            ControlHeld = controlPressed || Rl.IsKeyDown(RlKey.LeftControl) || Rl.IsKeyDown(RlKey.RightControl),
            PanButtonHeld = Rl.IsMouseButtonDown(RlMouse.Right) || Rl.IsMouseButtonDown(RlMouse.Middle),
            CloseRequested = Rl.WindowShouldClose(),
        };
        frame.KeysPressed.AddRange(keysPressed);
        keysPressed.Clear();
        pressed = released = controlPressed = false;
        presses = releases = 0;

        // A mouse counts no touch points, so only a real touch screen adds fingers here.
        var touches = Rl.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            frame.Touches.Add((Rl.GetTouchPointId(i), Flip(Rl.GetTouchPosition(i), height)));
        }

        ReadDroppedFiles(frame.DroppedFiles);
        return frame;
    }

    public void Dispose() => rawButtons?.Dispose();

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
