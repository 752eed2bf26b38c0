using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Export;
using ColorFill.Game.Frame;
using ColorFill.Game.Sheet;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Screens;

/// <summary>
/// Keeps the player's three options (music, sound effects, vibration) in the document file "OptionState"
/// and shows them as three switches; its continue and stage list buttons close it and set the room state.
/// Opening it refreshes the switches but does not show its panel.
/// </summary>
public sealed class PauseWindow : Component, IFadingWindow
{
    public const string OptionStateFile = "OptionState";

    public bool m_InitGUI;
    public UiPanel? m_MainPanel;
    public bool m_isVisible;
    public UiLabel? m_CurStageLabel;
    public UiToggle? m_SoundToggle;
    public UiToggle? m_BGMToggle;
    public UiToggle? m_VibrateToggle;
    public int[] m_OptionState = new int[3];

    /// <summary>The numbers and hint switches; their states live in the game's settings file, so "OptionState" keeps its three values.</summary>
    public UiToggle? m_NumbersToggle;

    public UiToggle? m_HintToggle;

    /// <summary>The guidance, finish reveal and progress switches, also kept in the game's settings file.</summary>
    public UiToggle? m_GuideToggle;

    public UiToggle? m_RevealToggle;

    public UiToggle? m_ProgressToggle;

    /// <summary>The "Big picture" switch: the picture fitted to the play area's width.</summary>
    public UiToggle? m_FitToggle;

    /// <summary>The "Patterns" and "Less motion" switches, off until the player turns them on.</summary>
    public UiToggle? m_PatternsToggle;

    public UiToggle? m_LessMotionToggle;

    /// <summary>The "Daily picture" switch: today's picture at the head of the stage list.</summary>
    public UiToggle? m_DailyToggle;

    public void InitGUI()
    {
        if (m_InitGUI)
        {
            return;
        }

        m_InitGUI = true;
        m_MainPanel = NGUI_IDManager.FindInID<UiPanel>(700);
        m_CurStageLabel = NGUI_IDManager.FindInID<UiLabel>(701);
        m_VibrateToggle = NGUI_IDManager.FindInID<UiToggle>(706);
        m_SoundToggle = NGUI_IDManager.FindInID<UiToggle>(702);
        m_BGMToggle = NGUI_IDManager.FindInID<UiToggle>(703);
        NGUI_IDManager.SetButtonEvent(706, GameObject, nameof(ClickVibrate));
        NGUI_IDManager.SetButtonEvent(702, GameObject, nameof(ClickSound));
        NGUI_IDManager.SetButtonEvent(703, GameObject, nameof(ClickBgm));
        NGUI_IDManager.SetButtonEvent(704, GameObject, nameof(ClickStageList));
        NGUI_IDManager.SetButtonEvent(705, GameObject, nameof(ClickContinue));
        NGUI_IDManager.SetButtonEvent(720, GameObject, nameof(ClickExport));
        NGUI_IDManager.SetButtonEvent(721, GameObject, nameof(ClickPrintSheet));
        Array.Fill(m_OptionState, 1);
        LoadOptionStateFile();
    }

    /// <summary>Writes the painting so far into the pictures folder; the game stays paused.</summary>
    public void ClickExport()
    {
        if (WindowButton.Press(m_isVisible))
        {
            CurrentPaintingExport.Export();
        }
    }

    /// <summary>Writes the stage's colouring sheet into the pictures folder, while the game stays paused.</summary>
    public void ClickPrintSheet()
    {
        if (WindowButton.Press(m_isVisible))
        {
            StartCoroutine(CurrentStageSheet.Print());
        }
    }

