using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Screens;

// Shape only: the screens helper completes the slot.
public sealed class ColorListSlot : Component
{
    public bool m_isUse;
    public UiToggle? m_Toggle;
    public UiSprite? m_EmptySprite;
    public GameObject? m_ClearMarkObj;
    public UiLabel? m_LeftCntLabel;
    public SameColorPack? m_SameColorPack;
    public bool m_isClear;
    public float m_fPlayTime;

    public void SetData(SameColorPack _SameColorPack) => m_SameColorPack = _SameColorPack;

    public void UpdateWindow()
    {
    }
}
