namespace ColorFill.Engine.Ads;

/// <summary>A full-screen advert shown between screens.</summary>
public sealed class InterstitialAd(string unitId) : FullScreenAd(unitId)
{
    public bool IsDestroyed => IsReleased;

    internal override string Kind => "interstitial";

    /// <summary>Releases the advert; it neither loads nor shows afterwards. A card already on screen stays until the player closes it.</summary>
    public void Destroy() => Release();
}
