namespace ColorFill.Art.ColourVision;

/// <summary>Two palette entries (numbered from 1, as the colour list shows them) that a kind of colour blindness makes hard to tell apart.</summary>
public readonly record struct LookAlikePair(int First, int Second, VisionDeficiency Deficiency, double Difference);

/// <summary>
/// The palette pairs that look alike to a dichromat: their CIEDE2000 difference under the simulated vision is
/// under <see cref="Threshold"/>, while for normal vision it is not.
/// </summary>
public static class LookAlikePairs
{
    /// <summary>
    /// The player matches a swatch with areas elsewhere on the screen, not side by side: differences up to about
    /// 2.3 are seen only side by side, and colours compared from memory across a picture need a few times that.
    /// Pairs under 5 are as close as the import's own merge rule leaves for normal vision (3) plus that margin.
    /// </summary>
    public const double Threshold = 5;

    public static List<LookAlikePair> Find(IReadOnlyList<Rgb> palette)
    {
        var pairs = new List<LookAlikePair>();
        if (palette.Count < 2)
        {
            return pairs;
        }

        var normal = palette.Select(ColourDifference.Lab).ToArray();
        foreach (var deficiency in Enum.GetValues<VisionDeficiency>())
        {
            var seen = palette.Select(colour => Lab(DeficiencySimulation.Simulate(colour, deficiency))).ToArray();

            // Only colours this close in lightness can be under the threshold (the lightness term alone is
            // |ΔL| / S_L, and S_L grows with the mean lightness's distance from 50): sorted by lightness, each
            // colour is compared with the few after it within that reach, not with every other.
            var reach = Threshold * LightnessWeight(seen.Max(colour => Math.Abs(colour.L - 50))) * (1 + 1e-9);
            var byLightness = Enumerable.Range(0, seen.Length).OrderBy(index => seen[index].L).ToArray();
            for (var a = 0; a < byLightness.Length; a++)
            {
                for (var b = a + 1; b < byLightness.Length && seen[byLightness[b]].L - seen[byLightness[a]].L < reach; b++)
                {
                    var (i, j) = (Math.Min(byLightness[a], byLightness[b]), Math.Max(byLightness[a], byLightness[b]));
                    var difference = ColourDifference.Of(seen[i], seen[j]);
                    if (difference < Threshold && ColourDifference.Of(normal[i], normal[j]) >= Threshold)
                    {
                        pairs.Add(new LookAlikePair(i + 1, j + 1, deficiency, difference));
                    }
                }
            }
        }

        // In palette order, pair by pair, each pair's kinds in their order.
        pairs.Sort((x, y) => (x.First, x.Second, x.Deficiency).CompareTo((y.First, y.Second, y.Deficiency)));
        return pairs;
    }

    /// <summary>CIEDE2000's lightness weight S_L at a mean lightness this far from 50.</summary>
    private static double LightnessWeight(double fromMiddle) => 1 + (0.015 * fromMiddle * fromMiddle / Math.Sqrt(20 + (fromMiddle * fromMiddle)));

    /// <summary>Whether normal vision tells the two apart but one of the simulated visions does not.</summary>
    public static bool LookAlike(Rgb first, Rgb second) =>
        ColourDifference.Of(first, second) >= Threshold
        && Enum.GetValues<VisionDeficiency>().Any(deficiency =>
            ColourDifference.Of(Lab(DeficiencySimulation.Simulate(first, deficiency)), Lab(DeficiencySimulation.Simulate(second, deficiency))) < Threshold);

    private static (double L, double A, double B) Lab((double R, double G, double B) colour) => ColourDifference.Lab(colour.R, colour.G, colour.B);
}
