using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Frame;

/// <summary>The title window: opens at full opacity with the option switches beside it, and fades out when the player starts.</summary>
public sealed class LoginWindow : Component, IFadingWindow
{
    public bool m_InitGUI;
    public bool m_isVisible;
    public UiPanel? m_MainPanel;

    public void InitGUI()
    {
        if (m_InitGUI)
        {
            return;
        }

        m_InitGUI = true;
        m_MainPanel = NGUI_IDManager.FindInID<UiPanel>(100);
        NGUI_IDManager.SetButtonEvent(101, GameObject, nameof(ClickStartBtn));
    }

    public void OpenWindow()
    {
        m_MainPanel!.Alpha = 1f;
        m_MainPanel.GameObject.SetActive(true);
        m_isVisible = true;
        Main.m_PauseWindow.OpenWindow();
    }

    /// <summary>Fades the panel out over one second; clicks stop at once, not when the fade ends.</summary>
    public void CloseWindow()
    {
        WindowFade.FadeOut(this);
        m_isVisible = false;
    }

    public void changeAlpha(float newAlphaValue) => m_MainPanel!.Alpha = newAlphaValue;

    public void CloseEnd() => m_MainPanel!.GameObject.SetActive(false);

    public void ClickStartBtn()
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        CloseWindow();
        Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
    }
}
