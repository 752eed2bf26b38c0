/*
 * Stands in for the full scene in tests of the windows and sounds: objects are built in code and
 * handed to Main, through which the game code finds its collaborators. The constructor makes the
 * harness, the data-only managers, the sound player and then four windows under one UI root, using
 * a few small builders for panels and widgets. A test then calls Init once, before it uses a
 * window or plays a sound, and drives the world by taps or direct calls. What happened is read
 * back from the harness's record of played sounds, the exposed widgets and the file paths under
 * its data root.
 */
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Audio;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>
/// A small world built in code for the fading windows and the sound player: the managers they reach (on an
/// inactive object, so only their data and plain operations are used), ten stage rows, a sound table with one
/// music row, the sound player with a clip per name, and a UI root holding the pause, level, result and
/// game-over windows with the widgets their IDs name. Windows are initialised by <see cref="Init"/>.
/// </summary>
internal sealed class WindowWorld : IDisposable
{
    public const string Music = "TitleMusic";
    /// <summary>
    /// Has a clip but no row in the sound table, so tests can see what the player does with a name
    /// it can load but not look up.
    /// </summary>
    public const string Orphan = "NoTableRow";
    /// <summary>
    /// Differs from the 1 given to the effect rows, so a start at 0.6 shows that the volume came
    /// from the music row.
    /// </summary>
    public const float MusicVolume = 0.6f;

    private readonly Transform uiRoot;

    public WindowWorld(SystemLanguage language = SystemLanguage.English)
    {
        Game = new GameHarness(scene: null, language: language);
        var registry = new GameObject("Registry");
        // Done before any component is added, so that none of the managers is ever attached to an
        // active object.
        registry.SetActive(false);
        Main.m_GameTableManager = registry.AddComponent<GameTableManager>();
        // Each row's index equals its array position, 0 to 9. The cast makes the element type
        // nullable, as the table's array expects.
        Main.m_GameTableManager.m_SST = Enumerable.Range(0, 10).Select(i => (StageStateTable?)new StageStateTable { m_iIndex = i }).ToArray();
        string[] effects = [SoundNames.Click, SoundNames.ResultJingle, "25", "26", "Battle01", "Battle02", "Battle03", "Battle04", "Battle05"];
        // Row 0 is the music and the nine effects follow as rows 1 to 9, hence the i + 1; index
        // and position must stay equal if a row is added.
        Main.m_GameTableManager.m_SDT =
        [
            new SoundDataTable { m_iIndex = 0, m_SoundFileName = Music, m_isBGM = 1, m_fDefaultVolume = MusicVolume },
            .. effects.Select((name, i) => new SoundDataTable { m_iIndex = i + 1, m_SoundFileName = name, m_fDefaultVolume = 1 }),
        ];
        Main.m_Stage = registry.AddComponent<Stage>();
        Main.m_UserData = registry.AddComponent<UserData>();
        Main.m_FileIO = registry.AddComponent<FileIO>();
        Main.m_MessageBoxManager = registry.AddComponent<MessageBoxManager>();
        Main.m_AdmobRewardAds = registry.AddComponent<AdmobRewardAds>();
        Main.m_StageWindow = registry.AddComponent<StageWindow>();
        Main.m_StageWindow.m_ClickImage = registry.AddComponent<ClickImage>();

        // Unlike the managers, the player gets an active object of its own, because its playback
        // is under test.
        Sound = new GameObject("SFXManager").AddComponent<SFXManager>();
        // Twelve clips: the nine effects, the music, and two names without a table row, Orphan and
        // "Battle". The plain "Battle" clip exists so that a test can prove it is not the one
        // chosen when "Battle" is requested.
        Sound.m_AudioSource = [.. effects.Append(Music).Append(Orphan).Append("Battle").Select(name => new AudioClip(name, name + ".wav"))];
        Main.m_SFXManager = Sound;

        var root = new GameObject("UI Root (2D)");
        root.AddComponent<UiRoot>();
        uiRoot = root.Transform;
        var camera = new GameObject("UICamera");
        camera.Transform.SetParent(uiRoot);
        camera.AddComponent<UiCamera>();

        // IDs must match those the windows look up; 704, 806, 807 and 1101 to 1103 are also the
        // ones pressed in the real scene by WaysOutTests.
        Pause = AddWindow<PauseWindow>("PauseWindow", 700, panelActive: true);
        Widget(Pause, "StageLabel", 701, new Vector2(0, 200)).AddComponent<UiLabel>();
        // The three switches are 150 units apart and 100 wide, which leaves 50 between neighbours,
        // so a tap on one centre cannot land on another.
        SoundSwitch = Switch(Pause, "SoundSwitch", 702, new Vector2(-150, -440));
        MusicSwitch = Switch(Pause, "MusicSwitch", 703, new Vector2(0, -440));
        VibrateSwitch = Switch(Pause, "VibrateSwitch", 706, new Vector2(150, -440));
        Button(Pause, "StageListButton", 704, new Vector2(0, -100));
        Button(Pause, "ContinueButton", 705, new Vector2(0, 0));
        Main.m_PauseWindow = Pause;

        Level = AddWindow<StageLevelWindow>("StageLevelWindow", 900, panelActive: false);
        Widget(Level, "StageLabel", 901, Vector2.Zero).AddComponent<UiLabel>().Text = "Get ready!";
        Main.m_StageLevelWindow = Level;

        Result = AddWindow<StageResultWindow>("StageResultWindow", 800, panelActive: false);
        Widget(Result, "ResultText", 801, new Vector2(0, 200)).AddComponent<UiLabel>();
        Widget(Result, "BigStar", 802, new Vector2(0, 300)).AddComponent<UiSprite>();
        Checks = [Widget(Result, "Star1", 803, new Vector2(-120, 0)), Widget(Result, "Star2", 804, Vector2.Zero), Widget(Result, "Star3", 805, new Vector2(120, 0))];
        // The stars start hidden, so one that is active later was switched on by the result
        // window.
        foreach (var check in Checks)
        {
            check.SetActive(false);
        }

        Button(Result, "StageListButton", 806, new Vector2(-140, -240));
        Button(Result, "NextStageButton", 807, new Vector2(140, -240));
        Main.m_StageResultWindow = Result;

        GameOver = AddWindow<GameOverWindow>("GameOverWindow", 1100, panelActive: false);
        Button(GameOver, "RetryButton", 1101, new Vector2(0, -60));
        Button(GameOver, "StageListButton", 1102, new Vector2(-140, -190));
        Button(GameOver, "NextStageButton", 1103, new Vector2(140, -190));
        Main.m_GameOverWindow = GameOver;
    }

