using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Common;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Screens;

/// <summary>
/// The play screen: the picture with its painting surface, the colour list of the picture's palette entries,
/// the sliding colour panel (fixed colours or a free colour from the palette charts), and the undo, reset,
/// save and back buttons. Every reference is set in the scene; it opens and closes at once.
/// </summary>
public sealed class StageWindow : Component
{
    public const float FreeColourPanelX = 800f;
    public const float FixedColourPanelX = 0f;
    public const float PanelSlideSeconds = 1f;
    public const float ScrollResetDelay = 0.25f;

    // Interstitial adverts after this many presses of the mode buttons and of the palette buttons.
    public const int ModeClicksPerAd = 5;
    public const int PaletteClicksPerAd = 10;

    public const string ResetQuestionKorean = "광고를 보시고 그림을 처음 상태로 돌리시겠습니까?";
    public const string ResetQuestionEnglish = "Would you like to see the ad and return the picture to its original state?";
    public const string SaveQuestionKorean = "결과물을 새 파일로 저장하시겠습니까? 저장하시면 리스트에서 보여지게 됩니다.";
    public const string SaveQuestionEnglish = "Do you want to save the result as a new file? If you save it, it will be shown in the list.";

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

    /// <summary>The glide out and shine when the last area is filled.</summary>
    public FinishReveal? m_FinishReveal;
    public GameObject? m_ShowImageRoot;
    public ColorPick m_ColorPick = null!;
    /// <summary>0 while the colour list fills areas, 1 while the free colour paints; read it through <see cref="IsFreeColour"/>.</summary>
    public int m_PickMode;
    public UiSprite? m_PickColorSprite;
    public GameObject? m_ColorRoot;
    public Sprite?[] m_PaletteSprite = [];
    public int m_iPaletteClickCnt;
    public int m_iPalettePanelClickCnt;
    public UiToggle? m_SpoidToggle;
    public bool m_SpoidMode;

    /// <summary>Whether a tap paints the free colour on any area (free-colour mode) rather than fill an area of the chosen list colour.</summary>
    public bool IsFreeColour => m_PickMode == 1;

    /// <summary>Whether the eyedropper is on: the next tap on the picture takes its colour and paints nothing.</summary>
    public bool IsPickingColour => m_SpoidMode;

    /// <summary>The colour a tap paints in free-colour mode.</summary>
    public Color FreeColour => m_ColorPick.m_CurPickColor;

    // The template stays hidden; only its copies are shown.
    public override void Start() => m_SlotPrefab?.SetActive(false);

    public void OpenWindow()
    {
        m_MainPanel!.Alpha = 1f;
        m_MainPanel.GameObject.SetActive(true);
        m_isVisible = true;
        m_ShowImageRoot?.SetActive(true);
    }

    /// <summary>Hides the picture and the screen at once, and fades the result window out whether it is open or not.</summary>
    public void CloseWindow()
    {
        m_ShowImageRoot?.SetActive(false);
        m_MainPanel!.GameObject.SetActive(false);
        Main.m_StageResultWindow.CloseWindow();
        m_isVisible = false;
    }

    public void UpdateWindow()
    {
    }

    /// <summary>Shows one slot per palette entry, in palette order, reusing the pool from the front.</summary>
    public void UpdateColorList()
    {
        ClearList();
        foreach (var pack in m_ClickImage.m_SameColorPack)
        {
            var slot = GetEmptySlot();
            if (slot is not null)
            {
                slot.GameObject.SetActive(true);
                slot.SetData(pack);
            }
        }

        ChooseFirstColour();

        // After the grid has had its frame to settle, the list is laid out again and scrolled to its start.
        Invoke(updatescrollbar, ScrollResetDelay);
    }

