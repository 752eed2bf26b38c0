using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;

namespace ColorFill.Game.CameraNavigation;

/// <summary>
/// Pans and zooms the picture camera: two fingers zoom, one finger on the play screen's drag area pans, and on
/// the desktop the mouse wheel zooms about the point under the pointer. Every frame that moves the view marks
/// the touch as a drag, so lifting the finger does not paint. The component sits on the camera's object.
/// </summary>
public sealed class CameraPanPinchZoom : Component
{
    private const float MinOrthographicSize = CameraLimits.MinOrthographicSize;
    private const float PanningMoveThreshold = 0.003f;
    private const float IdleMoveThreshold = 0.012f;
    private const float IdleSeconds = 0.5f;

    // Orthographic size factor per wheel step away from the user (zooming in).
    public const float WheelZoomFactor = 0.9f;

    public float orthoZoomSpeed = 0.5f;
    public Camera? m_Camera;
    public float dragSpeed = 1f;
    public Vector3 dragOrigin;
    public bool isPanning;
    public bool m_PanningEnable;
    public Vector3 pOriCamPos;
    public Vector3 pCamPivotPos;
    public float fOriCamOrth;
    public float fMinMove = PanningMoveThreshold;
    public float fMoveLeftTime = IdleSeconds;

    public override void Update()
    {
        if (m_Camera is null)
        {
            return;
        }

        var pointer = Pointer.Position;
        if (Pointer.Down && !isPanning)
        {
            dragOrigin = pointer;
            isPanning = true;
            pOriCamPos = Transform.Position;
            pCamPivotPos = m_Camera.ScreenToWorldPoint(pointer with { Z = 0 });
            dragSpeed = m_Camera.OrthographicSize;
        }

        if (!Pointer.Held)
        {
            isPanning = false;
        }

        if (Pointer.TouchCount == 2)
        {
            Pinch(m_Camera);
        }
        else
        {
            if (isPanning && m_PanningEnable)
            {
                Pan(m_Camera, pointer);
            }

            if (Pointer.Wheel != 0)
            {
                WheelZoom(m_Camera, pointer);
            }
        }

        fMoveLeftTime -= Time.DeltaTime;
        if (fMoveLeftTime < 0)
        {
            fMinMove = IdleMoveThreshold;
        }
    }

    private static void MarkDrag() => Main.m_StageWindow.m_ClickImage.m_isDrag = true;

    private void Pinch(Camera camera)
    {
        var first = Pointer.GetTouch(0);
        var second = Pointer.GetTouch(1);
        var previousDistance = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        var currentDistance = Vector2.Distance(first.Position, second.Position);
        camera.OrthographicSize = CameraLimits.ClampSize(camera, camera.OrthographicSize + ((previousDistance - currentDistance) * orthoZoomSpeed));

        // Zoomed fully in, the view is centred on the point under the first finger at its press.
        var t = Math.Clamp(MinOrthographicSize / camera.OrthographicSize, 0f, 1f);
        Transform.Position = pOriCamPos + ((pCamPivotPos - pOriCamPos) * t);
        MarkDrag();
    }

    private void Pan(Camera camera, Vector3 pointer)
    {
        // The movement as a share of the camera's viewport (a vector: the viewport's screen offset does not apply).
        var rect = camera.PixelRect;
        var moved = pointer - dragOrigin;
        var v = new Vector3(moved.X / rect.Width, moved.Y / rect.Height, 0);
        dragOrigin = pointer;
        if (v.Length() <= fMinMove)
        {
            return;
        }

        fMinMove = PanningMoveThreshold;
        fMoveLeftTime = IdleSeconds;

        // The view is 2 × size high and 2 × size × aspect wide, so the picture follows the pointer on both axes.
        Transform.TranslateSelf(new Vector3(-2 * v.X * dragSpeed * camera.Aspect, -2 * v.Y * dragSpeed, 0));
        KeepWithinPanLimits(camera);
        MarkDrag();
    }

    private void KeepWithinPanLimits(Camera camera) => Transform.Position = CameraLimits.ClampPosition(camera, Transform.Position);

    /// <summary>
    /// The desktop's stand-in for the pinch: each step scales the size, keeping the world point under the pointer in
    /// place as far as the pan limits allow. Only over the picture of the open play screen: a hidden view keeps its last place on the screen.
    /// </summary>
    private void WheelZoom(Camera camera, Vector3 pointer)
    {
        if (!Main.m_StageWindow.m_isVisible || !camera.PixelRect.Contains(new Vector2(pointer.X, pointer.Y)))
        {
            return;
        }

        var before = camera.ScreenToWorldPoint(pointer);
        camera.OrthographicSize = CameraLimits.ClampSize(camera, camera.OrthographicSize * MathF.Pow(WheelZoomFactor, Pointer.Wheel));
        var after = camera.ScreenToWorldPoint(pointer);
        Transform.Position += before - after;
        KeepWithinPanLimits(camera);
        MarkDrag();
    }
}
