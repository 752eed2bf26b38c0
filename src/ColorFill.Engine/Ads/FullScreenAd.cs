using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ads;

/// <summary>
/// An advert that covers the screen: it loads on a worker (taking the configured latency and fill rate; in
/// game time under a fixed time step), reports whether it is loaded, and shows itself as a card on top of
/// the UI. Its notifications are raised on worker threads, one after another. Load, show and the events are meant for the main thread's game
/// code; only the notifications come from elsewhere.
/// </summary>
public abstract class FullScreenAd
{
    private readonly Lock gate = new();
    private readonly NotificationChain notifications = new();
    private int loadGeneration;
    private bool loaded;
    private bool released;
    private AdvertCard? card;

    private protected FullScreenAd(string unitId) => UnitId = unitId;

    public string UnitId { get; }

    /// <summary>Raised (on a worker) when a load has completed and the advert can be shown.</summary>
    public event EventHandler<EventArgs>? OnAdLoaded;

    /// <summary>Raised (on a worker) when a load got no advert.</summary>
    public event EventHandler<AdErrorEventArgs>? OnAdFailedToLoad;

    /// <summary>Raised (on a worker) when the player has closed the shown advert.</summary>
    public event EventHandler<EventArgs>? OnAdClosed;

    /// <summary>True while the advert's card is on screen.</summary>
    public bool IsShowing => card is not null;

    private protected bool IsReleased
    {
        get
        {
            lock (gate)
            {
                return released;
            }
        }
    }

    internal abstract string Kind { get; }

    /// <summary>What the card says once the countdown has run out.</summary>
    internal virtual string FinishedText => Localised("광고가 끝났어요", "Ad finished");

    /// <summary>Starts loading; a later load replaces an earlier one that has not completed.</summary>
    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        var settings = AdsClient.Settings;
        int generation;
        lock (gate)
        {
            if (released)
            {
                Log.Warning($"Ads: the {Kind} advert {UnitId} was destroyed; it does not load");
                return;
            }

            generation = ++loadGeneration;
            loaded = false;
        }

        var failure = UnitId.Length == 0 ? "no advert unit id is set" : AdsClient.DrawFill(settings.FillRate) ? null : "no fill";
        void Complete() => notifications.Raise(() => CompleteLoad(generation, failure));
        if (EngineRuntime.CurrentOrNull is { Clock.FixedStep: true } runtime)
        {
            // A run with a fixed time step runs faster or slower than the clock on the wall: the load takes game time,
            // so a script meets a loaded advert at the same moment headless and in the window.
            runtime.Timers.Schedule(null, Complete, (float)settings.LoadLatencySeconds);
        }
        else
        {
            Task.Delay(TimeSpan.FromSeconds(settings.LoadLatencySeconds)).ContinueWith(_ => Complete(), TaskScheduler.Default);
        }
    }

    /// <summary>True when the advert has loaded and has not been shown since.</summary>
    public bool IsLoaded()
    {
        lock (gate)
        {
            return loaded;
        }
    }

    /// <summary>Shows the loaded advert on top of the UI (call on the main thread); an advert that is not loaded is not shown.</summary>
    public void Show()
    {
        lock (gate)
        {
            if (!loaded)
            {
                Log.Warning($"Ads: the {Kind} advert {UnitId} is not loaded; nothing is shown");
                return;
            }

            loaded = false;
        }

        card = AdvertCard.Open(this, AdsClient.Settings.AdvertSeconds);
        if (card is null)
        {
            Log.Warning($"Ads: there is no UI root to show the {Kind} advert on; it counts as closed");
            notifications.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
        }
    }

    internal static string Localised(string korean, string english) => App.SystemLanguage == SystemLanguage.Korean ? korean : english;

    /// <summary>The countdown of the shown card has run out (main thread).</summary>
    internal virtual void CountdownEnded()
    {
    }

    /// <summary>The player closed the card (main thread).</summary>
    internal void CardClosed()
    {
        card = null;
        notifications.Raise(() => OnAdClosed?.Invoke(this, EventArgs.Empty));
    }

    private protected void Raise(Action notification) => notifications.Raise(notification);

    /// <summary>Releases the advert: pending and later loads are ignored. A card already on screen stays until it is closed.</summary>
    private protected void Release()
    {
        lock (gate)
        {
            released = true;
            loaded = false;
        }
    }

    private void CompleteLoad(int generation, string? failure)
    {
        lock (gate)
        {
            if (generation != loadGeneration || released)
            {
                return;
            }

            loaded = failure is null;
        }

        if (failure is null)
        {
            OnAdLoaded?.Invoke(this, EventArgs.Empty);
        }
        else
        {
            Log.Warning($"Ads: the {Kind} advert {UnitId} did not load: {failure}");
            OnAdFailedToLoad?.Invoke(this, new AdErrorEventArgs(failure));
        }
    }
}
