using ColorFill.Engine.Ads;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Resources;

namespace ColorFill.Fuzz.Targets;

/// <summary>Content of the assets folder (--assets may name another) that the game reads besides scenes and tables.</summary>
public static class ContentTargets
{
    /// <summary>
    /// A font, checked as it is loaded: the glyph rasteriser trusts a font it is given, so the check must refuse
    /// a damaged one (null, logged) without failing itself.
    /// </summary>
    public static readonly FuzzTarget Font = new("font", "a font of the assets (the check before the rasteriser)", workspace =>
    {
        const string Name = "Fonts/Fuzz";
        return input =>
        {
            FuzzWorkspace.Write(workspace.AssetsRoot, Name + ".ttf", input);
            new ResourceStore(workspace.AssetsRoot).Load<FontAsset>(Name);
        };
    });

    /// <summary>The stand-in advert client's settings (Ads/AdsSettings.json): damaged values give the defaults, logged.</summary>
    public static readonly FuzzTarget AdsSettingsFile = new("ads-settings", "the advert client's settings (Ads/AdsSettings.json)", workspace => input =>
    {
        FuzzWorkspace.Write(workspace.AssetsRoot, AdsSettings.ResourceName + ".json", input);
        AdsSettings.Load();
        // The loaded text is kept by name; let it go so the next input is read afresh.
        Assets.ReleaseUnused();
    });
}
