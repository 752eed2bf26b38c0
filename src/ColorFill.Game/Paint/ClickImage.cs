using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Paint;

// Shape only: the paint helper completes the painting surface.
public sealed class ClickImage : Component
{
    public Camera? m_Camera;
    public SpriteRenderer? m_OriSpriteRenderer;
    public SpriteRenderer? m_MaskSpriteRenderer;
    public SpriteRenderer? m_ResultSpriteRenderer;
    public List<SameColorPack> m_SameColorPack = [];
    public ColorListSlot? m_CurColorListSlot;
    public bool m_isDrag;

    public void InitImage(StageStateTable _pSST)
    {
    }

    public void ShowMaskImage(SameColorPack _SameColorPack)
    {
    }

    public void ResetMaskImage()
    {
    }

    public int isClear(SameColorPack _SameColorPack) => 0;

    public void Undo()
    {
    }

    public void DownTouchMovePanel()
    {
    }

    public void UpownTouchMovePanel()
    {
    }

    public void SaveTexture()
    {
    }

    public void SaveNewFile()
    {
    }

    public Texture2D? LoadTexture(string _FileName, string _Folder) => null;

    public void ResetResultImage()
    {
    }
}
