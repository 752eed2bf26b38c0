using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Common;

/// <summary>Deactivates its object <see cref="deadTime"/> seconds after each activation (the object stays for reuse).</summary>
public sealed class DeadTime2 : Component
{
    public float deadTime;
    private float curDeadTime;

    public override void OnEnable() => curDeadTime = deadTime;

    public override void Update()
    {
        curDeadTime -= Time.DeltaTime;
        if (curDeadTime < 0)
        {
            GameObject.SetActive(false);
        }
    }
}
