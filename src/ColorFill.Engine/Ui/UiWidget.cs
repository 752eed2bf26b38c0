using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>A drawn element of the UI: a rectangle of <see cref="Width"/> × <see cref="Height"/> virtual pixels around its object's position (placed by <see cref="Pivot"/>), tinted by <see cref="Color"/>.</summary>
public abstract class UiWidget : Component
{
    public float Width { get; set; } = 100;

    public float Height { get; set; } = 100;

    /// <summary>Which point of the rectangle sits at the object's position: (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a press on this widget's rectangle reaches the pointer handlers of its object (and blocks widgets beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
}
