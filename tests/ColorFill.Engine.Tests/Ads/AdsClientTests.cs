/*
 * Tests the advert client through a headless engine: loading, showing, rewarding, closing and
 * destroying full-screen adverts, and start-up. The client raises its events on worker threads
 * while the test's own thread steps the frames, so tests wait with StepUntil, and those that
 * record several events do so under a lock. Each test makes its own AdsTestRun, whose settings are
 * shared static state until it is disposed. Loaded brings an advert to the point where it can be
 * shown.
 */
using System.Numerics;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ads;

public class AdsClientTests
{
    /// <summary>
    /// With no latency and a fill rate of 1 a load succeeds quickly, so a test need only override
    /// the one setting it is about.
    /// </summary>
    private static readonly AdsSettings Instant = new()
    {
        LoadLatencySeconds = 0,
        FillRate = 1,
        AdvertSeconds = 1,
        RewardedUnitId = "house/rewarded",
        InterstitialUnitId = "house/interstitial",
        TestDeviceId = "0123456789ABCDEF0123456789ABCDEF",
    };

    [Fact]
    public void A_load_completes_on_a_worker_thread_and_the_advert_can_then_be_shown()
    {
        using var run = new AdsTestRun(Instant);
        var ad = new RewardedAd("house/rewarded");
        // Zero stands for not yet raised; the handler replaces it with the id of the thread it
        // runs on.
        var loadedOn = 0;
        ad.OnAdLoaded += (_, _) => loadedOn = Environment.CurrentManagedThreadId;

        ad.LoadAd(new AdRequest());
        run.StepUntil(() => loadedOn != 0);

        Assert.NotEqual(run.MainThreadId, loadedOn);
        Assert.True(ad.IsLoaded());
        ad.Show();
        // Showing uses up the loaded advert, so it must be loaded again before another show.
        Assert.False(ad.IsLoaded());
        Assert.True(ad.IsShowing);
        // The card has to be the last child of the UI root, after whatever was there before.
        Assert.Same(run.Card!.Transform, run.UiRoot.Transform.GetChild(run.UiRoot.Transform.ChildCount - 1));
    }

