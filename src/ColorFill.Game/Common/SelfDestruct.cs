using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Common;

/// <summary>Destroys its object <see cref="selfdestruct_in"/> seconds after start-up; 0 keeps it.</summary>
public sealed class SelfDestruct : Component
{
    public float selfdestruct_in = 4f;

    public override void Start()
    {
        if (selfdestruct_in != 0)
        {
            GameObject.Destroy(GameObject, selfdestruct_in);
        }
    }
}
