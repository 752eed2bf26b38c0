using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Common;

/// <summary>Spins its object about its local X axis at <see cref="m_fSpeed"/> radians per second.</summary>
public sealed class MiniGunRot : Component
{
    public float m_fSpeed = 10f;
    private float fRot;

    public override void Update()
    {
        fRot += m_fSpeed * Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, fRot);
    }
}