    public GameHarness Game { get; }

    public SFXManager Sound { get; }

    public PauseWindow Pause { get; }

    public StageLevelWindow Level { get; }

    public StageResultWindow Result { get; }

    public GameOverWindow GameOver { get; }

    public GameObject SoundSwitch { get; }

    public GameObject MusicSwitch { get; }

    public GameObject VibrateSwitch { get; }

    public GameObject[] Checks { get; }

    /// <summary>
    /// Read from Main at each access, so it follows a stage that is replaced after construction.
    /// </summary>
    public static Stage Room => Main.m_Stage;

    /// <summary>
    /// Only a path: the file need not exist until the game has written it.
    /// </summary>
    public string OptionFile => Path.Combine(Game.DataRoot, PauseWindow.OptionStateFile);

    public string StageStateFile => Path.Combine(Game.DataRoot, UserData.StageStateFile);

    /// <summary>Builds the ID registry, sends "InitGUI" to the windows as the scene root does, and runs the first frame.</summary>
    public void Init()
    {
        // Comes before the messages and the first frame, so that a lookup by ID made in either
        // finds the widgets built by the constructor.
        NGUI_IDManager.Init();
        // The array fixes the list of nodes before the first message goes out, so a handler that
        // adds or removes objects cannot disturb the loop.
        foreach (var node in uiRoot.GameObject.Subtree().ToArray())
        {
            node.SendMessage("InitGUI");
        }

        Game.Step();
    }

    /// <summary>The one-shot sounds with this name played so far.</summary>
    public int EffectsPlayed(string name) => Game.Played.Count(sound => sound.OneShot && sound.ClipName == name);

    /// <summary>Presses and releases the pointer on the centre of a widget, as the player would.</summary>
    public void Click(GameObject widget) => Game.Tap(UiScreenPoint.Of(widget));

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Builds two levels: a window object carrying T, and below it a panel carrying the ID and the
    /// widgets. Only the panel is shown or hidden by panelActive; the window object stays active. T
    /// is added last, when its panel already exists.
    /// </summary>
    private T AddWindow<T>(string name, int panelId, bool panelActive)
        where T : Component, new()
    {
        var window = new GameObject(name);
        window.Transform.SetParent(uiRoot);
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(window.Transform);
        panel.AddComponent<UiPanel>();
        panel.AddComponent<NGUI_ID>().m_ID = panelId;
        panel.SetActive(panelActive);
        return window.AddComponent<T>();
    }

    private static GameObject Widget(Component window, string name, int id, Vector2 position)
    {
        var node = new GameObject(name);
        // Child 0 is the panel made by AddWindow. Giving a window another child ahead of it would
        // put widgets under the wrong parent.
        node.Transform.SetParent(window.Transform.GetChild(0));
        // Relative to the panel, which sits at the centre of the screen. A widget at (-140, -240)
        // is therefore tapped at (360 - 140, 640 - 240) = (220, 400) by way of UiScreenPoint.
        node.Transform.LocalPosition = new Vector3(position, 0);
        node.AddComponent<NGUI_ID>().m_ID = id;
        return node;
    }

    private static GameObject Button(Component window, string name, int id, Vector2 position)
    {
        var node = Widget(window, name, id, position);
        // The sprite gives the button a size; Click taps its centre.
        var sprite = node.AddComponent<UiSprite>();
        sprite.Width = 100;
        sprite.Height = 80;
        node.AddComponent<UiButton>();
        return node;
    }

    private static GameObject Switch(Component window, string name, int id, Vector2 position)
    {
        var node = Button(window, name, id, position);
        var on = new GameObject("On");
        on.Transform.SetParent(node.Transform);
        // The toggle shares the button's object, so the GameObject returned is both the thing to
        // tap and the holder of the state.
        var toggle = node.AddComponent<UiToggle>();
        toggle.Checkmark = on;
        return node;
    }
}
