using System.Globalization;
using ColorFill.Art.Maths;

namespace ColorFill.Art.Daily;

/// <summary>Paint colours chosen by hue, saturation and lightness, so a seed can pick a whole colour scheme.</summary>
public static class Tints
{
    /// <summary>"#RRGGBB" for a hue in degrees (any value) and saturation and lightness in [0, 1].</summary>
    public static string Hsl(double hue, double saturation, double lightness)
    {
        double h = (hue % 360 + 360) % 360 / 60;
        double s = DMath.Clamp01(saturation), l = DMath.Clamp01(lightness);
        double chroma = (1 - Math.Abs(2 * l - 1)) * s;
        double x = chroma * (1 - Math.Abs(h % 2 - 1));
        (double r, double g, double b) = (int)h switch
        {
            0 => (chroma, x, 0.0),
            1 => (x, chroma, 0.0),
            2 => (0.0, chroma, x),
            3 => (0.0, x, chroma),
            4 => (x, 0.0, chroma),
            _ => (chroma, 0.0, x),
        };
        double m = l - chroma / 2;
        return string.Create(CultureInfo.InvariantCulture, $"#{Byte(r + m):X2}{Byte(g + m):X2}{Byte(b + m):X2}");
    }

    /// <summary>
    /// <paramref name="count"/> colours around a base hue: hues spread over <paramref name="spread"/> degrees,
    /// lightness stepping through light, middle and deep tones so neighbours in the list stay apart.
    /// </summary>
    public static string[] Scheme(Rng rng, int count, double spread)
    {
        double baseHue = rng.Range(0, 360);
        double saturation = rng.Range(0.5, 0.78);
        double[] lightness = [0.82, 0.62, 0.72, 0.5, 0.88, 0.57];
        var colours = new string[count];
        for (int i = 0; i < count; i++)
        {
            double hue = baseHue + spread * i / count + rng.Range(-8, 8);
            colours[i] = Hsl(hue, saturation + rng.Range(-0.1, 0.12), lightness[i % lightness.Length] + rng.Range(-0.04, 0.04));
        }

        return colours;
    }

    private static int Byte(double unit) => (int)Math.Round(DMath.Clamp01(unit) * 255, MidpointRounding.AwayFromZero);
}
