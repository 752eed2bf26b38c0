using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Export;
using ColorFill.Game.Frame;
using ColorFill.Game.Sheet;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Screens;

/// <summary>The window of a cleared stage: praises the player, stores every stage's unlock flag and offers the stage list or the next stage.</summary>
public sealed class StageResultWindow : Component, IFadingWindow
{
    public const string PraiseText = "Awesome!!";

    public bool m_InitGUI;
    public UiPanel? m_MainPanel;
    public bool m_isVisible;
    public UiLabel? m_ResultTextLabel;
    public UiSprite? m_StartSprite;
    public GameObject? m_LiveCheck;
    public GameObject? m_TimeCheck;
    public GameObject? m_HintCheck;

    public void InitGUI()
    {
        // A repeated call returns here, so the lookups and button hooks are made once.
        if (m_InitGUI)
        {
            return;
        }

        m_InitGUI = true;
        m_MainPanel = NGUI_IDManager.FindInID<UiPanel>(800);
        m_ResultTextLabel = NGUI_IDManager.FindInID<UiLabel>(801);
        m_StartSprite = NGUI_IDManager.FindInID<UiSprite>(802);
        m_LiveCheck = NGUI_IDManager.FindInID<Transform>(803)?.GameObject;
        m_TimeCheck = NGUI_IDManager.FindInID<Transform>(804)?.GameObject;
        m_HintCheck = NGUI_IDManager.FindInID<Transform>(805)?.GameObject;
        NGUI_IDManager.SetButtonEvent(806, GameObject, nameof(ClickStageList));
        NGUI_IDManager.SetButtonEvent(807, GameObject, nameof(ClickNextStage));
        NGUI_IDManager.SetButtonEvent(820, GameObject, nameof(ClickExport));
    }

    /// <summary>Writes the finished painting into the pictures folder; the window stays open.</summary>
    public void ClickExport()
    {
        if (WindowButton.Press(m_isVisible))
        {
            CurrentPaintingExport.Export();
        }
    }

    /// <summary>Writes the stage's colouring sheet into the pictures folder; the window stays open.</summary>
    public void ClickPrintSheet()
    {
        if (WindowButton.Press(m_isVisible))
        {
            StartCoroutine(CurrentStageSheet.Print());
        }
    }

    public void OpenWindow()
    {
        // An earlier fade may have left the alpha below 1 through changeAlpha.
        m_MainPanel!.Alpha = 1f;
        m_MainPanel.GameObject.SetActive(true);
        UpdateWindow();
        Main.m_SFXManager.PlaySound(SoundNames.ResultJingle, false, 1);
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
        // The three marks are switched on unconditionally; they do not measure how the stage was
        // played.
        m_LiveCheck?.SetActive(true);
        m_TimeCheck?.SetActive(true);
        m_HintCheck?.SetActive(true);
        // Saving happens here, so each refresh of the window stores the stage state again.
        Main.m_UserData.SaveStageState();
        if (m_ResultTextLabel is not null)
        {
            m_ResultTextLabel.Text = PraiseText;
        }
    }

    public void ClickStageList()
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        // Must precede LetGoOfPainting, which destroys the painting's result texture.
        Main.m_StageWindow.m_ClickImage.SaveProgress();
        CloseWindow();
        Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
        Main.m_StageWindow.LetGoOfPainting();
    }

    /// <summary>On the last stage only the click sounds and the window stays open.</summary>
    public void ClickNextStage()
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        // Looked up before anything is saved or closed, so a null leaves the window usable. With
        // 10 rows and current index 9, 9 + 1 reaches the length and gives null; a missing row does
        // too.
        var next = StageAdvance.Next();
        if (next is null)
        {
            return;
        }

        Main.m_StageWindow.m_ClickImage.SaveProgress();
        CloseWindow();
        StageAdvance.Open(next);
    }
}
