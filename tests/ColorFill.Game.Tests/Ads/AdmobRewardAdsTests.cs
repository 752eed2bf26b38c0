/*
 * Drives AdmobRewardAds through AdsScene, which sets up the managers it reaches and lets a test
 * step frames by hand. The client's callbacks arrive on worker threads, while an unlock is applied
 * as frames are stepped, so the tests wait with StepUntil and read each callback's thread from the
 * log. Outcomes are read from the scene's locked stage, the message box queue held in Main, the
 * advert card and the saved StageState file.
 */
using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Game.Ads;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Tests.Ads;

public class AdmobRewardAdsTests
{
    /// <summary>
    /// Zero load latency and a one-second advert keep the waits short; a test that needs a slow
    /// load or a longer advert overrides that one value using a with expression.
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
    public void Start_up_configures_the_client_and_loads_the_first_rewarded_advert_from_the_frame_loop()
    {
        using var scene = new AdsScene(Instant);
        scene.StepUntil(() => scene.Ads.rewardedAd?.IsLoaded() == true);

        Assert.True(AdsClient.IOSAppPauseOnBackground);
        Assert.Equal([AdsClient.SimulatorDeviceId, Instant.TestDeviceId], AdsClient.RequestConfiguration.TestDeviceIds);
        Assert.Equal(TagForChildDirectedTreatment.Unspecified, AdsClient.RequestConfiguration.TagForChildDirectedTreatment);
        Assert.Equal(Instant.RewardedUnitId, scene.Ads.rewardedAd!.UnitId);
    }

    [Fact]
    public void Asking_before_an_advert_has_loaded_queues_the_notice_and_grants_nothing()
    {
        // A latency of 600 seconds keeps the advert loading for the whole test, so the request
        // meets one that is not ready.
        using var scene = new AdsScene(Instant with { LoadLatencySeconds = 600 });
        var loading = scene.Ads.rewardedAd;

        scene.Ads.ShowRewardAds(AdsType.UnLockStage);

        var notice = Assert.Single(Main.m_MessageBoxManager.m_YesNoWindows);
        Assert.Equal(GameMessageType.NorMessage, notice.WindowType);
        Assert.Equal("Rewarded ad is not ready yet.", notice.exp);
        Assert.Equal(AdsType.UnLockStage, scene.Ads.m_AdsType);
        // The early request also replaces the advert that was still loading with a new one.
        Assert.NotSame(loading, scene.Ads.rewardedAd);
        Assert.Null(scene.Card);
        Assert.Equal(0, scene.Locked.m_isUnLock);
    }

    [Fact]
    public void A_reward_reported_from_another_thread_is_granted_in_the_frame_loop_a_second_later()
    {
        using var scene = new AdsScene(Instant);
        scene.Ads.m_AdsType = AdsType.UnLockStage;
        scene.Ads.m_pOpenSST = scene.Locked;

        // Join lets the callback finish before the first check, so a flag still at 0 shows that
        // the callback itself grants nothing. The flag is still 0 after 58 steps and is 1 after
        // 62.
        var worker = new Thread(() => scene.Ads.OnAdRewarded(null, new Reward("reward", 1)));
        worker.Start();
        worker.Join();
        Assert.Equal(0, scene.Locked.m_isUnLock);
        scene.Game.Step(58);
        Assert.Equal(0, scene.Locked.m_isUnLock);
        scene.Game.Step(4);

        Assert.Equal(1, scene.Locked.m_isUnLock);
        Assert.DoesNotContain(scene.MainThreadId, scene.ThreadsOf("OnAdRewarded"));
    }

    [Fact]
    public void Watching_an_unlock_advert_to_the_end_unlocks_the_stage_for_good()
    {
        using var scene = new AdsScene(Instant);
        scene.StepUntil(() => scene.Ads.rewardedAd?.IsLoaded() == true);

        scene.Ads.ShowRewardAds(AdsType.UnLockStage);
        Assert.NotNull(scene.Card);
        scene.StepUntil(() => scene.ThreadsOf("OnAdRewarded").Length == 1);
        // The grant follows the callback by about a second, so 1.1 seconds pass before the advert
        // is closed.
        scene.Game.StepSeconds(1.1f);
        scene.PressClose();
        scene.StepUntil(() => scene.ThreadsOf("OnAdClosed").Length == 1);

        Assert.Equal(1, scene.Locked.m_isUnLock);
        Assert.Equal(1, scene.Locked.m_isLock);
        Assert.Empty(Main.m_MessageBoxManager.m_YesNoWindows);
        Assert.Equal("1,0", Main.m_FileIO.readStringFromFile("StageState"));
        // Clearing the flag in memory makes the load below prove that the unlock comes back from
        // the file.
        scene.Locked.m_isUnLock = 0;
        Main.m_UserData.LoadStageStateFile();
        Assert.Equal(1, scene.Locked.m_isUnLock);
    }

    [Theory]
    [InlineData(AdsType.UnLockStage, SystemLanguage.English, AdmobRewardAds.EarlyCloseNoticeEnglish)]
    [InlineData(AdsType.UnLockStage, SystemLanguage.Korean, AdmobRewardAds.EarlyCloseNoticeKorean)]
    [InlineData(AdsType.Reset, SystemLanguage.English, null)]
    public void Closing_an_advert_early_grants_nothing_tells_why_a_picture_stays_locked_and_loads_the_next_one(AdsType type, SystemLanguage language, string? notice)
    {
        using var scene = new AdsScene(Instant with { AdvertSeconds = 5 }, language);
        scene.StepUntil(() => scene.Ads.rewardedAd?.IsLoaded() == true);
        // Kept so that the wait below can tell the next advert from this one, which has loaded
        // too.
        var watched = scene.Ads.rewardedAd;

        scene.Ads.ShowRewardAds(type);
        // Two of the advert's five seconds, so the close comes before any reward.
        scene.Game.StepSeconds(2f);
        scene.PressClose();
        scene.StepUntil(() => scene.Ads.rewardedAd != watched && scene.Ads.rewardedAd!.IsLoaded());
        // Gives a late reward or a second notice time to turn up before the checks.
        scene.Game.StepSeconds(5f);

        Assert.Equal(0, scene.Locked.m_isUnLock);
        Assert.Empty(scene.ThreadsOf("OnAdRewarded"));
        Assert.DoesNotContain(scene.MainThreadId, scene.ThreadsOf("OnAdClosed"));
        // A null notice expects an empty queue: closing a Reset advert early is not explained to
        // the player.
        Assert.Equal(notice is null ? [] : [(GameMessageType.NorMessage, notice)], Main.m_MessageBoxManager.m_YesNoWindows.Select(queued => (queued.WindowType, queued.exp)));
    }

    [Fact]
    public void The_first_interstitial_request_shows_nothing_and_the_next_one_shows_the_loaded_advert()
    {
        using var scene = new AdsScene(Instant);

        scene.Ads.ShowInterstitialAd();
        Assert.Null(scene.Card);
        var first = scene.Ads.interstitialAd!;
        scene.StepUntil(first.IsLoaded);
        scene.Ads.ShowInterstitialAd();

        Assert.NotNull(scene.Card);
        // Showing the first advert destroys its object and puts a live one in its place, although
        // the card is on screen.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, scene.Ads.interstitialAd);
        Assert.False(scene.Ads.interstitialAd!.IsDestroyed);
    }
}
