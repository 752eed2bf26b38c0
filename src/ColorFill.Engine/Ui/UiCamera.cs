using System.Numerics;
using System.Runtime.CompilerServices;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// The UI camera: each frame it routes the primary pointer to the topmost pressable widget of the active UI
/// roots (the last drawn one). The "hit object" is the nearest object from that widget upwards with a pointer
/// handler. A press sends OnPress to the hit object's handlers; the release sends OnRelease to them wherever the
/// pointer is, and OnClick (toggles first, then the rest in component order) when the pointer is still over the
/// same hit object and the press did not become a scroll drag. An object whose button is disabled gets none of
/// these. A press inside a scroll view becomes a drag once the pointer has moved more than
/// <see cref="DragThreshold"/> virtual pixels along the view's axis; the wheel scrolls the view under the pointer.
/// One UI camera per scene routes the pointer; a second one in the same frame stands aside.
/// </summary>
public sealed class UiCamera : Component
{
    public const float DragThreshold = 12f;
    // The frame a UI camera of this engine routed the pointer in last: a second camera in that frame stands aside.
    private static readonly EngineLocal<StrongBox<int>> LastRouted = new();
    private bool pressActive;
    private GameObject? pressedObject;
    private UiScrollView? dragView;
    private Letterbox pressBox;
    private bool dragging;
    private Vector2 pressPoint;
    private Vector2 lastPoint;
    private GameObject? litObject;

    public override void Update()
    {
        var runtime = EngineRuntime.Current;
        var frame = runtime.Clock.FrameCount;
        var lastRouted = LastRouted.GetOrCreate(() => new StrongBox<int>(-1));
        if (lastRouted.Value == frame)
        {
            return;
        }

        lastRouted.Value = frame;
        var point = new Vector2(Pointer.Position.X, Pointer.Position.Y);
        var widget = UiHitTest.TopmostWidget(GameObject.Scene, point);
        var target = widget is null ? null : Reachable(UiHitTest.HandlerObject(widget));
        if (Pointer.Down)
        {
            if (pressActive)
            {
                // A press whose release never came ends without a click before the new one starts.
                Release(null, point);
            }

            Press(widget, target, point);
        }
        else if (pressActive)
        {
            Move(point);
        }

        if (pressActive && (Pointer.Up || !Pointer.Held))
        {
            Release(target, point);
        }

        if (Pointer.Wheel != 0 && widget is not null)
        {
            ScrollViewAbove(widget)?.Scroll(Pointer.Wheel, point);
        }

        // While held, the pressed object looks pressed as long as the pointer is on it; otherwise the mouse hovers.
        var lit = pressActive ? (target == pressedObject && !dragging ? target : null) : (Pointer.TouchCount == 0 ? target : null);
        Light(lit, pressActive);
        runtime.Input.Cursor = Pointer.TouchCount == 0 && target is not null && Pressable(target) ? PointerCursor.Hand : PointerCursor.Arrow;
        lastPoint = point;
    }

    public override void OnDisable()
    {
        Light(null, false);
        if (EngineRuntime.CurrentOrNull is { } running)
        {
            running.Input.Cursor = PointerCursor.Arrow;
        }
        pressActive = false;
    }

    private void Press(UiWidget? widget, GameObject? target, Vector2 point)
    {
        pressActive = widget is not null;
        pressedObject = target;
        pressBox = UiScreen.LetterboxOf(widget?.Root);
        dragView = widget is null ? null : ScrollViewAbove(widget);
        dragging = false;
        pressPoint = lastPoint = point;
        if (target is not null)
        {
            var at = VirtualPoint(point);
            foreach (var handler in UiHitTest.Handlers(target).ToArray())
            {
                handler.OnPress(at);
            }
        }
    }

    private void Move(Vector2 point)
    {
        if (dragView is not { IsActiveAndEnabled: true } view)
        {
            return;
        }

        if (!dragging)
        {
            var moved = (point - pressPoint) / pressBox.Scale;
            if (MathF.Abs(view.Movement == ScrollMovement.Horizontal ? moved.X : moved.Y) <= DragThreshold)
            {
                return;
            }

            dragging = true;
            view.BeginDrag();
        }

        view.DragBy((point - lastPoint) / pressBox.Scale);
    }

    private void Release(GameObject? target, Vector2 point)
    {
        pressActive = false;
        if (dragging)
        {
            dragView?.EndDrag();
        }

        if (pressedObject is { IsDestroyed: false } pressed)
        {
            var at = VirtualPoint(point);
            var handlers = UiHitTest.Handlers(pressed).ToArray();
            foreach (var handler in handlers)
            {
                handler.OnRelease(at);
            }

            if (!dragging && target == pressed && pressed.ActiveInHierarchy)
            {
                // A toggle flips first, so the object's other click handlers see its new value.
                foreach (var handler in handlers.OfType<UiToggle>().Concat(handlers.Where(handler => handler is not UiToggle)))
                {
                    handler.OnClick();
                }
            }
        }

        pressedObject = null;
        dragView = null;
        dragging = false;
    }

    private Vector2 VirtualPoint(Vector2 point) => pressBox.ScreenToVirtual(point);

    /// <summary>Shows hover and press on the buttons of the object under the pointer, and takes them off the one before.</summary>
    private void Light(GameObject? target, bool pressed)
    {
        if (litObject is not null && litObject != target)
        {
            SetButtons(litObject, false, false);
        }

        litObject = target;
        if (target is not null)
        {
            SetButtons(target, true, pressed);
        }
    }

    private static void SetButtons(GameObject target, bool hovered, bool pressed)
    {
        foreach (var button in target.GetComponents<UiButton>())
        {
            button.Hovered = hovered;
            button.Pressed = pressed;
        }
    }

    /// <summary>
    /// Whether a click on the object does something of its own (a button, toggle or click relay): a surface that
    /// only reports presses and releases, such as a picture that pans, is not shown as pressable.
    /// </summary>
    private static bool Pressable(GameObject target) => UiHitTest.Handlers(target).Any(handler => handler is not UiEventTrigger);

    /// <summary>The hit object, unless a disabled button on it refuses the pointer.</summary>
    private static GameObject? Reachable(GameObject? target) =>
        target is not null && target.GetComponents<UiButton>().Any(button => button.Enabled && !button.IsEnabled) ? null : target;

    private static UiScrollView? ScrollViewAbove(UiWidget widget)
    {
        for (var node = widget.Transform; node is not null; node = node.Parent)
        {
            if (node.GameObject.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true } view)
            {
                return view;
            }
        }

        return null;
    }
}
