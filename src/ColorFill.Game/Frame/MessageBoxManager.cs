/*
 * Keeps a first-in, first-out queue of messages and shows them in a single shared box. Add_Message
 * only queues; Update takes the next message when the box is free, and ShowMessage fills in the
 * text and picks the buttons. ClickYes runs ProcessMessage, which acts on the type of the current
 * message, and then closes the box, while ClickNo just closes it. InitGUI must have found the
 * widgets before the first message is shown.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Data;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;

namespace ColorFill.Game.Frame;

/// <summary>Shows queued questions and notices one at a time and carries out the Yes action of each message's type.</summary>
public sealed class MessageBoxManager : Component
{
    public const string ExitGameText = "게임을 종료하시겠습니까? ";
    public const string ExitGameTextEnglish = "Do you want to quit the game?";

    public GameObject? m_MainPanel;
    /// <summary>
    /// Holds waiting messages only; the one on screen has already been removed. DesktopControls
    /// also reads the count, so its play keys stop as soon as a message is queued.
    /// </summary>
    public List<YesNoWindowElement> m_YesNoWindows = [];
    /// <summary>
    /// Stays set after the box closes, so it means "on screen" only while isShow is true.
    /// </summary>
    public YesNoWindowElement? m_CurWindowInfo;
    public UiLabel? m_Exp;
    public UiButton? m_YesBtn;
    public UiButton? m_NoBtn;
    public UiButton? m_OKBtn;
    public bool isShow;
    public bool m_InitGUI;
    public StageStateTable? m_UnLockStage;
    /// <summary>
    /// What the two delete messages act on. A message carries just its type and text, so this must
    /// be set before the player can answer Yes.
    /// </summary>
    public StageStateTable? m_pDeleteSST;

    /// <summary>The store page that the update message opens; a scene setting.</summary>
    public string m_StoreUrl = "";

    public void Add_Message(GameMessageType _WindowType, string _Exp) => m_YesNoWindows.Add(new YesNoWindowElement { WindowType = _WindowType, exp = _Exp });

    public void MsgAddExitGame() => Add_Message(GameMessageType.ExitGame, GameText.ByLanguage(ExitGameText, ExitGameTextEnglish));

    /// <summary>Whether a message of this type waits in the queue or is on screen now.</summary>
    public bool IsPending(GameMessageType _WindowType) =>
        (isShow && m_CurWindowInfo?.WindowType == _WindowType) || m_YesNoWindows.Exists(message => message.WindowType == _WindowType);

    public void InitGUI()
    {
        // A second pass would add another relay to each button, and one click would then call
        // ClickYes twice.
        if (m_InitGUI)
        {
            return;
        }

        m_InitGUI = true;
        m_MainPanel = NGUI_IDManager.FindInID<Transform>(400)?.GameObject;
        NGUI_IDManager.SetButtonEvent(401, GameObject, nameof(ClickYes));
        NGUI_IDManager.SetButtonEvent(402, GameObject, nameof(ClickNo));
        // The OK button shares ClickYes, so single-button messages go through ProcessMessage too.
        // NorMessage has no case there and simply closes.
        NGUI_IDManager.SetButtonEvent(403, GameObject, nameof(ClickYes));
        m_YesBtn = NGUI_IDManager.FindInID<UiButton>(401);
        m_NoBtn = NGUI_IDManager.FindInID<UiButton>(402);
        m_OKBtn = NGUI_IDManager.FindInID<UiButton>(403);
        m_Exp = NGUI_IDManager.FindInID<UiLabel>(405);
    }

    public override void Update()
    {
        if (isShow || m_YesNoWindows.Count == 0)
        {
            return;
        }

        m_CurWindowInfo = m_YesNoWindows[0];
        m_YesNoWindows.RemoveAt(0);
        ShowMessage(true);
    }

    public void ClickYes()
    {
        // The action runs while the box still counts as shown, so a message it queues waits for a
        // later Update.
        ProcessMessage();
        ShowMessage(false);
    }

    public void ClickNo() => ShowMessage(false);

    public void ShowMessage(bool _isShow)
    {
        isShow = _isShow;
        m_MainPanel!.SetActive(_isShow);
        if (!_isShow)
        {
            return;
        }

        UpdateWindow();
        // Two buttons are the default and the single-button types then override it. ExitApp and
        // UpdateApp thus offer OK alone, with no way to decline.
        Set2btnWin();
        if (m_CurWindowInfo!.WindowType is GameMessageType.NorMessage or GameMessageType.ExitApp or GameMessageType.UpdateApp)
        {
            Set1btnWin();
        }
    }

    public void Set1btnWin()
    {
        m_YesBtn!.GameObject.SetActive(false);
        m_NoBtn!.GameObject.SetActive(false);
        m_OKBtn!.GameObject.SetActive(true);
    }

    public void Set2btnWin()
    {
        m_YesBtn!.GameObject.SetActive(true);
        m_NoBtn!.GameObject.SetActive(true);
        m_OKBtn!.GameObject.SetActive(false);
    }

    public void UpdateWindow() => m_Exp!.Text = m_CurWindowInfo!.exp;

    public void ProcessMessage()
    {
        switch (m_CurWindowInfo!.WindowType)
        {
            case GameMessageType.ExitGame:
            case GameMessageType.ExitApp:
                App.Quit();
                Log.Info("application end");
                break;
            case GameMessageType.UpdateApp:
                App.OpenUrl(m_StoreUrl);
                App.Quit();
                break;
            case GameMessageType.Restart:
                Main.m_StageWindow.m_ClickImage.SaveProgress();
                Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
                break;
            case GameMessageType.UnLockStage:
                // Yes only starts the rewarded ad here; the ads type passed along tells the ad
                // code what it is for.
                Main.m_AdmobRewardAds.ShowRewardAds(AdsType.UnLockStage);
                break;
            case GameMessageType.Reset:
                Main.m_AdmobRewardAds.ShowRewardAds(AdsType.Reset);
                break;
            case GameMessageType.SaveNewFile:
                Main.m_StageWindow.m_ClickImage.SaveNewFile();
                Main.m_StageWindow.m_ClickImage.GetComponent<FillOrder>()?.SaveForNewCopy();
                break;
            case GameMessageType.DeleteSaveFile:
                DeleteSavedCopy(m_pDeleteSST!);
                FillOrder.Delete(m_pDeleteSST!);
                Main.m_StageListWindow.DeleteTextureData(m_pDeleteSST!.m_NewFileName);
                Main.m_StageListWindow.UpdateList();
                break;
            case GameMessageType.DeleteImportedStage:
                ImportedStages.Delete(m_pDeleteSST!);
                // Reloaded before UpdateList, so that the list is refreshed from a table read
                // after the deletion.
                Main.m_GameTableManager.m_ImportedSST = ImportedStages.Load();
                Main.m_StageListWindow.UpdateList();
                break;
        }
    }

    /// <summary>Deletes a saved copy's file and its thumbnail, but never a file outside the game's own copy folder.</summary>
    private static void DeleteSavedCopy(StageStateTable _pSST)
    {
        // GetFullPath throws on an empty string, so an empty path is kept as it is and fails the
        // folder test below. For other paths it resolves "..", so a path that climbs out of the
        // folder is compared by where it really leads.
        var path = _pSST.m_NewFileFullPath.Length == 0 ? "" : Path.GetFullPath(_pSST.m_NewFileFullPath);
        // The closing separator keeps out sibling folders: without it, "/data/copies2/a.png" would
        // count as inside "/data/copies".
        var folder = Path.GetFullPath(Path.Combine(App.PersistentDataPath, ProgressImageNames.CopyFolder)) + Path.DirectorySeparatorChar;
        if (!path.StartsWith(folder, StringComparison.Ordinal))
        {
            Log.Warning($"not deleting \"{_pSST.m_NewFileFullPath}\": it is not inside {folder}");
            return;
        }

        // The thumbnail has the same file name in its own folder and goes only after the copy
        // itself, so a copy that could not be deleted keeps its thumbnail.
        if (TryDelete(path))
        {
            TryDelete(Path.Combine(App.PersistentDataPath, ProgressImageNames.CopyThumbnailFolder, Path.GetFileName(path)));
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            // File.Delete does not throw when the file is already missing, so true means the file
            // is gone, not that this call removed it.
            File.Delete(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot delete {path}: {error.Message}");
            return false;
        }
    }
}
