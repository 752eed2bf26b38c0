using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Screens;

/// <summary>The stage introduction: shown at once while a stage is prepared, faded out when play begins. Its label's text comes from the scene.</summary>
public sealed class StageLevelWindow : Component, IFadingWindow
{
    public bool m_InitGUI;
    public UiPanel? m_MainPanel;
    public bool m_isVisible;
    public UiLabel? m_StageLabel;

    public void InitGUI()
    {
        if (m_InitGUI)
        {
            return;
        }

        m_InitGUI = true;
        m_MainPanel = NGUI_IDManager.FindInID<UiPanel>(900);
        m_StageLabel = NGUI_IDManager.FindInID<UiLabel>(901);
    }

    public void OpenWindow()
    {
        m_MainPanel!.Alpha = 1f;
        m_MainPanel.GameObject.SetActive(true);
        m_isVisible = true;
    }

    public void CloseWindow()
    {
        WindowFade.FadeOut(this);
        m_isVisible = false;
    }

    public void changeAlpha(float newAlphaValue) => m_MainPanel!.Alpha = newAlphaValue;

    public void CloseEnd() => m_MainPanel!.GameObject.SetActive(false);
}
