using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Screens;

/// <summary>The window of a lost stage: retry it, go back to the stage list, or go on to the next stage.</summary>
public sealed class GameOverWindow : Component, IFadingWindow
{
    public bool m_InitGUI;
    public UiPanel? m_MainPanel;
    public bool m_isVisible;

    public void InitGUI()
    {
        if (m_InitGUI)
        {
            return;
        }

        m_InitGUI = true;
        m_MainPanel = NGUI_IDManager.FindInID<UiPanel>(1100);
        NGUI_IDManager.SetButtonEvent(1101, GameObject, nameof(ClickRetry));
        NGUI_IDManager.SetButtonEvent(1102, GameObject, nameof(ClickStageList));
        NGUI_IDManager.SetButtonEvent(1103, GameObject, nameof(ClickNextStage));
    }

    public void OpenWindow()
    {
        m_MainPanel!.Alpha = 1f;
        m_MainPanel.GameObject.SetActive(true);
        m_isVisible = true;
    }

    /// <summary>Closes by fading out; clicks stop at once, not when the fade ends.</summary>
    public void CloseWindow()
    {
        WindowFade.FadeOut(this);
        m_isVisible = false;
    }

    public void changeAlpha(float newAlphaValue) => m_MainPanel!.Alpha = newAlphaValue;

    public void CloseEnd() => m_MainPanel!.GameObject.SetActive(false);

    public void UpdateWindow()
    {
    }

    /// <summary>The same stage again: the room's current stage is kept.</summary>
    public void ClickRetry()
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        Main.m_StageWindow.m_ClickImage.SaveProgress();
        CloseWindow();
        Main.m_Stage.SetState(GAMEROOMSTATE.SHOWADS);
    }

    public void ClickStageList()
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        Main.m_StageWindow.m_ClickImage.SaveProgress();
        CloseWindow();
        Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
        Main.m_StageWindow.LetGoOfPainting();
    }

    /// <summary>Acts during the fade-out too (it does not check visibility); on the last stage it does nothing, not even the click.</summary>
    public void ClickNextStage()
    {
        var next = StageAdvance.Next();
        if (next is null)
        {
            return;
        }

        Main.m_SFXManager.PlaySound(SoundNames.Click, false, 1);
        Main.m_StageWindow.m_ClickImage.SaveProgress();
        CloseWindow();
        StageAdvance.Open(next);
    }
}
