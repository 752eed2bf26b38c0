using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Scrolls its content (its child objects) along <see cref="Movement"/> inside the clip rectangle of the panel on
/// its object. A drag that starts on any widget inside it moves the content (at half speed beyond the ends) and
/// cancels that press's click; on release the content glides on, slowing down, and springs back within its
/// bounds. The wheel scrolls it while the pointer is inside the clip rectangle. Put a widget on the view's own
/// object to catch presses and the wheel in the gaps between items; it is not counted as content.
/// The content's bounds (the union of its active widgets) are measured at the start of a drag, by the wheel,
/// and by the operations below. The content is at its start when its top edge (left edge for horizontal
/// movement) lines up with the clip rectangle's. Only the scroll bar of the movement axis is used.
/// </summary>
public sealed class UiScrollView : Component
{
    /// <summary>Virtual pixels the content moves per wheel step.</summary>
    public const float WheelStep = 80f;

    // Per-second rates: the glide loses most of its speed in about a second, the spring closes 1 − e^(−12) a second.
    private const float Deceleration = 5f;
    private const float SpringRate = 12f;
    private const float StopSpeed = 5f;
    private const float SnapDistance = 0.5f;

    // Moving the children leaves float noise; closer than this is in place.
    private const float Settled = 0.01f;

    private UiScrollBar? horizontalScrollBar;
    private UiScrollBar? verticalScrollBar;
    private Rect? bounds;
    private bool dragging;
    private bool settling;
    private float velocity;
    private float dragScale = 1f;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Vertical;

    public UiScrollBar? HorizontalScrollBar
    {
        get => horizontalScrollBar;
        set => horizontalScrollBar = Attach(value);
    }

    public UiScrollBar? VerticalScrollBar
    {
        get => verticalScrollBar;
        set => verticalScrollBar = Attach(value);
    }

    /// <summary>The scroll bar of the movement axis, if any.</summary>
    internal UiScrollBar? Bar => Movement == ScrollMovement.Horizontal ? HorizontalScrollBar : VerticalScrollBar;

    /// <summary>How far the content is scrolled from its start, in the view's local units (0 at the start).</summary>
    internal float Amount
    {
        get
        {
            var (view, content) = (ViewRect, Bounds);
            return Movement == ScrollMovement.Horizontal ? view.X - content.X : content.YMax - view.YMax;
        }
    }

    /// <summary>How far the content can scroll: its length beyond the view's, or 0 when it fits.</summary>
    internal float Range
    {
        get
        {
            var (view, content) = (ViewRect, Bounds);
            return Math.Max(0, Movement == ScrollMovement.Horizontal ? content.Width - view.Width : content.Height - view.Height);
        }
    }

    private Rect ViewRect => GetComponent<UiPanel>()?.LocalClipRect ?? default;

    private Rect Bounds => bounds ??= MeasureContent();

    public override void Awake()
    {
        Attach(horizontalScrollBar);
        Attach(verticalScrollBar);
    }

    public override void LateUpdate()
    {
        if (Bar is { HasPendingValue: true })
        {
            UpdatePosition();
        }

        if (settling && !dragging)
        {
            Settle(Time.DeltaTime);
        }
    }

    public override void OnDisable() => dragging = settling = false;

    /// <summary>Shows the content's position on the scroll bar; measures the content again first when asked (or never measured).</summary>
    public void UpdateScrollbars(bool recalculateBounds)
    {
        if (recalculateBounds)
        {
            bounds = MeasureContent();
        }

        ShowOnBar(keepPendingValue: true);
    }

    /// <summary>Measures the content and moves it to where the scroll bar's value says.</summary>
    public void UpdatePosition()
    {
        bounds = MeasureContent();
        Stop();
        if (Bar is { } bar)
        {
            MoveBy((bar.Value * Range) - Amount);
        }

        ShowOnBar(keepPendingValue: false);
    }

    /// <summary>Measures the content and moves it to its start.</summary>
    public void ResetPosition()
    {
        bounds = MeasureContent();
        Stop();
        MoveBy(-Amount);
        ShowOnBar(keepPendingValue: false);
    }

    internal void BeginDrag()
    {
        bounds = MeasureContent();
        dragScale = ScaleFromRoot();
        dragging = true;
        settling = false;
        velocity = 0;
    }

