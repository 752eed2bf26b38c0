using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Game.StageList;

/// <summary>
/// One entry of the stage list: the thumbnail of a built-in stage (with a lock mark while it is locked), of a
/// stage kept in the data root (imported, or an earlier day's picture) or of a saved copy (these with a delete
/// button), or the placeholder of today's picture while it is made. Pressing it starts the stage or asks about unlocking it.
/// </summary>
public sealed class StageListSlot : Component
{
    public bool m_isUse;
    public StageStateTable? m_pSST;
    public GameObject? m_LockMarkObj;
    public UiLabel? m_StageIndex;
    public UiTexture? m_ResultUITexture;
    public GameObject? m_DeleteBtnObj;

    /// <summary>The share painted ("37%") on the card, and the mark of a finished picture.</summary>
    public GameObject? m_ShareObj;

    public UiLabel? m_ShareLabel;

    public GameObject? m_DoneMarkObj;

    /// <summary>The band behind the card's line, shown only when there is a line.</summary>
    public GameObject? m_LabelBandObj;

    /// <summary>What the Today card shows while the day's picture is being made.</summary>
    public GameObject? m_PlaceholderObj;

    /// <summary>True when the shown texture was loaded from a file and belongs to this slot (the list destroys it when cleared).</summary>
    public bool m_LoadExternalFile;

    /// <summary>A stage is locked only while its row says locked (1) and no advert has unlocked it.</summary>
    public static bool IsLocked(StageStateTable _pSST) => _pSST.m_isLock == 1 && _pSST.m_isUnLock == 0;

    /// <summary>The thumbnail the list decoded for its rebuild, or one read now for a slot filled without a list.</summary>
    private static Texture2D? Thumbnail(string _FileName, string _Folder) =>
        Main.m_StageListWindow is { } list ? list.TakeThumbnail(_FileName, _Folder) : Main.m_StageWindow.m_ClickImage.LoadTexture(_FileName, _Folder);

    /// <summary>Shows a row: a built-in stage when <paramref name="NewFileName"/> is empty, otherwise the saved copy of that file.</summary>
    public void SetData(StageStateTable _pSST, string NewFileName)
    {
        m_pSST = _pSST;
        m_PlaceholderObj?.SetActive(false);
        if (NewFileName != "")
        {
            m_LoadExternalFile = true;
            ShowTexture(Thumbnail(NewFileName, "P2Gallery"));
            m_DeleteBtnObj?.SetActive(true);
            m_LockMarkObj?.SetActive(false);
            return;
        }

        var thumbnail = Thumbnail(string.Format(CultureInfo.InvariantCulture, "R_{0:00}.png", _pSST.m_iIndex), "N2Gallery");
        m_LoadExternalFile = true;
        if (thumbnail is null)
        {
            // The stage has no painting yet: show its picture from the resources, which the list must not destroy.
            m_LoadExternalFile = false;
            thumbnail = string.IsNullOrEmpty(_pSST.m_ResultImageFileName) ? null : Assets.Load<Texture2D>(_pSST.m_ResultImageFileName);
        }

        ShowTexture(thumbnail);
        m_LockMarkObj?.SetActive(false);
        if (IsLocked(_pSST))
        {
            m_LockMarkObj?.SetActive(true);
        }

        m_DeleteBtnObj?.SetActive(ImportedStages.IsKept(_pSST));
    }

    /// <summary>The Today card before its picture is ready: no picture, no marks, and a press does nothing.</summary>
    public void ShowPlaceholder()
    {
        m_pSST = null;
        m_LoadExternalFile = false;
        ShowTexture(null);
        m_LockMarkObj?.SetActive(false);
        m_DeleteBtnObj?.SetActive(false);
        m_ShareObj?.SetActive(false);
        m_DoneMarkObj?.SetActive(false);
        m_PlaceholderObj?.SetActive(true);
    }

    /// <summary>Handler of the thumbnail: starts an open stage; for a locked one, asks about the unlock advert.</summary>
    public void ClickBtn()
    {
        if (m_pSST is null)
        {
            return;
        }

        if (!IsLocked(m_pSST))
        {
            Main.m_SFXManager.PlaySound("DM-CGS-01", false, 1f);
            Main.m_StageListWindow.ClickStegeSlot(m_pSST);
            return;
        }

        Main.m_MessageBoxManager.m_UnLockStage = m_pSST;
        Main.m_MessageBoxManager.Add_Message(
            GameMessageType.UnLockStage,
            GameText.ByLanguage("광고를 보시고 잠금을 해제하시겠습니까?", "Would you like to unlock it after watching the video advertisement?"));
    }

    /// <summary>Handler of the delete button of a saved copy or a kept stage: asks for confirmation.</summary>
    public void ClickDeleteSaveFile()
    {
        if (m_pSST is null)
        {
            return;
        }

        Main.m_MessageBoxManager.m_pDeleteSST = m_pSST;
        if (!m_pSST.m_isNewFile && ImportedStages.IsKept(m_pSST))
        {
            Main.m_MessageBoxManager.Add_Message(
                GameMessageType.DeleteImportedStage,
                GameText.ByLanguage("이 그림을 삭제하시겠습니까? 색칠한 그림과 저장한 사본도 함께 삭제됩니다.", "Delete this picture? Its painting and saved copies are deleted too."));
            return;
        }

        Main.m_MessageBoxManager.Add_Message(
            GameMessageType.DeleteSaveFile,
            GameText.ByLanguage("이 파일을 삭제하시겠습니까? 리스트에서 사라집니다.", "Are you sure you want to delete this file? It disappears from the list."));
    }

    private void ShowTexture(Texture2D? texture)
    {
        if (m_ResultUITexture is not null)
        {
            m_ResultUITexture.MainTexture = texture;
        }
    }

    /// <summary>The card's line under its picture: a saved copy's label or a day's date, empty for a stage.</summary>
    public void ShowLabel(string text)
    {
        if (m_StageIndex is not null)
        {
            m_StageIndex.Text = text;
        }

        m_LabelBandObj?.SetActive(text.Length > 0);
    }

    /// <summary>Shows how much of the card's painting is done (nothing for one never painted, or while switched off), or its done mark.</summary>
    public void ShowShare(IReadOnlyDictionary<string, (int Painted, int Counted)> shares)
    {
        var known = App.Settings.ShowProgress && m_pSST is not null && shares.TryGetValue(ClickImage.ShareKeyOf(m_pSST), out var share) && share.Counted > 0 ? share : ((int Painted, int Counted)?)null;
        var done = known is { } full && full.Painted == full.Counted;
        m_DoneMarkObj?.SetActive(done);
        m_ShareObj?.SetActive(known is { Painted: > 0 } && !done);
        if (known is { } some && m_ShareLabel is not null)
        {
            m_ShareLabel.Text = PercentText(some.Painted, some.Counted);
        }
    }

    /// <summary>The share as a whole percentage, never 100 before the last area is painted.</summary>
    public static string PercentText(int painted, int counted) =>
        string.Format(CultureInfo.InvariantCulture, "{0}%", painted == counted ? 100 : Math.Min(99, painted * 100 / counted));
}
