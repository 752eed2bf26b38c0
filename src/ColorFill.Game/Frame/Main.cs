using ColorFill.Engine.Input;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Data;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.StageList;

namespace ColorFill.Game.Frame;

/// <summary>
/// The scene root: publishes one process-wide reference to every manager and window, builds the UI element
/// registry and asks every object under it to initialise its user interface.
/// </summary>
public sealed class Main : Component
{
    public UiCamera? temp_UICamera;
    public GameTableManager? temp_GameTableManager;
    public Stage? temp_Stage;
    public StageListWindow? temp_StageListWindow;
    public StageResultWindow? temp_StageResultWindow;
    public UserData? temp_UserData;
    public LoginWindow? temp_LoginWindow;
    public MessageBoxManager? temp_MessageBoxManager;
    public StageWindow? temp_StageWindow;
    public StageLevelWindow? temp_StageLevelWindow;
    public PauseWindow? temp_PauseWindow;
    public GameOverWindow? temp_GameOverWindow;
    public SFXManager? temp_SFXManager;
    public FileIO? temp_FileIO;
    public AdmobRewardAds? temp_AdmobRewardAds;

    public static UiCamera m_UICamera = null!;
    public static GameTableManager m_GameTableManager = null!;
    public static Stage m_Stage = null!;
    public static StageListWindow m_StageListWindow = null!;
    public static StageResultWindow m_StageResultWindow = null!;
    public static UserData m_UserData = null!;
    public static LoginWindow m_LoginWindow = null!;
    public static MessageBoxManager m_MessageBoxManager = null!;
    public static StageWindow m_StageWindow = null!;
    public static StageLevelWindow m_StageLevelWindow = null!;
    public static PauseWindow m_PauseWindow = null!;
    public static GameOverWindow m_GameOverWindow = null!;
    public static SFXManager m_SFXManager = null!;
    public static FileIO m_FileIO = null!;
    public static AdmobRewardAds m_AdmobRewardAds = null!;

    public override void Awake()
    {
        m_UICamera = temp_UICamera!;
        m_GameTableManager = temp_GameTableManager!;
        m_Stage = temp_Stage!;
        m_StageListWindow = temp_StageListWindow!;
        m_StageResultWindow = temp_StageResultWindow!;
        m_UserData = temp_UserData!;
        m_LoginWindow = temp_LoginWindow!;
        m_MessageBoxManager = temp_MessageBoxManager!;
        m_StageWindow = temp_StageWindow!;
        m_StageLevelWindow = temp_StageLevelWindow!;
        m_PauseWindow = temp_PauseWindow!;
        m_GameOverWindow = temp_GameOverWindow!;
        m_SFXManager = temp_SFXManager!;
        m_FileIO = temp_FileIO!;
        m_AdmobRewardAds = temp_AdmobRewardAds!;

        NGUI_IDManager.Init();
        foreach (var node in GameObject.Subtree().ToArray())
        {
            node.SendMessage("InitGUI");
        }
    }

    /// <summary>The back key asks whether to leave the game; a confirmation already waiting or shown is not repeated.</summary>
    public override void Update()
    {
        if (Pointer.BackPressed && !m_MessageBoxManager.IsPending(GameMessageType.ExitGame))
        {
            m_MessageBoxManager.MsgAddExitGame();
        }
    }
}
