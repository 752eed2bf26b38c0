using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.CameraNavigation;

// Shape only: the flow helper completes the camera controller.
public sealed class CameraPanPinchZoom : Component
{
    public float orthoZoomSpeed = 0.5f;
    public Camera? m_Camera;
    public bool m_PanningEnable;
}
