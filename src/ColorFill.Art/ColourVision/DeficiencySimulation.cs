namespace ColorFill.Art.ColourVision;

/// <summary>
/// How a colour looks to a dichromat, by the physiologically based model of Machado, Oliveira and Fernandes
/// (IEEE TVCG 15(6), 2009) at full severity: one 3 × 3 matrix per kind, applied to linear RGB.
/// </summary>
public static class DeficiencySimulation
{
    private static readonly double[][,] Matrices =
    [
        new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    ];

    /// <summary>The colour as the deficiency shows it, as sRGB channels from 0 to 255 (not rounded, so near colours stay apart).</summary>
    public static (double R, double G, double B) Simulate(Rgb colour, VisionDeficiency deficiency)
    {
        var m = Matrices[(int)deficiency];
        double r = Linear(colour.R), g = Linear(colour.G), b = Linear(colour.B);
        return (
            Encoded((m[0, 0] * r) + (m[0, 1] * g) + (m[0, 2] * b)),
            Encoded((m[1, 0] * r) + (m[1, 1] * g) + (m[1, 2] * b)),
            Encoded((m[2, 0] * r) + (m[2, 1] * g) + (m[2, 2] * b)));
    }

    private static double Linear(byte channel)
    {
        var c = channel / 255.0;
        return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
    }

    private static double Encoded(double linear)
    {
        var c = Math.Clamp(linear, 0, 1);
        return 255 * (c <= 0.0031308 ? c * 12.92 : (1.055 * Math.Pow(c, 1 / 2.4)) - 0.055);
    }
}
