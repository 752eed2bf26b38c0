using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Common;

/// <summary>Destroys its object <see cref="m_MaxLifeTime"/> seconds after start-up.</summary>
public sealed class AutoDestory : Component
{
    public float m_MaxLifeTime = 2f;

    public override void Start() => GameObject.Destroy(GameObject, m_MaxLifeTime);
}