    public void ClearList()
    {
        foreach (var slot in m_ColorSlotList)
        {
            if (slot.m_isUse)
            {
                slot.m_isUse = false;
                slot.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Shows or hides the numbers on the swatches in use, as the numbers switch now says.</summary>
    public void ShowSwatchNumbers()
    {
        foreach (var slot in m_ColorSlotList)
        {
            if (slot.m_isUse)
            {
                slot.ShowNumber();
            }
        }
    }

    /// <summary>The first free slot of the pool, or a new copy of the template added to the pool (none when the template has no slot).</summary>
    public ColorListSlot? GetEmptySlot()
    {
        foreach (var slot in m_ColorSlotList)
        {
            if (!slot.m_isUse)
            {
                slot.m_isUse = true;
                slot.GameObject.SetActive(true);
                return slot;
            }
        }

        var copy = UiTools.AddChild(m_Grid!.GameObject, m_SlotPrefab!);

        // A slot must be clipped by the list's panel, not by a panel of its own.
        var panel = copy.GetComponent<UiPanel>();
        if (panel is not null)
        {
            GameObject.Destroy(panel);
        }

        var created = copy.GetComponent<ColorListSlot>();
        if (created is null)
        {
            return null;
        }

        created.m_isUse = true;
        copy.SetActive(true);
        m_ColorSlotList.Add(created);
        return created;
    }

    /// <summary>Lays the list out again and scrolls it to its start, or, while the game guides, to the chosen colour.</summary>
    public void updatescrollbar()
    {
        m_Grid?.Reposition();
        var bar = m_UIScrollView?.HorizontalScrollBar;
        if (bar is not null)
        {
            bar.Value = 0f;
            bar.ForceUpdate();
        }

        if (Guiding() && m_ClickImage.m_CurColorListSlot is { m_isUse: true } chosen && m_ClickImage.HighlightedPack == chosen.m_SameColorPack)
        {
            ScrollTo(chosen);
        }
    }

    /// <summary>The slots showing the current picture's palette entries, in list order.</summary>
    public List<ColorListSlot> SlotsInUse() => m_ColorSlotList.Where(slot => slot.m_isUse).ToList();

    /// <summary>Chooses the slot as a press on it would, and scrolls the list so that it shows.</summary>
    public void ChooseSlot(ColorListSlot slot)
    {
        slot.m_Toggle?.OnClick();
        slot.ClickBtn();
        ScrollTo(slot);
    }

    /// <summary>The next slot after this one (before it, for −1; from the start when none) that is not finished, going round the list.</summary>
    public ColorListSlot? NextUnfinished(ColorListSlot? from, int step)
    {
        var slots = SlotsInUse();
        var current = from is null ? -1 : slots.IndexOf(from);
        var start = current < 0 ? (step > 0 ? -1 : 0) : current;
        for (var offset = 1; offset <= slots.Count; offset++)
        {
            var index = (((start + (step * offset)) % slots.Count) + slots.Count) % slots.Count;
            if (!slots[index].m_isClear)
            {
                return slots[index];
            }
        }

        return null;
    }

    /// <summary>Guidance: a stage opens with its first unfinished colour chosen (fixed-colour mode, when switched on).</summary>
    public void ChooseFirstColour()
    {
        if (Guiding() && NextUnfinished(null, 1) is { } first)
        {
            ChooseSlot(first);
        }
    }

    /// <summary>Guidance: once the chosen colour is finished, the next unfinished one is chosen (unless the picture is done).</summary>
    public void FollowFinishedColour(ColorListSlot slot)
    {
        if (Guiding() && slot.m_isClear && slot == m_ClickImage.m_CurColorListSlot && !isAllClear() && NextUnfinished(slot, 1) is { } next)
        {
            ChooseSlot(next);
        }
    }

    /// <summary>Whether the game guides the player now: switched on, in fixed-colour mode.</summary>
    public bool Guiding() => App.Settings.GuideColours && !IsFreeColour;

    private void ScrollTo(ColorListSlot slot)
    {
        var slots = SlotsInUse();
        var index = slots.IndexOf(slot);
        if (index >= 0 && m_UIScrollView is { HorizontalScrollBar: { } bar } list && slots.Count > 1)
        {
            bar.Value = (float)index / (slots.Count - 1);
            list.UpdatePosition();
        }
    }

    public void ClickColorList(ColorListSlot _ColorListSlot)
    {
        m_ClickImage.m_CurColorListSlot = _ColorListSlot;
        m_ClickImage.ShowMaskImage(_ColorListSlot.m_SameColorPack!);
    }

    /// <summary>Stage cleared: every slot in use is done. With none in use (a picture that failed to load) there is nothing to win.</summary>
    public bool isAllClear()
    {
        var any = false;
        foreach (var slot in m_ColorSlotList)
        {
            if (slot.m_isUse && !slot.m_isClear)
            {
                return false;
            }

            any |= slot.m_isUse;
        }

        return any;
    }

    /// <summary>Free-colour mode: any region can be painted with the free colour, so the highlight goes.</summary>
    public void ClickShowColorBtn()
    {
        m_PickMode = 1;
        m_iPaletteClickCnt++;
        if (m_iPaletteClickCnt > ModeClicksPerAd)
        {
            m_iPaletteClickCnt = 0;
            Main.m_AdmobRewardAds.ShowInterstitialAd();
        }

        m_ClickImage.ResetMaskImage();
        SlideColorPanel(FreeColourPanelX);
    }

    /// <summary>Fixed-colour mode. It counts towards the mode buttons' advert, but only the free-colour button shows it.</summary>
    public void ClickShowFixBtn()
    {
        m_iPaletteClickCnt++;
        m_PickMode = 0;
        SlideColorPanel(FixedColourPanelX);
    }

    public void ClickPaletteBtn0() => ShowPalette(0);

    public void ClickPaletteBtn1() => ShowPalette(1);

    public void ClickPaletteBtn2() => ShowPalette(2);

    public void ClickPaletteBtn3() => ShowPalette(3);

    public void ClickPaletteBtn4() => ShowPalette(4);

    public void ClickPaletteBtn5() => ShowPalette(5);

    public void ClickSpoidBtn() => m_SpoidMode = m_SpoidToggle?.Value == true;

    /// <summary>The eyedropper is one-shot: the colour it took becomes the free colour, and its switch turns off.</summary>
    public void TakePickedColour(Color color)
    {
        m_ColorPick.m_CurPickColor = color;
        if (m_PickColorSprite is not null)
        {
            m_PickColorSprite.Color = color;
        }

        m_SpoidMode = false;
        if (m_SpoidToggle is not null)
        {
            m_SpoidToggle.Value = false;
        }
    }

    public void ClickUndoBtn() => m_ClickImage.Undo();

    public void ClickResetBtn() =>
        Main.m_MessageBoxManager.Add_Message(GameMessageType.Reset, GameText.ByLanguage(ResetQuestionKorean, ResetQuestionEnglish));

    public void ClickSaveNewFileBtn() =>
        Main.m_MessageBoxManager.Add_Message(GameMessageType.SaveNewFile, GameText.ByLanguage(SaveQuestionKorean, SaveQuestionEnglish));

    /// <summary>Leaves the stage, saving the painting as every way out does. The picture's result texture is freed at once.</summary>
    public void ClickBack()
    {
        if (!WindowButton.Press(m_isVisible))
        {
            return;
        }

        m_ClickImage.SaveTexture();
        CloseWindow();
        Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
        LetGoOfPainting();
        Main.m_AdmobRewardAds.ShowInterstitialAd();
    }

    /// <summary>
    /// On the way back to the stage list (the painting saved): the list is shown at once, over whatever is on
    /// screen (the room still opens it a second later when it was not), and only then are the result texture
    /// and the assets nothing uses freed, so the painting never shows unpainted on the way out.
    /// </summary>
    public void LetGoOfPainting()
    {
        Main.m_StageListWindow?.OpenWindow();
        m_ClickImage.m_ResultSpriteRenderer?.Sprite?.Texture.Destroy();
        Assets.UnloadUnused();
    }

    public void DownTouchMovePanel() => SetPanning(true);

    public void UpownTouchMovePanel() => SetPanning(false);

    private void SetPanning(bool enable)
    {
        if (m_CameraPanPinchZoom is not null)
        {
            m_CameraPanPinchZoom.m_PanningEnable = enable;
        }
    }

    private void SlideColorPanel(float localX) => m_ColorRoot?.Transform.MoveLocalX(localX, Motion.Seconds(PanelSlideSeconds)).SetEase(Ease.OutCirc);

    /// <summary>A missing chart still counts as a press and leaves the eyedropper's picture as it was.</summary>
    private void ShowPalette(int index)
    {
        m_iPalettePanelClickCnt++;
        if (m_iPalettePanelClickCnt > PaletteClicksPerAd)
        {
            m_iPalettePanelClickCnt = 0;
            Main.m_AdmobRewardAds.ShowInterstitialAd();
        }

        var sprite = index < m_PaletteSprite.Length ? m_PaletteSprite[index] : null;
        if (sprite is not null && m_ColorPick.m_OriSpriteRenderer is not null)
        {
            m_ColorPick.m_OriSpriteRenderer.Sprite = sprite;
        }
    }
}
