using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>One widget met on a walk of a UI root, with what the walk gathered above it: placement, panel alpha, clip.</summary>
internal readonly record struct UiNode(UiWidget Widget, UiPlacement Placement, float Alpha, Rect? Clip, Letterbox Letterbox)
{
    public Rect ScreenRect => Letterbox.ToScreen(Widget.RectIn(Placement));

    /// <summary>The widget's colour with the panels' alpha multiplied in.</summary>
    public Color Tint => Widget.Color.WithAlpha(Widget.Color.A * Alpha);

    /// <summary>Whether the window point is on the widget and inside every clipping panel above it.</summary>
    public bool Contains(Vector2 screenPoint) => ScreenRect.Contains(screenPoint) && (Clip is not { } clip || clip.Contains(screenPoint));
}
