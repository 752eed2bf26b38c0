namespace ColorFill.Art.ColourVision;

/// <summary>
/// One pattern: its family, the angle it is laid at (degrees: the lines' direction, or 45 for spots and tiles
/// set on the diagonal) and whether it is drawn bold (thicker lines, bigger spots).
/// </summary>
public readonly record struct Pattern(PatternFamily Family, int Angle, bool Bold = false)
{
    /// <summary>
    /// How differently two patterns read, from 0 (the same) to 1 (other groups: lines against spots or tiles).
    /// Another family of the same group reads apart less, the same family at another angle less again, and the
    /// same pattern in another weight least.
    /// </summary>
    public double DifferenceFrom(Pattern other)
    {
        if (this == other)
        {
            return 0;
        }

        if (Group(Family) != Group(other.Family))
        {
            return 1;
        }

        if (Family != other.Family)
        {
            return 0.75;
        }

        if (Angle != other.Angle)
        {
            return Math.Abs(Angle - other.Angle) % 180 == 90 ? 0.5 : 0.4;
        }

        return 0.25;
    }

    private static int Group(PatternFamily family) => family switch
    {
        PatternFamily.Stripes or PatternFamily.Dashes or PatternFamily.Waves or PatternFamily.Zigzags => 0,
        PatternFamily.Dots or PatternFamily.Rings or PatternFamily.Crosses or PatternFamily.Squares => 1,
        _ => 2,
    };
}
