namespace ColorFill.Engine.Ads;

/// <summary>A full-screen advert that grants a reward when it has been watched to the end of its countdown.</summary>
public sealed class RewardedAd(string unitId) : FullScreenAd(unitId)
{
    /// <summary>Raised (on a worker) when the countdown of the shown advert has run out; closing earlier earns nothing.</summary>
    public event EventHandler<Reward>? OnUserEarnedReward;

    internal override string Kind => "rewarded";

    internal override string FinishedText => Localised("보상을 받았어요", "Reward earned");

    internal override void CountdownEnded() => Raise(() => OnUserEarnedReward?.Invoke(this, new Reward("reward", 1)));
}
