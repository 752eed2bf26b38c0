using System.Globalization;

namespace ColorFill.Art.ColourVision;

/// <summary>How reports name a look-alike pair: by the entries' numbers in the colour list, as a player sees them.</summary>
public static class LookAlikeText
{
    public static string Name(VisionDeficiency deficiency) => deficiency.ToString().ToLowerInvariant();

    public static string Of(LookAlikePair pair) =>
        string.Create(CultureInfo.InvariantCulture, $"entries {pair.First} and {pair.Second} under {Name(pair.Deficiency)} (CIEDE2000 {pair.Difference:0.0}, under {LookAlikePairs.Threshold})");
}