    /// <summary>The headless host runs a fixed time step, far faster than the wall clock: the load counts game time, and its news reaches the frame loop in the frame it completes.</summary>
    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.5, 30)]
    [InlineData(2.0, 120)]
    public void Under_a_fixed_time_step_a_load_takes_game_time_and_lands_in_the_same_frame_however_fast_the_workers(double latency, int frame)
    {
        // The expected frame is the latency times 60 steps a second: 0.5 s gives frame 30 and 2 s
        // gives frame 120. Zero latency still takes one frame.
        using var run = new AdsTestRun(Instant with { LoadLatencySeconds = latency });
        var ad = new RewardedAd("house/rewarded");
        var loadedOn = 0;
        var handledInFrame = 0;
        ad.OnAdLoaded += (_, _) =>
        {
            loadedOn = Environment.CurrentManagedThreadId;
            // The event comes on a worker, so the frame number is read in work sent back to the
            // main thread; it shows which frame handled the news.
            MainThreadDispatcher.RunOnMainThread(() => handledInFrame = Time.FrameCount);
        };

        ad.LoadAd(new AdRequest());
        // Stopping one frame short proves the load is not early, and the single step after it
        // proves it is not late. For frame 1 this asks for no steps.
        run.Host.Step(frame - 1);
        Assert.False(ad.IsLoaded());
        run.Host.Step();

        Assert.True(ad.IsLoaded());
        Assert.Equal(frame, handledInFrame);
        Assert.NotEqual(run.MainThreadId, loadedOn);
    }

    [Theory]
    [InlineData(0.0, "house/rewarded", "no fill")]
    [InlineData(1.0, "", "no advert unit id is set")]
    public void A_load_without_an_advert_fails_and_leaves_nothing_to_show(double fillRate, string unitId, string reason)
    {
        using var run = new AdsTestRun(Instant with { FillRate = fillRate });
        var ad = new RewardedAd(unitId);
        string? failure = null;
        ad.OnAdFailedToLoad += (_, error) => failure = error.Message;

        ad.LoadAd(new AdRequest());
        run.StepUntil(() => failure is not null);
        // Show is called on purpose after the failure: it must put no card on screen.
        ad.Show();

        Assert.Equal(reason, failure);
        Assert.False(ad.IsLoaded());
        Assert.Null(run.Card);
    }

    [Fact]
    public void Watching_to_the_end_earns_the_reward_on_a_worker_then_closing_raises_closed()
    {
        using var run = new AdsTestRun(Instant);
        var ad = Loaded(run, new RewardedAd("house/rewarded"));
        var events = new List<(string Name, int Thread)>();
        ad.OnUserEarnedReward += (_, _) => Add(events, "reward");
        ad.OnAdClosed += (_, _) => Add(events, "closed");

        ad.Show();
        // Half of the one-second advert has played. The short sleep gives a worker time to deliver
        // a reward that came too early, which the empty list would then reveal.
        run.Host.StepSeconds(0.5f);
        Thread.Sleep(50);
        Assert.Empty(Snapshot(events));
        run.StepUntil(() => Snapshot(events).Count == 1);
        // Closing waits until the reward has been recorded, so the order of the two events is
        // settled when it is compared.
        run.PressClose();
        run.StepUntil(() => Snapshot(events).Count == 2);
        // The closed card is destroyed at the end of a frame, which the closed notification need not wait for.
        run.Host.Step();

        Assert.Equal(["reward", "closed"], Snapshot(events).Select(e => e.Name));
        Assert.All(Snapshot(events), e => Assert.NotEqual(run.MainThreadId, e.Thread));
        Assert.False(ad.IsShowing);
        Assert.Null(run.Card);
    }

    [Fact]
    public void The_card_takes_every_press_until_its_close_button_is_tapped()
    {
        using var run = new AdsTestRun(Instant);
        var beneath = new GameObject("Beneath");
        beneath.Transform.SetParent(run.UiRoot.Transform);
        beneath.AddComponent<UiSprite>();
        var counter = beneath.AddComponent<ClickCounter>();
        // The binding finds its method by name, so Count must stay callable that way.
        beneath.AddComponent<UiButton>().OnClick.Add(new UiBinding { Target = beneath, Method = nameof(ClickCounter.Count) });
        var ad = Loaded(run, new RewardedAd("house/rewarded"));
        ad.Show();
        run.Host.Step();

        // This tap lands on the button beneath, in the middle of the 720 × 1280 screen, and the
        // card must swallow it. The next one, at (605, 985), has to hit the card's close button;
        // moving that button in the layout means changing these offsets.
        run.Host.Tap(new Vector2(360, 640));
        run.Host.Tap(new Vector2(360 + 245, 640 + 345));
        run.Host.Step();
        Assert.Equal(0, counter.Clicks);
        Assert.Null(run.Card);
        // With the card gone the same point reaches the button, which proves that the first tap
        // was blocked and did not simply miss.
        run.Host.Tap(new Vector2(360, 640));

        Assert.Equal(1, counter.Clicks);
        Assert.False(ad.IsShowing);
    }

    [Fact]
    public void The_close_button_is_big_enough_for_a_finger_in_the_first_window()
    {
        using var run = new AdsTestRun(Instant);
        Loaded(run, new RewardedAd("house/rewarded")).Show();
        run.Host.Step();

        // 44 pixels of the 540 × 960 window the game opens at first, in the 720 × 1280 virtual screen.
        var close = run.Card!.FindInSubtree("Close")!.GetComponent<UiSprite>()!.VirtualRect;
        // The scale is 540 / 720 = 0.75, so 44 window pixels need about 58.7 virtual units on each
        // side.
        Assert.True(close.Width >= 44 / 0.75f && close.Height >= 44 / 0.75f, $"the close button is {close.Width} × {close.Height}");
    }

    [Fact]
    public void Closing_before_the_countdown_ends_earns_nothing()
    {
        using var run = new AdsTestRun(Instant with { AdvertSeconds = 5 });
        var ad = Loaded(run, new RewardedAd("house/rewarded"));
        var rewarded = false;
        var closed = false;
        ad.OnUserEarnedReward += (_, _) => rewarded = true;
        ad.OnAdClosed += (_, _) => closed = true;

        ad.Show();
        run.Host.StepSeconds(1f);
        run.PressClose();
        run.StepUntil(() => closed);
        // One second was watched of five; six more carry the clock past the point where the
        // countdown would have ended, so a reward still pending would show up.
        run.Host.StepSeconds(6f);
        Thread.Sleep(50);

        Assert.False(rewarded);
    }

    [Fact]
    public void A_destroyed_interstitial_ignores_its_pending_load_but_a_card_on_screen_stays()
    {
        using var run = new AdsTestRun(Instant);
        var shown = Loaded(run, new InterstitialAd("house/interstitial"));
        shown.Show();
        // Destroying the advert object while its card is on screen must leave the card for the
        // player to close.
        shown.Destroy();
        var next = new InterstitialAd("house/interstitial");
        next.LoadAd(new AdRequest());
        next.Destroy();
        // The frames and the sleep give the abandoned load time to finish, so the check below does
        // not pass merely because it was too early.
        run.Host.Step(5);
        Thread.Sleep(50);
        run.Host.Step();

        Assert.True(shown.IsDestroyed);
        Assert.NotNull(run.Card);
        Assert.False(next.IsLoaded());
        // Showing the destroyed advert must not add a second card beside the first.
        next.Show();
        Assert.Single(run.UiRoot.Transform.Children, child => child.GameObject.Name == "AdvertCard");
    }

    [Fact]
    public void The_fill_draws_repeat_for_the_same_seed()
    {
        using var run = new AdsTestRun(Instant with { FillRate = 0.5, FillSeed = 42 });
        var first = Outcomes(run, 12);
        // Assigning the settings again has to restart the draws from the seed; otherwise the
        // second dozen would carry on the first sequence.
        AdsClient.Settings = Instant with { FillRate = 0.5, FillSeed = 42 };
        var second = Outcomes(run, 12);

        Assert.Equal(first, second);
        // Both outcomes must occur, since two runs that only succeeded or only failed would match
        // whatever the seed did.
        Assert.Contains(true, first);
        Assert.Contains(false, first);
    }

    [Fact]
    public void Start_up_completes_on_a_worker_and_the_dispatcher_brings_work_back_into_the_frame()
    {
        using var run = new AdsTestRun(Instant);
        var completedOn = 0;
        var ranOn = 0;
        var ranInFrame = -1;
        AdsClient.Initialize(status =>
        {
            completedOn = Environment.CurrentManagedThreadId;
            MainThreadDispatcher.RunOnMainThread(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                ranInFrame = Time.FrameCount;
            });
        });

        // The dispatched work runs inside a step on this thread, so both of its values are set by
        // the time the condition is looked at again.
        run.StepUntil(() => ranOn != 0);

        Assert.NotEqual(run.MainThreadId, completedOn);
        Assert.Equal(run.MainThreadId, ranOn);
        Assert.True(ranInFrame > 0);
    }

    private sealed class ClickCounter : Component
    {
        public int Clicks { get; private set; }

        public void Count() => Clicks++;
    }

    /// <summary>
    /// The settings must let the load succeed, or StepUntil fails the test at its deadline.
    /// </summary>
    private static T Loaded<T>(AdsTestRun run, T ad)
        where T : FullScreenAd
    {
        ad.LoadAd(new AdRequest());
        run.StepUntil(ad.IsLoaded);
        return ad;
    }

    /// <summary>
    /// Results stand in the order the loads were requested, which makes two runs comparable item by
    /// item. A load counts as settled whether it filled or failed.
    /// </summary>
    private static bool[] Outcomes(AdsTestRun run, int count)
    {
        var ads = Enumerable.Range(0, count).Select(_ => new RewardedAd("house/rewarded")).ToArray();
        var settled = 0;
        foreach (var ad in ads)
        {
            // Handlers may run on several workers at once, so the count is raised atomically, and
            // they are attached before the load starts so that no result is missed.
            ad.OnAdLoaded += (_, _) => Interlocked.Increment(ref settled);
            ad.OnAdFailedToLoad += (_, _) => Interlocked.Increment(ref settled);
            ad.LoadAd(new AdRequest());
        }

        run.StepUntil(() => Volatile.Read(ref settled) == count);
        return ads.Select(ad => ad.IsLoaded()).ToArray();
    }

    /// <summary>
    /// Events arrive on workers while the test reads the list, so adding and copying take the same
    /// lock.
    /// </summary>
    private static void Add(List<(string, int)> events, string name)
    {
        lock (events)
        {
            events.Add((name, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>
    /// The copy lets assertions go through the events without holding the lock.
    /// </summary>
    private static List<(string Name, int Thread)> Snapshot(List<(string, int)> events)
    {
        lock (events)
        {
            return [.. events];
        }
    }
}
