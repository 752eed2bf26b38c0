/*
 * Turns the pointer state, after the frame's updates, into a drag of m_MoveCenter or a pinch of
 * m_ScaleCenter, both measured in world space through MainCamera. The two first-touch flags mark a
 * gesture's start, when its reference offset or distance is taken afresh. A pinch also rearms
 * m_OtherActionDelay, which holds dragging back until it has run below zero.
 */
using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Frame;

namespace ColorFill.Game.CameraNavigation;

/// <summary>
/// Outside the play screen, drags one object with a finger (it follows the finger exactly) and scales another
/// with two fingers, by the change of their distance in world units. Runs after every per-frame update.
/// </summary>
public sealed class MapDragAndScaleManager : Component
{
    private const float MinScale = 1f;
    private const float MaxScale = 4.5f;
    private const float PinchDeadTime = 0.01f;

    public GameObject? m_ScaleCenter;
    public GameObject? m_MoveCenter;
    public float m_PrevFingerDistance;
    public float m_fCurScale = 1f;
    public bool m_FirstTouchMove = true;
    public bool m_FirstTouchScale = true;
    public Vector2 m_OldTouchPos;
    public Vector3 m_vMoveLerpA;
    public Vector3 m_vMoveLerpB;
    public Vector3 m_vMoveOffset;
    public float m_OtherActionDelay = 0.1f;
    public Camera? MainCamera;
    public float m_fTargetScale = 1f;

    /// <summary>
    /// Seeds the pinch from this object's own X scale; the limits apply only once a pinch runs.
    /// </summary>
    public override void Start() => m_fCurScale = Transform.LocalScale.X;

    /// <summary>Offered to scene bindings; the view keeps where it is.</summary>
    public void ResetPos()
    {
    }

    public override void LateUpdate()
    {
        if (MainCamera is null)
        {
            return;
        }

        // Tested before the countdown below, so a drag cannot start in the first frame after a
        // pinch: at 1/60 s per frame, 0.01 drops to about -0.007 and the next frame may drag.
        if ((Pointer.TouchCount == 1 || Pointer.Down) && m_OtherActionDelay < 0)
        {
            if (Main.m_StageWindow.m_isVisible)
            {
                return;
            }

            var w = MainCamera.ScreenToWorldPoint(Pointer.Position);
            if (m_MoveCenter is not null)
            {
                if (m_FirstTouchMove)
                {
                    m_FirstTouchMove = false;
                    // Keeps the grab distance so the object does not jump to the finger: object at
                    // 5, finger at 2 gives 3, and a finger at 4 puts it at 7.
                    m_vMoveOffset = m_MoveCenter.Transform.Position - w;
                }

                m_MoveCenter.Transform.Position = w + m_vMoveOffset;
                Log.Info($"MapDragAndScale: drag to {m_MoveCenter.Transform.Position}");
            }
        }
        else
        {
            m_FirstTouchMove = true;
        }

        if (Pointer.TouchCount != 2)
        {
            m_OtherActionDelay -= Time.DeltaTime;
            m_FirstTouchScale = true;
            return;
        }

        if (Main.m_StageWindow.m_isVisible)
        {
            return;
        }

        m_OtherActionDelay = PinchDeadTime;
        var first = MainCamera.ScreenToWorldPoint(new Vector3(Pointer.GetTouch(0).Position, 0));
        var second = MainCamera.ScreenToWorldPoint(new Vector3(Pointer.GetTouch(1).Position, 0));
        var d = Vector3.Distance(first, second);
        if (m_FirstTouchScale)
        {
            // Makes the first frame's change zero, so a new pinch continues from the current
            // scale.
            m_PrevFingerDistance = d;
            m_FirstTouchScale = false;
        }

        m_fCurScale += d - m_PrevFingerDistance;
        m_PrevFingerDistance = d;
        // Clamping the stored value lets a reversed pinch respond at once after overshooting a
        // limit.
        m_fCurScale = Math.Clamp(m_fCurScale, MinScale, MaxScale);
        if (m_ScaleCenter is not null)
        {
            m_ScaleCenter.Transform.LocalScale = new Vector3(m_fCurScale, m_fCurScale, 1);
        }

        Log.Info($"MapDragAndScale: scale {m_fCurScale}");
    }
}
