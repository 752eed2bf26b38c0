using ColorFill.Engine.Ads;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ads;

/// <summary>A headless engine with a UI root and chosen advert settings, for one test.</summary>
internal sealed class AdsTestRun : IDisposable
{
    private readonly string folder;

    public AdsTestRun(AdsSettings settings)
    {
        folder = Path.Combine(Path.GetTempPath(), "colorfill-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        Host = new HeadlessHost(new EngineOptions { AssetsRoot = folder, DataRoot = folder, LogToFile = false });
        AdsClient.Settings = settings;
        UiRoot = new GameObject("UI Root (2D)").AddComponent<UiRoot>();
        var uiCamera = new GameObject("UICamera");
        uiCamera.Transform.SetParent(UiRoot.Transform);
        uiCamera.AddComponent<UiCamera>();
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public HeadlessHost Host { get; }

    public UiRoot UiRoot { get; }

    public int MainThreadId { get; }

    /// <summary>The advert card on screen, or null.</summary>
    public GameObject? Card => UiRoot.Transform.Children.Select(child => child.GameObject).FirstOrDefault(node => node.Name == "AdvertCard" && !node.IsDestroyed);

    /// <summary>
    /// Steps frames until the condition holds; the client works on worker threads, so this waits (a little
    /// real time per frame, at most a few seconds) for them rather than counting frames.
    /// </summary>
    public void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            Host.Step();
            Thread.Sleep(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    /// <summary>Presses the card's close button (its click bindings).</summary>
    public void PressClose()
    {
        var close = Card!.FindInSubtree("Close")!.GetComponent<UiButton>()!;
        foreach (var binding in close.OnClick)
        {
            binding.Invoke();
        }
    }

    public void Dispose()
    {
        AdsClient.Settings = null;
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
