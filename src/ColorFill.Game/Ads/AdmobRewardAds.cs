using System.Globalization;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Replay;

namespace ColorFill.Game.Ads;

/// <summary>
/// The game's one way to the advertising client: rewarded adverts that unlock a stage or reset the picture,
/// and interstitial adverts between screens. The client reports from worker threads, so every handler hands
/// its work to the main thread before it touches the game.
/// </summary>
public sealed class AdmobRewardAds : Component
{
    public InterstitialAd? interstitialAd;
    public RewardedAd? rewardedAd;
    public FullScreenAd? rewardedInterstitialAd;
    public AdsType m_AdsType;
    public StageStateTable? m_pOpenSST;

    public const string EarlyCloseNoticeKorean = "영상을 끝까지 보시면 잠금이 해제됩니다.";
    public const string EarlyCloseNoticeEnglish = "Watch the video to the end to unlock this picture.";

    // Whether the rewarded advert on screen has earned its reward; set and read in the frame loop only.
    private bool m_RewardEarned;

    public override void Start()
    {
        AdsClient.SetiOSAppPauseOnBackground(true);
        List<string> deviceIds = [AdsClient.SimulatorDeviceId, AdsClient.Settings.TestDeviceId];
        var tag = Main.m_UserData.m_SelectedLanguageIndex != 0 ? TagForChildDirectedTreatment.True : TagForChildDirectedTreatment.Unspecified;
        AdsClient.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = tag, TestDeviceIds = deviceIds });
        AdsClient.Initialize(HandleInitCompleteAction);
    }

    public void HandleInitCompleteAction(InitializationStatus initstatus) => MainThreadDispatcher.RunOnMainThread(RequestAndLoadRewardedAd);

    public AdRequest CreateAdRequest() => new();

    public void RequestAndLoadRewardedAd()
    {
        // The previous advert object is dropped as it is; its subscriptions stay with it.
        rewardedAd = new RewardedAd(AdsClient.Settings.RewardedUnitId);
        rewardedAd.OnAdClosed += OnAdClosed;
        rewardedAd.OnUserEarnedReward += OnAdRewarded;
        rewardedAd.LoadAd(CreateAdRequest());
    }

    /// <summary>
    /// Shows the rewarded advert for the reward; the stage it is for (the one asked about, or the one on the play
    /// screen) is taken now, so whatever the player touches before the reward arrives cannot change it.
    /// </summary>
    public void ShowRewardAds(AdsType _AdsType)
    {
        m_AdsType = _AdsType;
        m_pOpenSST = _AdsType == AdsType.UnLockStage ? Main.m_MessageBoxManager.m_UnLockStage : Main.m_Stage.m_CurSST;
        if (rewardedAd is not null && rewardedAd.IsLoaded())
        {
            m_RewardEarned = false;
            rewardedAd.Show();
            return;
        }

        RequestAndLoadRewardedAd();
        Main.m_MessageBoxManager.Add_Message(GameMessageType.NorMessage, GameText.ByLanguage("광고가 로딩 중입니다. 다시 시도해 주세요", "Rewarded ad is not ready yet."));
    }

    /// <summary>Reward notification (worker thread): the reward is granted a second later, in the frame loop.</summary>
    public void OnAdRewarded(object? sender, Reward args)
    {
        Log.Info("OnAdRewarded");
        MainThreadDispatcher.RunOnMainThread(() =>
        {
            m_RewardEarned = true;
            Tween.DelayedCall(1.0f, RewardEvent).SetTarget(GameObject);
        });
    }

    /// <summary>
    /// Closed notification (worker thread): the next rewarded advert starts loading in the frame loop. The client
    /// reports the reward before the close, so an unlock advert closed without one was left before its end: the
    /// player is told why the picture stays locked.
    /// </summary>
    public void OnAdClosed(object? sender, EventArgs args)
    {
        Log.Info("OnAdClosed");
        MainThreadDispatcher.RunOnMainThread(() =>
        {
            if (!m_RewardEarned && m_AdsType == AdsType.UnLockStage)
            {
                Main.m_MessageBoxManager.Add_Message(GameMessageType.NorMessage, GameText.ByLanguage(EarlyCloseNoticeKorean, EarlyCloseNoticeEnglish));
            }

            m_RewardEarned = false;
            RequestAndLoadRewardedAd();
        });
    }

    public void RewardEvent()
    {
        switch (m_AdsType)
        {
            case AdsType.UnLockStage:
                if (m_pOpenSST is null)
                {
                    Log.Warning("OnAdRewarded: no stage is waiting to be unlocked");
                    return;
                }

                m_pOpenSST.m_isUnLock = 1;
                Main.m_StageListWindow.UpdateListInPlace();
                Main.m_UserData.SaveStageState();
                break;
            case AdsType.Reset:
                // Resetting now would wipe the painting of a stage opened since the question; the one asked about was left.
                if (m_pOpenSST != Main.m_Stage.m_CurSST)
                {
                    Log.Warning($"OnAdRewarded: stage {m_pOpenSST?.m_iIndex.ToString(CultureInfo.InvariantCulture) ?? "(none)"} is no longer the one being painted; nothing is reset");
                    return;
                }

                Main.m_StageResultWindow.CloseWindow();
                Main.m_StageWindow.m_ClickImage.ResetResultImage();
                Main.m_StageWindow.m_ClickImage.GetComponent<FillOrder>()?.Reset();
                break;
        }
    }

    public void RequestAndLoadInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = new InterstitialAd(AdsClient.Settings.InterstitialUnitId);
        interstitialAd.LoadAd(CreateAdRequest());
    }

    /// <summary>Shows the interstitial if one has loaded, and in every case starts loading the next one.</summary>
    public void ShowInterstitialAd()
    {
        if (interstitialAd is not null && interstitialAd.IsLoaded())
        {
            interstitialAd.Show();
        }

        RequestAndLoadInterstitialAd();
    }

    public void DestroyInterstitialAd() => interstitialAd?.Destroy();
}
