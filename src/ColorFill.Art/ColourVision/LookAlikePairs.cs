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
        var seen = new (double L, double A, double B)[Enum.GetValues<VisionDeficiency>().Length][];
        foreach (var deficiency in Enum.GetValues<VisionDeficiency>())
        {
            seen[(int)deficiency] = [.. palette.Select(colour => Lab(DeficiencySimulation.Simulate(colour, deficiency)))];
        }

        for (var i = 0; i < palette.Count; i++)
        {
            for (var j = i + 1; j < palette.Count; j++)
            {
                if (ColourDifference.Of(palette[i], palette[j]) < Threshold)
                {
                    continue;
                }

                foreach (var deficiency in Enum.GetValues<VisionDeficiency>())
                {
                    var difference = ColourDifference.Of(seen[(int)deficiency][i], seen[(int)deficiency][j]);
                    if (difference < Threshold)
                    {
                        pairs.Add(new LookAlikePair(i + 1, j + 1, deficiency, difference));
                    }
                }
            }
        }

        return pairs;
    }

    /// <summary>Whether normal vision tells the two apart but one of the simulated visions does not.</summary>
    public static bool LookAlike(Rgb first, Rgb second) =>
        ColourDifference.Of(first, second) >= Threshold
        && Enum.GetValues<VisionDeficiency>().Any(deficiency =>
            ColourDifference.Of(Lab(DeficiencySimulation.Simulate(first, deficiency)), Lab(DeficiencySimulation.Simulate(second, deficiency))) < Threshold);

    private static (double L, double A, double B) Lab((double R, double G, double B) colour) => ColourDifference.Lab(colour.R, colour.G, colour.B);
}