    /// <summary>Moves the content with the pointer by a delta in virtual pixels.</summary>
    internal void DragBy(Vector2 virtualDelta)
    {
        var local = virtualDelta / dragScale;
        var delta = Movement == ScrollMovement.Horizontal ? -local.X : local.Y;
        var amount = Amount;
        if ((amount < 0 && delta < 0) || (amount > Range && delta > 0))
        {
            delta /= 2;
        }

        MoveBy(delta);
        var frameTime = Time.DeltaTime;
        if (frameTime > 0)
        {
            velocity = (velocity + (delta / frameTime)) / 2;
        }

        ShowOnBar(keepPendingValue: false);
    }

    internal void EndDrag()
    {
        dragging = false;
        settling = true;
    }

    /// <summary>Scrolls by wheel steps (positive: towards the start) when the window point is inside the clip rectangle.</summary>
    internal void Scroll(float steps, Vector2 screenPoint)
    {
        if (GetComponent<UiPanel>() is not { } panel || !panel.ScreenClipRect.Contains(screenPoint))
        {
            return;
        }

        bounds = MeasureContent();
        Stop();
        var amount = Amount;
        MoveBy(Math.Clamp(amount - (steps * WheelStep / ScaleFromRoot()), 0, Range) - amount);
        ShowOnBar(keepPendingValue: false);
    }

    private void Settle(float frameTime)
    {
        if (velocity != 0)
        {
            MoveBy(velocity * frameTime);
            velocity *= MathF.Exp(-Deceleration * frameTime);
            if (MathF.Abs(velocity) < StopSpeed)
            {
                velocity = 0;
            }
        }

        var amount = Amount;
        var target = Math.Clamp(amount, 0, Range);
        if (MathF.Abs(amount - target) > Settled)
        {
            velocity = 0;
            var next = target + ((amount - target) * MathF.Exp(-SpringRate * frameTime));
            MoveBy((MathF.Abs(next - target) < SnapDistance ? target : next) - amount);
        }

        settling = velocity != 0 || MathF.Abs(Amount - target) > Settled;
        ShowOnBar(keepPendingValue: false);
    }

    private void Stop()
    {
        velocity = 0;
        settling = false;
    }

    /// <summary>Moves every child so that the scrolled amount grows by <paramref name="delta"/>.</summary>
    private void MoveBy(float delta)
    {
        if (delta == 0)
        {
            return;
        }

        var offset = Movement == ScrollMovement.Horizontal ? new Vector2(-delta, 0) : new Vector2(0, delta);
        foreach (var child in Transform.Children)
        {
            child.LocalPosition += new Vector3(offset, 0);
        }

        var content = Bounds;
        bounds = content with { X = content.X + offset.X, Y = content.Y + offset.Y };
    }

    private void ShowOnBar(bool keepPendingValue)
    {
        if (Bar is not { } bar)
        {
            return;
        }

        var range = Range;
        var viewLength = Movement == ScrollMovement.Horizontal ? ViewRect.Width : ViewRect.Height;
        bar.Show(range > 0 ? Amount / range : 0f, range > 0 ? viewLength / (viewLength + range) : 1f, keepPendingValue);
    }

    /// <summary>The union of the active widgets below the view's children, in the view's local units; empty at the view's origin when there are none.</summary>
    private Rect MeasureContent()
    {
        var visitor = new BoundsVisitor(GameObject);
        UiWalker.WalkFrom(GameObject, UiScreen.LetterboxOf(null), visitor);
        return visitor.Union ?? default;
    }

    private float ScaleFromRoot()
    {
        var scale = UiPlacement.Of(Transform, UiRoot.Above(Transform)?.Transform).Scale;
        var along = Math.Abs(Movement == ScrollMovement.Horizontal ? scale.X : scale.Y);
        return along > 0 ? along : 1f;
    }

    private UiScrollBar? Attach(UiScrollBar? bar)
    {
        if (bar is not null)
        {
            bar.View = this;
        }

        return bar;
    }

    private sealed class BoundsVisitor(GameObject view) : UiVisitor
    {
        public Rect? Union { get; private set; }

        // A faded-out list still has its size.
        public override bool VisitsInvisible => true;

        public override void Visit(in UiNode node)
        {
            if (node.Widget.GameObject == view)
            {
                return;
            }

            var rect = node.Widget.RectIn(node.Placement);
            Union = Union is not { } union
                ? rect
                : new Rect(
                    Math.Min(union.X, rect.X),
                    Math.Min(union.Y, rect.Y),
                    Math.Max(union.XMax, rect.XMax) - Math.Min(union.X, rect.X),
                    Math.Max(union.YMax, rect.YMax) - Math.Min(union.Y, rect.Y));
        }
    }
}
