namespace ColorFill.Art.Maths;

/// <summary>
/// Sine, cosine and exponential built from plain arithmetic, so that every machine and runtime
/// computes the same bits: the generated files must reproduce exactly, and libm results are not
/// guaranteed to agree to the last bit across platforms.
/// </summary>
public static class DMath
{
    public const double Pi = 3.14159265358979323846;
    public const double TwoPi = 2 * Pi;
    private const double HalfPi = Pi / 2;
    private const double Ln2 = 0.69314718055994530942;

    public static double Sin(double x)
    {
        x -= Math.Round(x / TwoPi) * TwoPi;
        if (x > HalfPi)
        {
            x = Pi - x;
        }
        else if (x < -HalfPi)
        {
            x = -Pi - x;
        }

        double x2 = x * x;
        double term = x;
        double sum = x;
        for (int n = 1; n <= 9; n++)
        {
            term *= -x2 / ((2 * n) * (2 * n + 1));
            sum += term;
        }

        return sum;
    }

    public static double Cos(double x) => Sin(x + HalfPi);

    public static double Exp(double x)
    {
        if (x < -700)
        {
            return 0;
        }

        double n = Math.Round(x / Ln2);
        double r = x - n * Ln2;
        double term = 1;
        double sum = 1;
        for (int k = 1; k <= 14; k++)
        {
            term *= r / k;
            sum += term;
        }

        return Math.ScaleB(sum, (int)n);
    }

    /// <summary>2 raised to <paramref name="x"/>; used for equal-tempered pitches.</summary>
    public static double Exp2(double x) => Exp(x * Ln2);

    public static double Clamp01(double v) => v < 0 ? 0 : v > 1 ? 1 : v;

    public static double SmoothStep(double e0, double e1, double x)
    {
        double t = Clamp01((x - e0) / (e1 - e0));
        return t * t * (3 - 2 * t);
    }
}
