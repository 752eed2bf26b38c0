using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Ads;

/// <summary>
/// The advert controller in a small scene: a UI root for the advert card, and the managers it reaches on
/// inactive objects (only their data and plain operations are used), with two stages of which the first is locked.
/// </summary>
internal sealed class AdsScene : IDisposable
{
    private readonly List<(string Message, int Thread)> lines = [];

    public AdsScene(AdsSettings settings, SystemLanguage language = SystemLanguage.English)
    {
        Game = new GameHarness(scene: null, language: language);
        AdsClient.Settings = settings;
        MainThreadId = Environment.CurrentManagedThreadId;
        Log.Written += Record;

        var registry = new GameObject("Registry");
        registry.SetActive(false);
        Main.m_GameTableManager = registry.AddComponent<GameTableManager>();
        Locked = new StageStateTable { m_iIndex = 1, m_isLock = 1 };
        Main.m_GameTableManager.m_SST = [Locked, new StageStateTable { m_iIndex = 2 }];
        Main.m_UserData = registry.AddComponent<UserData>();
        Main.m_FileIO = registry.AddComponent<FileIO>();
        Main.m_MessageBoxManager = registry.AddComponent<MessageBoxManager>();
        Main.m_MessageBoxManager.m_UnLockStage = Locked;
        Main.m_StageListWindow = registry.AddComponent<StageListWindow>();
        Main.m_Stage = registry.AddComponent<Stage>();

        UiRoot = new GameObject("UI Root (2D)").AddComponent<UiRoot>();
        Ads = new GameObject("AdmobRewardAds").AddComponent<AdmobRewardAds>();
        Main.m_AdmobRewardAds = Ads;
        Game.Step();
    }

    public GameHarness Game { get; }

    public AdmobRewardAds Ads { get; }

    public UiRoot UiRoot { get; }

    public StageStateTable Locked { get; }

    public int MainThreadId { get; }

    public GameObject? Card => UiRoot.Transform.Children.Select(child => child.GameObject).FirstOrDefault(node => node.Name == "AdvertCard" && !node.IsDestroyed);

    /// <summary>Threads on which a log line with exactly this text was written.</summary>
    public int[] ThreadsOf(string message)
    {
        lock (lines)
        {
            return lines.Where(line => line.Message == message).Select(line => line.Thread).ToArray();
        }
    }

    /// <summary>Steps frames until the condition holds, giving the client's worker threads a little real time per frame.</summary>
    public void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Game.Step();
            Thread.Sleep(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    public void PressClose()
    {
        foreach (var binding in Card!.FindInSubtree("Close")!.GetComponent<UiButton>()!.OnClick)
        {
            binding.Invoke();
        }
    }

    public void Dispose()
    {
        Log.Written -= Record;
        AdsClient.Settings = null;
        Game.Dispose();
    }

    // Lines of this scene's game and its workers only: games of tests running beside it log too.
    private void Record(LogLevel level, string message)
    {
        if (EngineRuntime.CurrentOrNull != Game.Runtime)
        {
            return;
        }

        lock (lines)
        {
            lines.Add((message, Environment.CurrentManagedThreadId));
        }
    }
}
