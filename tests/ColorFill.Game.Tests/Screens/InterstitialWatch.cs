using ColorFill.Game.Frame;

namespace ColorFill.Game.Tests.Screens;

/// <summary>Tells whether an interstitial advert was asked for since the last look: every request replaces the controller's interstitial with the next one it loads.</summary>
internal sealed class InterstitialWatch
{
    private object? last = Main.m_AdmobRewardAds.interstitialAd;

    public bool Shown()
    {
        var now = Main.m_AdmobRewardAds.interstitialAd;
        var changed = !ReferenceEquals(now, last);
        last = now;
        return changed;
    }
}
