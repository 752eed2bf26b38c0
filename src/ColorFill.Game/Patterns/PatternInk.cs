using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Patterns;

/// <summary>
/// The colour and strength a pattern is drawn in over a background, so that a number's ink on top keeps a
/// contrast of at least <see cref="LeastContrast"/> (the web's rule for body text, 4.5, with a margin for the
/// display's rounding) against every pixel of the pattern: the ink's own colour where darkening still leaves
/// the contrast, white where only lightening does; of the two, the one that stands out more from the
/// background, no stronger than asked.
/// </summary>
public static class PatternInk
{
    public const double LeastContrast = 4.6;

    private const int Steps = 24;

    public static (Color Colour, float Alpha) Over(Color background, Color ink, float strongest)
    {
        var dark = ink with { A = 1 };
        var darkAlpha = Strongest(background, dark, ink, strongest);
        var lightAlpha = Strongest(background, Color.White, ink, strongest);
        var darkShows = Contrast(background, Mix(background, dark, darkAlpha));
        var lightShows = Contrast(background, Mix(background, Color.White, lightAlpha));
        return darkShows >= lightShows ? (dark, darkAlpha) : (Color.White, lightAlpha);
    }

    /// <summary>The colour a pattern pixel of this strength makes over the background.</summary>
    public static Color Mix(Color background, Color line, float alpha) =>
        new(background.R + ((line.R - background.R) * alpha), background.G + ((line.G - background.G) * alpha), background.B + ((line.B - background.B) * alpha), 1);

    /// <summary>The contrast ratio of two colours by their relative luminance (1 to 21).</summary>
    public static double Contrast(Color first, Color second)
    {
        var (a, b) = (Luminance(first), Luminance(second));
        return (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);
    }

    // The strongest alpha, in steps up to the cap, at which the ink still reads over the mixed pixel (or, over a
    // background it reads on less already, at which the pattern takes none of that contrast away).
    private static float Strongest(Color background, Color line, Color ink, float cap)
    {
        var least = Math.Min(LeastContrast, Contrast(ink, background));
        var best = 0f;
        for (var step = 1; step <= Steps; step++)
        {
            var alpha = cap * step / Steps;
            if (Contrast(ink, Mix(background, line, alpha)) < least)
            {
                break;
            }

            best = alpha;
        }

        return best;
    }

    private static double Luminance(Color colour) => (0.2126 * Linear(colour.R)) + (0.7152 * Linear(colour.G)) + (0.0722 * Linear(colour.B));

    private static double Linear(float channel) => channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
