using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>Shows what a camera sees inside this widget's rectangle, in the UI's drawing order; the camera's viewport follows the widget.</summary>
public sealed class UiCameraView : UiWidget
{
    public Camera? Camera { get; set; }
}
