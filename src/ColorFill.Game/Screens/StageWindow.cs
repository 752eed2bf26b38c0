using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Screens;

// Shape only: the screens helper completes the play screen.
public sealed class StageWindow : Component
{
    public bool m_InitGUI;
    public UiPanel? m_MainPanel;
    public bool m_isVisible;
    public ClickImage m_ClickImage = null!;
    public UiPanel? m_UIScrollViewPanel;
    public UiScrollView? m_UIScrollView;
    public UiGrid? m_Grid;
    public GameObject? m_SlotPrefab;
    public List<ColorListSlot> m_ColorSlotList = [];
    public CameraPanPinchZoom? m_CameraPanPinchZoom;
    public GameObject? m_ShowImageRoot;
    public ColorPick m_ColorPick = null!;
    public int m_PickMode;
    public UiSprite? m_PickColorSprite;
    public GameObject? m_ColorRoot;
    public Sprite?[] m_PaletteSprite = [];
    public int m_iPaletteClickCnt;
    public int m_iPalettePanelClickCnt;
    public UiToggle? m_SpoidToggle;
    public bool m_SpoidMode;

    public void OpenWindow()
    {
    }

    public void UpdateColorList()
    {
    }

    public bool isAllClear() => true;
}
