using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// A drawn element of the UI: a rectangle of <see cref="Width"/> × <see cref="Height"/> virtual pixels around its
/// object's position (placed by <see cref="Pivot"/>, scaled by the local scales up to the UI root), tinted by
/// <see cref="Color"/>. Rotations move the position but do not turn the rectangle.
/// </summary>
public abstract class UiWidget : Component
{
    public float Width { get; set; } = 100;

    public float Height { get; set; } = 100;

    /// <summary>Which point of the rectangle sits at the object's position: (0.5, 0.5) is the centre, (0, 0) the lower-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this widget's rectangle reaches the pointer handlers of its object (and blocks widgets beneath), even when its colour is fully transparent.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The UI root this widget belongs to, or null when it is not under one.</summary>
    public UiRoot? Root => UiRoot.Above(Transform);

    /// <summary>The widget's rectangle in virtual pixels of its UI root (origin at the centre, y up).</summary>
    public Rect VirtualRect => RectIn(UiPlacement.Of(Transform, Root?.Transform));

    /// <summary>The widget's rectangle in window pixels (origin lower-left, y up).</summary>
    public Rect ScreenRect => UiScreen.LetterboxOf(Root).ToScreen(VirtualRect);

    /// <summary>The centre of the widget in window pixels: where a tap on it lands.</summary>
    public Vector2 ScreenCenter => ScreenRect.Center;

    internal Rect RectIn(UiPlacement placement) => placement.RectAt(new Vector2(Width, Height), Pivot);

    /// <summary>Draws the widget; <paramref name="node"/> says where and how opaque.</summary>
    internal virtual void Draw(in UiNode node, IRenderBackend backend)
    {
    }
}