    /// <summary>Sets the switches from the options and accepts the two buttons again; the panel stays as it is.</summary>
    public void OpenWindow()
    {
        SetToggle(m_VibrateToggle, false);
        SetToggle(m_SoundToggle, false);
        SetToggle(m_BGMToggle, false);
        SetToggle(m_VibrateToggle, m_OptionState[(int)OptionTypeIndex.Vibrate] == 1);
        SetToggle(m_SoundToggle, m_OptionState[(int)OptionTypeIndex.SoundFx] == 1);
        SetToggle(m_BGMToggle, m_OptionState[(int)OptionTypeIndex.BGM] == 1);
        SetToggle(m_NumbersToggle, App.Settings.ShowNumbers);
        SetToggle(m_HintToggle, App.Settings.ShowHint);
        SetToggle(m_GuideToggle, App.Settings.GuideColours);
        SetToggle(m_RevealToggle, App.Settings.ShowFinishReveal);
        SetToggle(m_ProgressToggle, App.Settings.ShowProgress);
        SetToggle(m_FitToggle, App.Settings.FitPictureToWidth);
        SetToggle(m_PatternsToggle, App.Settings.ShowPatterns);
        SetToggle(m_LessMotionToggle, App.Settings.LessMotion);
        SetToggle(m_DailyToggle, App.Settings.DailyPicture);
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

    public void ClickSound() => SwitchOption(OptionTypeIndex.SoundFx, m_SoundToggle);

    /// <summary>Music goes off or on at once: off forgets the last music, on restarts the music source's track.</summary>
    public void ClickBgm() => SwitchOption(OptionTypeIndex.BGM, m_BGMToggle);

    public void ClickVibrate() => SwitchOption(OptionTypeIndex.Vibrate, m_VibrateToggle);

    /// <summary>Numbers in the picture and on the swatches on or off, remembered in the settings file at once.</summary>
    public void ClickNumbers()
    {
        SwitchSetting(m_NumbersToggle, on => App.Settings.ShowNumbers = on);
        Main.m_StageWindow.ShowSwatchNumbers();
    }

    /// <summary>The hint button on or off, remembered in the settings file at once.</summary>
    public void ClickHint() => SwitchSetting(m_HintToggle, on => App.Settings.ShowHint = on);

    /// <summary>The colour chosen for the player, and the sign of a tap on another colour, on or off.</summary>
    public void ClickGuide() => SwitchSetting(m_GuideToggle, on => App.Settings.GuideColours = on);

    /// <summary>The glide out and shine at the finish on or off.</summary>
    public void ClickReveal() => SwitchSetting(m_RevealToggle, on => App.Settings.ShowFinishReveal = on);

    /// <summary>The shares painted on the play screen and the list on or off.</summary>
    public void ClickProgress() => SwitchSetting(m_ProgressToggle, on => App.Settings.ShowProgress = on);

    /// <summary>The picture fitted to the play area's width on or off; a stage opened later opens at the new size.</summary>
    public void ClickFit() => SwitchSetting(m_FitToggle, on => App.Settings.FitPictureToWidth = on);

    /// <summary>A pattern for every colour, on its swatch and its unpainted areas, on or off.</summary>
    public void ClickPatterns() => SwitchSetting(m_PatternsToggle, on => App.Settings.ShowPatterns = on);

    /// <summary>Glides, pulses and sparkles on the play screen, or instant changes and short fades in their place.</summary>
    public void ClickLessMotion() => SwitchSetting(m_LessMotionToggle, on => App.Settings.LessMotion = on);

    /// <summary>Today's picture in the stage list on or off, from the list's next opening.</summary>
    public void ClickDaily() => SwitchSetting(m_DailyToggle, on => App.Settings.DailyPicture = on);

    private static void SwitchSetting(UiToggle? toggle, Action<bool> set)
    {
        Main.m_SFXManager.PlaySound(SoundNames.Click, false, 1);
        set(toggle?.Value != false);
        App.SaveSettings();
    }

    public void ClickContinue() => CloseTo(GAMEROOMSTATE.PLAYING);

    public void ClickStageList() => CloseTo(GAMEROOMSTATE.STAGELIST);

    /// <summary>An option is on only when its stored value is exactly 1 (before start-up every option reads off).</summary>
    public bool GetOptionOnOffState(OptionTypeIndex _OptionTypeIndex) => m_OptionState[(int)_OptionTypeIndex] == 1;

    /// <summary>
    /// Reads "music,effects,vibration" from the file. Reading stops at the first field that is missing or not an
    /// integer: the options before it keep the file's values, it and the later ones keep theirs.
    /// </summary>
    public void LoadOptionStateFile()
    {
        var line = Main.m_FileIO.readStringFromFile(OptionStateFile);
        if (string.IsNullOrEmpty(line))
        {
            return;
        }

        var fields = line.Split(',');
        for (var i = 0; i < m_OptionState.Length; i++)
        {
            if (i >= fields.Length || !int.TryParse(fields[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            {
                Log.Warning($"{OptionStateFile}: \"{line}\" has no option value {i + 1}; options from there on stay as they were");
                return;
            }

            m_OptionState[i] = value;
        }
    }

    public void SaveOptionState() => Main.m_FileIO.writeStringToFile(GetOptionStateString(), OptionStateFile);

    public string GetOptionStateString() => string.Join(',', m_OptionState.Select(value => value.ToString(CultureInfo.InvariantCulture)));

    private static void SetToggle(UiToggle? toggle, bool value)
    {
        if (toggle is not null)
        {
            toggle.Value = value;
        }
    }

    // The click is played first, so switching effects off is still heard and switching them on is not.
    // Every change is saved at once.
    private void SwitchOption(OptionTypeIndex option, UiToggle? toggle)
    {
        Main.m_SFXManager.PlaySound(SoundNames.Click, false, 1);
        m_OptionState[(int)option] = toggle?.Value == true ? 1 : 0;
        if (option == OptionTypeIndex.BGM)
        {
            Main.m_SFXManager.ActiveBGM(GetOptionOnOffState(OptionTypeIndex.BGM));
        }

        SaveOptionState();
    }

    private void CloseTo(GAMEROOMSTATE _State)
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        if (_State != GAMEROOMSTATE.PLAYING)
        {
            // Leaving the stage keeps its painting, as the play screen's back button does.
            Main.m_StageWindow.m_ClickImage.SaveProgress();
        }

        CloseWindow();
        Main.m_Stage.SetState(_State);
    }
}
