using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Common;

/// <summary>Gives every sprite layer of its object's subtree (inactive ones included) one sort order, once, when first active.</summary>
public sealed class EffectSortOrderController : Component
{
    public int m_CurSortOrder;

    public override void Start()
    {
        foreach (var renderer in GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            renderer.SortingOrder = m_CurSortOrder;
        }
    }
}
