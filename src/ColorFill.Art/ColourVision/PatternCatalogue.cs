/*
 * Builds the fixed list of patterns once, when the class is first used, and shares it with all
 * callers. Its order counts: PatternAssignment works with indexes into it and keeps the earliest
 * of equally good patterns, so moving entries changes which patterns a palette gets.
 */
namespace ColorFill.Art.ColourVision;

/// <summary>Every pattern an entry can get: 44, more than the 40 colours a stage has at most.</summary>
public static class PatternCatalogue
{
    private static readonly int[] LineAngles = [45, 135, 0, 90];
    private static readonly int[] GridAngles = [0, 45];

    /// <summary>
    /// Must stay below the two angle arrays: static initialisers run in textual order, and Build
    /// reads both.
    /// </summary>
    public static IReadOnlyList<Pattern> All { get; } = Build();

    /// <summary>
    /// Each weight gives 12 patterns, so 24; three more line families add 12 and the last four
    /// pairs 8, making 44.
    /// </summary>
    private static Pattern[] Build()
    {
        var all = new List<Pattern>();
        foreach (var bold in new[] { false, true })
        {
            all.AddRange(LineAngles.Select(angle => new Pattern(PatternFamily.Stripes, angle, bold)));
            foreach (var family in new[] { PatternFamily.Dots, PatternFamily.Checks, PatternFamily.Hatch, PatternFamily.Crosses })
            {
                all.AddRange(GridAngles.Select(angle => new Pattern(family, angle, bold)));
            }
        }

        foreach (var family in new[] { PatternFamily.Waves, PatternFamily.Zigzags, PatternFamily.Dashes })
        {
            all.AddRange(LineAngles.Select(angle => new Pattern(family, angle)));
        }

        all.AddRange(GridAngles.Select(angle => new Pattern(PatternFamily.Rings, angle)));
        all.AddRange(GridAngles.Select(angle => new Pattern(PatternFamily.Squares, angle)));
        all.AddRange([new Pattern(PatternFamily.Bricks, 0), new Pattern(PatternFamily.Bricks, 90)]);
        all.AddRange([new Pattern(PatternFamily.Triangles, 0), new Pattern(PatternFamily.Triangles, 180)]);
        return [.. all];
    }
}
