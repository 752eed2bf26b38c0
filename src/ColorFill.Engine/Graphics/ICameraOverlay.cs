namespace ColorFill.Engine.Graphics;

/// <summary>
/// A component on a camera's object that draws over what the camera shows, in window pixels, after the
/// sprite layers and inside the camera's viewport: marks that must stay sharp at any zoom.
/// </summary>
public interface ICameraOverlay
{
    void DrawOver(Camera camera, IRenderBackend backend);
}
