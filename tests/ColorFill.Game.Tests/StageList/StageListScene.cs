/*
 * Sets up a stage list without the scene file, so that tests can choose the table rows and the
 * pictures on disk themselves. The constructor writes the assets, starts the harness, fills the
 * static registry Main and then builds the window's objects, in that order, because each step uses
 * the one before. Tests add files with WritePicture, open Window and read the result from Shown.
 * Dispose ends the game and removes the assets folder.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.StageList;

/// <summary>
/// The stage list built in code: the window with its panel, scroll view, grid and slot template, and the
/// managers it reaches on an inactive object (only their data and plain operations are used). The assets
/// folder is the test's own and holds one result picture, "Results/Picture".
/// </summary>
internal sealed class StageListScene : IDisposable
{
    public const string ResultPicture = "Results/Picture";
    private readonly string assets;

    public StageListScene(params StageStateTable?[] rows)
    {
        assets = TestPaths.NewTempFolder();
        Directory.CreateDirectory(Path.Combine(assets, "Results"));
        // This picture is 4 pixels wide and those of WritePicture are 8, so a test can tell from
        // the width where a thumbnail came from. The constant has no extension because resources
        // are loaded by that name.
        File.WriteAllBytes(Path.Combine(assets, ResultPicture + ".png"), ImageCodec.EncodePng(new Texture2D(4, 4)));
        // Must come before the first GameObject and the first write to Main, as the registries are
        // kept per engine.
        Game = new GameHarness(scene: null, assetsRoot: assets, language: SystemLanguage.English);

        // Made inactive before any manager is added, so each of them joins an object that is
        // already switched off.
        var registry = new GameObject("Registry");
        registry.SetActive(false);
        Main.m_GameTableManager = registry.AddComponent<GameTableManager>();
        Main.m_GameTableManager.m_SST = rows;
        Main.m_Stage = registry.AddComponent<Stage>();
        Main.m_Stage.m_RoomState = GAMEROOMSTATE.STAGELIST;
        Main.m_MessageBoxManager = registry.AddComponent<MessageBoxManager>();
        Main.m_UserData = registry.AddComponent<UserData>();
        Main.m_FileIO = registry.AddComponent<FileIO>();
        Main.m_SFXManager = registry.AddComponent<SFXManager>();
        Main.m_PauseWindow = registry.AddComponent<PauseWindow>();
        Main.m_AdmobRewardAds = registry.AddComponent<AdmobRewardAds>();
        Main.m_StageWindow = registry.AddComponent<StageWindow>();
        Main.m_StageWindow.m_ClickImage = registry.AddComponent<ClickImage>();

        var root = new GameObject("StageListWindow");
        Window = root.AddComponent<StageListWindow>();
        Main.m_StageListWindow = Window;
        var panel = Child(root, "MainPanel");
        // The panel starts hidden; opening the window is what activates it, and tests check for
        // that.
        panel.SetActive(false);
        Window.m_MainPanel = panel.AddComponent<UiPanel>();
        var scrollView = Child(panel, "ScrollView");
        Window.m_UIScrollViewPanel = scrollView.AddComponent<UiPanel>();
        Window.m_UIScrollView = scrollView.AddComponent<UiScrollView>();
        Window.m_Grid = Child(scrollView, "Grid").AddComponent<UiGrid>();
        Window.m_Grid.MaxPerLine = 2;

        // The template hangs under the window and not under the grid, so the grid's child count is
        // the number of slots made from it.
        var template = Child(root, "SlotTemplate");
        var slot = template.AddComponent<StageListSlot>();
        slot.m_ResultUITexture = Child(template, "Picture").AddComponent<UiTexture>();
        slot.m_LockMarkObj = Child(template, "LockMark");
        slot.m_DeleteBtnObj = Child(template, "DeleteButton");
        Window.m_SlotPrefab = template;
        // Runs one frame over the finished hierarchy before a test opens the window.
        Game.Step();
    }

    public GameHarness Game { get; }

    public StageListWindow Window { get; }

    /// <summary>
    /// WritePicture creates this folder with the first copy, so write one before listing its files.
    /// </summary>
    public string SavedCopies => Path.Combine(App.PersistentDataPath, "PGallery");

    /// <summary>The slots of the current list, in pool order.</summary>
    public StageListSlot[] Shown => Window.m_SlotList.Where(slot => slot.m_isUse).ToArray();

    /// <summary>Writes a small PNG into a folder under the persistent data folder and returns its path.</summary>
    public string WritePicture(string folder, string fileName)
    {
        // The name goes into the path unchanged. Where the backslash is no separator, a name such
        // as "2_2\\x.png" is therefore a single file directly in the folder.
        var path = Path.Combine(App.PersistentDataPath, folder, fileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, ImageCodec.EncodePng(new Texture2D(8, 8)));
        return path;
    }

    /// <summary>
    /// The game goes first because it reads its resources from the folder deleted next.
    /// </summary>
    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(assets, recursive: true);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
