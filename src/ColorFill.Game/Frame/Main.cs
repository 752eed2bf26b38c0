/*
 * Wires the scene together when it wakes and afterwards watches the back key. Awake copies the
 * references held in the temp_ fields into static properties, builds the ID registry, and only
 * then sends InitGUI through the object tree, because handlers such as LoginWindow's look up their
 * widgets by ID. From then on other classes reach the managers and windows through these
 * properties, for example Stage when it opens a window for a room state. Update queues the
 * question about leaving the game when the back key is pressed.
 */
using ColorFill.Engine.Frames;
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
/// The scene root: publishes one reference to every manager and window for the running engine, builds the UI element
/// registry and asks every object under it to initialise its user interface.
/// </summary>
public sealed class Main : Component
{
    /// <summary>
    /// Nothing in this class assigns the temp_ fields; they must be filled before Awake runs, which
    /// reads them once. Changing one later does not change what is published. A new manager needs
    /// four matching pieces: a field here, a slot, a property and a line in Awake.
    /// </summary>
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

    /// <summary>
    /// The static field holds the slot, not the manager itself; the value inside belongs to the
    /// running engine, so a second engine in the same process does not overwrite the first one's
    /// references.
    /// </summary>
    private static readonly EngineLocal<UiCamera> UICameraSlot = new();
    private static readonly EngineLocal<GameTableManager> GameTableManagerSlot = new();
    private static readonly EngineLocal<Stage> StageSlot = new();
    private static readonly EngineLocal<StageListWindow> StageListWindowSlot = new();
    private static readonly EngineLocal<StageResultWindow> StageResultWindowSlot = new();
    private static readonly EngineLocal<UserData> UserDataSlot = new();
    private static readonly EngineLocal<LoginWindow> LoginWindowSlot = new();
    private static readonly EngineLocal<MessageBoxManager> MessageBoxManagerSlot = new();
    private static readonly EngineLocal<StageWindow> StageWindowSlot = new();
    private static readonly EngineLocal<StageLevelWindow> StageLevelWindowSlot = new();
    private static readonly EngineLocal<PauseWindow> PauseWindowSlot = new();
    private static readonly EngineLocal<GameOverWindow> GameOverWindowSlot = new();
    private static readonly EngineLocal<SFXManager> SFXManagerSlot = new();
    private static readonly EngineLocal<FileIO> FileIOSlot = new();
    private static readonly EngineLocal<AdmobRewardAds> AdmobRewardAdsSlot = new();

    // The registry: one reference per service for the running engine (the program runs one, so one for the
    // process); engines run side by side in tests each publish their own.
    public static UiCamera m_UICamera { get => UICameraSlot.Value!; set => UICameraSlot.Value = value; }
    /// <summary>
    /// The ! only quiets the compiler: a property can still give null when its temp_ field was left
    /// empty. Code that may run in a scene with only some of the windows therefore tests with ?. or
    /// a pattern, as Stage.PickStage does.
    /// </summary>
    public static GameTableManager m_GameTableManager { get => GameTableManagerSlot.Value!; set => GameTableManagerSlot.Value = value; }
    public static Stage m_Stage { get => StageSlot.Value!; set => StageSlot.Value = value; }
    public static StageListWindow m_StageListWindow { get => StageListWindowSlot.Value!; set => StageListWindowSlot.Value = value; }
    public static StageResultWindow m_StageResultWindow { get => StageResultWindowSlot.Value!; set => StageResultWindowSlot.Value = value; }
    public static UserData m_UserData { get => UserDataSlot.Value!; set => UserDataSlot.Value = value; }
    public static LoginWindow m_LoginWindow { get => LoginWindowSlot.Value!; set => LoginWindowSlot.Value = value; }
    public static MessageBoxManager m_MessageBoxManager { get => MessageBoxManagerSlot.Value!; set => MessageBoxManagerSlot.Value = value; }
    public static StageWindow m_StageWindow { get => StageWindowSlot.Value!; set => StageWindowSlot.Value = value; }
    public static StageLevelWindow m_StageLevelWindow { get => StageLevelWindowSlot.Value!; set => StageLevelWindowSlot.Value = value; }
    public static PauseWindow m_PauseWindow { get => PauseWindowSlot.Value!; set => PauseWindowSlot.Value = value; }
    public static GameOverWindow m_GameOverWindow { get => GameOverWindowSlot.Value!; set => GameOverWindowSlot.Value = value; }
    public static SFXManager m_SFXManager { get => SFXManagerSlot.Value!; set => SFXManagerSlot.Value = value; }
    public static FileIO m_FileIO { get => FileIOSlot.Value!; set => FileIOSlot.Value = value; }
    public static AdmobRewardAds m_AdmobRewardAds { get => AdmobRewardAdsSlot.Value!; set => AdmobRewardAdsSlot.Value = value; }

    public override void Awake()
    {
        // Every reference is published before the first InitGUI goes out, so a handler may use
        // another manager through Main wherever either sits in the tree.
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

        // Must come before the loop below: until the registry is built, FindInID finds no widget
        // and SetButtonEvent returns without attaching anything. LoginWindow, for one, would be
        // left without its panel 100 and with a dead button 101.
        NGUI_IDManager.Init();
        // The array is a snapshot, so handlers may add or remove objects without disturbing the
        // loop; an object created by a handler is not visited.
        foreach (var node in GameObject.Subtree().ToArray())
        {
            // The handler is chosen by its name as text, so the compiler does not notice when a
            // component's InitGUI is renamed.
            node.SendMessage("InitGUI");
        }
    }

    /// <summary>While the player looks at a finished picture without its card, the back key brings the card back instead.</summary>
    private static bool LookingAtTheResult() => m_StageResultWindow?.m_MainPanel?.GameObject.GetComponent<ResultLook>() is { IsLooking: true };

    /// <summary>The back key asks whether to leave the game; a confirmation already waiting or shown is not repeated.</summary>
    public override void Update()
    {
        // The press is tested first, so on other frames neither the message queue nor the result
        // window is consulted. A second press while the first question is still waiting finds
        // ExitGame pending and adds nothing.
        if (Pointer.BackPressed && !m_MessageBoxManager.IsPending(GameMessageType.ExitGame) && !LookingAtTheResult())
        {
            m_MessageBoxManager.MsgAddExitGame();
        }
    }
}
