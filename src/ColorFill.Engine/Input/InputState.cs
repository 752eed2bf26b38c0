using System.Numerics;

namespace ColorFill.Engine.Input;

/// <summary>The input of the current frame, derived from the host's <see cref="InputFrame"/>.</summary>
public sealed class InputState
{
    private readonly Dictionary<int, Vector2> previousTouches = [];
    private Touch[] touches = [];
    private InputFrame frame = new();

    public Vector2 PointerPosition { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerUp { get; private set; }

    public float Wheel => frame.Wheel;

    public IReadOnlyList<Touch> Touches => touches;

    public bool KeyPressed(Key key) => frame.KeysPressed.Contains(key);

    public bool ControlHeld => frame.ControlHeld;

    public bool PanButtonHeld => frame.PanButtonHeld;

    /// <summary>The pointer's shape the UI asks for this frame (the UI camera sets it); a window host shows it.</summary>
    public PointerCursor Cursor { get; set; }

    public IReadOnlyList<string> DroppedFiles => frame.DroppedFiles;

    /// <summary>Takes the host's reading for a new frame. With fingers down, the first finger drives the primary pointer.</summary>
    public void BeginFrame(InputFrame next)
    {
        frame = next;
        var list = new Touch[next.Touches.Count];
        for (var i = 0; i < list.Length; i++)
        {
            var (id, fingerAt) = next.Touches[i];
            var known = previousTouches.TryGetValue(id, out var before);
            var delta = known ? fingerAt - before : Vector2.Zero;
            list[i] = new Touch(id, fingerAt, delta, !known ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }

        previousTouches.Clear();
        foreach (var touch in list)
        {
            previousTouches[touch.FingerId] = touch.Position;
        }

        touches = list;
        var position = list.Length > 0 ? list[0].Position : next.PointerPosition;
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        PointerDown = next.PointerPressed;
        PointerUp = next.PointerReleased;
        PointerHeld = next.PointerHeld;
    }
}
