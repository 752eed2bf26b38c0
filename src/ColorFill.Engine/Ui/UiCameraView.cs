using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Shows what a camera sees inside this widget's rectangle, in the UI's drawing order. The camera's viewport
/// follows the widget every frame (so its screen-to-world conversions match what is shown); while the view is
/// hidden the camera keeps its last viewport and is not drawn.
/// </summary>
public sealed class UiCameraView : UiWidget
{
    public Camera? Camera { get; set; }

    public override void Start() => Follow(ScreenRect);

    public override void LateUpdate() => Follow(ScreenRect);

    internal override void Draw(in UiNode node, IRenderBackend backend)
    {
        var rect = node.ScreenRect;
        Follow(rect);
        if (Camera is { IsActiveAndEnabled: true } camera)
        {
            backend.PushClip(rect);
            CameraRenderer.Render(camera, backend);
            backend.PopClip();
        }
    }

    private void Follow(Rect screenRect)
    {
        if (Camera is { IsDestroyed: false } camera)
        {
            camera.PixelRectOverride = screenRect;
        }
    }
}
