using ColorFill.Art.ColourVision;
using ColorFill.Game.ColourVision;

namespace ColorFill.Game.Import;

/// <summary>
/// Moves apart, in lightness, palette colours that a colour-blind player could not tell apart: the dichromat
/// simulations keep lightness, so a few steps of it part what hue alone kept apart. Of each such pair the colour
/// with fewer pixels moves (the other when that cannot help), the least step that leaves it looking alike to fewer colours and still apart from
/// every colour for normal vision; a pair no step within reach parts keeps its colours.
/// </summary>
public static class LookAlikeSeparation
{
    /// <summary>Steps of Oklab lightness: eight of them change a colour about as much as the import's merge rule allows between two.</summary>
    private const float Step = 0.01f;

    private const int MaxSteps = 8;

    private const double NormalApart = ColourQuantizer.MinDifference + 1;

    public static void Apply(List<OklabColor> palette, byte[] labels, byte background)
    {
        var pixels = new int[palette.Count];
        foreach (var label in labels)
        {
            if (label != background)
            {
                pixels[label]++;
            }
        }

        var used = Enumerable.Range(0, palette.Count).Where(c => pixels[c] > 0).ToArray();
        var shown = palette.Select(colour => colour.ToColor32().ToRgb()).ToArray();
        foreach (var (first, second) in Pairs(used, shown))
        {
            if (!LookAlikePairs.LookAlike(shown[first], shown[second]))
            {
                continue; // an earlier move parted them
            }

            var (smaller, larger) = pixels[first] < pixels[second] ? (first, second) : (second, first);
            foreach (var (mover, other) in (ReadOnlySpan<(int, int)>)[(smaller, larger), (larger, smaller)])
            {
                if (Parted(palette, shown, used, mover, other) is { } moved)
                {
                    palette[mover] = moved;
                    shown[mover] = moved.ToColor32().ToRgb();
                    break;
                }
            }
        }
    }

    private static List<(int First, int Second)> Pairs(int[] used, Rgb[] shown)
    {
        var pairs = new List<(int, int)>();
        for (var a = 0; a < used.Length; a++)
        {
            for (var b = a + 1; b < used.Length; b++)
            {
                if (LookAlikePairs.LookAlike(shown[used[a]], shown[used[b]]))
                {
                    pairs.Add((used[a], used[b]));
                }
            }
        }

        return pairs;
    }

    /// <summary>The mover's colour at the least lightness step, away from the other colour first, that helps; none when no step does.</summary>
    private static OklabColor? Parted(List<OklabColor> palette, Rgb[] shown, int[] used, int mover, int other)
    {
        var source = palette[mover];
        var away = source.L >= palette[other].L ? 1 : -1;
        var before = LooksAlikeTo(shown[mover], shown, used, mover);
        for (var step = 1; step <= MaxSteps; step++)
        {
            foreach (var sign in (ReadOnlySpan<int>)[away, -away])
            {
                var candidate = source with { L = source.L + (sign * Step * step) };
                if (candidate.L is <= 0.05f or >= 0.98f)
                {
                    continue;
                }

                var rgb = candidate.ToColor32().ToRgb();
                if (LooksAlikeTo(rgb, shown, used, mover) < before
                    && !LookAlikePairs.LookAlike(rgb, shown[other])
                    && used.All(c => c == mover || ColourDifference.Of(rgb, shown[c]) >= NormalApart))
                {
                    return candidate;
                }
            }
        }

        return null;
    }

    private static int LooksAlikeTo(Rgb colour, Rgb[] shown, int[] used, int self) =>
        used.Count(c => c != self && LookAlikePairs.LookAlike(colour, shown[c]));
}
