namespace ColorFill.Engine.Graphics;

// Shape only: the graphics helper draws the sprite layers a camera sees.
public static class CameraRenderer
{
    public static void Render(Camera camera, IRenderBackend backend)
    {
    }
}
