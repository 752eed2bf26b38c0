using ColorFill.Art.ColourVision;

namespace ColorFill.Art.Stages;

/// <summary>
/// A stage whose palette has entries a colour-blind player cannot tell apart passes only when the patterns (the
/// "Patterns" switch) give each such pair patterns of different families: lines against spots, or at least
/// another kind of line, not the same stripes at another angle.
/// </summary>
public static class ColourVisionCheck
{
    /// <summary>Patterns of another family differ at least this much (<see cref="Pattern.DifferenceFrom"/>).</summary>
    public const double OtherFamily = 0.75;

    public static void Require(string stage, RegionCensus census)
    {
        var palette = census.Palette.Select(Rgb.FromPacked).ToList();
        Require(stage, palette, PatternAssignment.Assign(palette));
    }

    /// <summary>Throws when two entries that look alike to colour-blind eyes have <paramref name="patterns"/> of one family.</summary>
    public static void Require(string stage, IReadOnlyList<Rgb> palette, IReadOnlyList<Pattern> patterns)
    {
        foreach (var pair in LookAlikePairs.Find(palette))
        {
            var (first, second) = (patterns[pair.First - 1], patterns[pair.Second - 1]);
            if (first.DifferenceFrom(second) < OtherFamily)
            {
                throw new InvalidOperationException(
                    $"{stage}: {LookAlikeText.Of(pair)}, and their patterns ({first.Family} and {second.Family}) do not tell them apart");
            }
        }
    }
}
