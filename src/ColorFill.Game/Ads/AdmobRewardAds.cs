using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Ads;

// Shape only: the flow helper completes the advert controller.
public sealed class AdmobRewardAds : Component
{
    public AdsType m_AdsType;

    public void ShowRewardAds(AdsType _AdsType) => m_AdsType = _AdsType;

    public void ShowInterstitialAd()
    {
    }
}
