namespace ColorFill.Game.Ads;

/// <summary>What a rewarded advert grants.</summary>
public enum AdsType
{
    UnLockStage = 0,
    Reset = 1,
}
