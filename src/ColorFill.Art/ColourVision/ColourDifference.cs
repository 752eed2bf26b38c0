/*
 * Measures how far apart two colours look. The Rgb overload of Of converts both colours with Lab,
 * then hands the two triples to the other Of, which holds the whole formula. Code that compares
 * many pairs can convert each colour once with Lab and pass the triples itself, as the palette
 * searches do. Nothing is kept between calls.
 */
namespace ColorFill.Art.ColourVision;

/// <summary>
/// CIEDE2000 colour difference of two sRGB colours (D65, through CIELAB): about 1 is the smallest difference
/// an eye sees side by side, 3 a difference anyone sees, above 10 plainly different colours.
/// </summary>
public static class ColourDifference
{
    public static double Of(Rgb first, Rgb second) => Of(Lab(first), Lab(second));

    public static (double L, double A, double B) Lab(Rgb colour) => Lab(colour.R, colour.G, colour.B);

    /// <summary>CIELAB of an sRGB colour, channels 0 to 255 (fractions allowed, for means of pixels).</summary>
    public static (double L, double A, double B) Lab(double r, double g, double b)
    {
        static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        // The straight piece near black replaces the cube root, whose slope grows without bound at
        // zero.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        var (lr, lg, lb) = (Linear(r / 255), Linear(g / 255), Linear(b / 255));
        // Each divisor is the sum of its row, so white gives 1 on every axis and comes out as L
        // 100 with A and B near 0.
        var x = ((0.4124564 * lr) + (0.3575761 * lg) + (0.1804375 * lb)) / 0.95047;
        var y = (0.2126729 * lr) + (0.7151522 * lg) + (0.0721750 * lb);
        var z = ((0.0193339 * lr) + (0.1191920 * lg) + (0.9503041 * lb)) / 1.08883;
        var (fx, fy, fz) = (F(x), F(y), F(z));
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    public static double Of((double L, double A, double B) first, (double L, double A, double B) second)
    {
        const double Pow25To7 = 6103515625.0;
        var c1 = Math.Sqrt((first.A * first.A) + (first.B * first.B));
        var c2 = Math.Sqrt((second.A * second.A) + (second.B * second.B));
        var meanC7 = Math.Pow((c1 + c2) / 2, 7);
        // Near grey this tends to 0.5, stretching A by half; for strong colours it tends to 0.
        var g = 0.5 * (1 - Math.Sqrt(meanC7 / (meanC7 + Pow25To7)));
        var a1 = (1 + g) * first.A;
        var a2 = (1 + g) * second.A;
        var cp1 = Math.Sqrt((a1 * a1) + (first.B * first.B));
        var cp2 = Math.Sqrt((a2 * a2) + (second.B * second.B));
        var h1 = Hue(first.B, a1);
        var h2 = Hue(second.B, a2);

        var dL = second.L - first.L;
        var dC = cp2 - cp1;
        // Takes the shorter way round the hue circle: from 350 to 10 the raw -340 becomes 20. A
        // grey has no hue, so it adds no hue difference.
        var dh = cp1 * cp2 == 0 ? 0 : Math.Abs(h2 - h1) <= 180 ? h2 - h1 : h2 - h1 > 180 ? h2 - h1 - 360 : h2 - h1 + 360;
        var dH = 2 * Math.Sqrt(cp1 * cp2) * Math.Sin(Radians(dh / 2));

        var meanL = (first.L + second.L) / 2;
        var meanCp = (cp1 + cp2) / 2;
        // The mean must lie on the same shorter arc: 350 and 10 give 0, not 180. With a grey,
        // whose hue is 0, the sum is simply the other colour's hue.
        var meanH = cp1 * cp2 == 0 ? h1 + h2 : Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        var t = 1 - (0.17 * Math.Cos(Radians(meanH - 30))) + (0.24 * Math.Cos(Radians(2 * meanH))) + (0.32 * Math.Cos(Radians((3 * meanH) + 6))) - (0.20 * Math.Cos(Radians((4 * meanH) - 63)));
        var meanCp7 = Math.Pow(meanCp, 7);
        // Matters only around hue 275, the blues, and fades quickly on both sides.
        var rotation = -2 * Math.Sqrt(meanCp7 / (meanCp7 + Pow25To7)) * Math.Sin(Radians(60 * Math.Exp(-Math.Pow((meanH - 275) / 25, 2))));
        var sL = 1 + (0.015 * (meanL - 50) * (meanL - 50) / Math.Sqrt(20 + ((meanL - 50) * (meanL - 50))));
        var sC = 1 + (0.045 * meanCp);
        var sH = 1 + (0.015 * meanCp * t);
        var (l, c, h) = (dL / sL, dC / sC, dH / sH);
        return Math.Sqrt((l * l) + (c * c) + (h * h) + (rotation * c * h));
    }

    private static double Hue(double b, double a)
    {
        if (a == 0 && b == 0)
        {
            return 0;
        }

        var degrees = Math.Atan2(b, a) * 180 / Math.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    private static double Radians(double degrees) => degrees * Math.PI / 180;
}
