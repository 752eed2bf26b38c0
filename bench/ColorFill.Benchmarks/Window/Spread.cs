namespace ColorFill.Benchmarks.Window;

/// <summary>
/// The median of repeated measurements, their quartiles (a goal is met only when the worst quarter of the rounds
/// meets it) and the 95 % confidence interval of their mean, relative to it.
/// </summary>
internal readonly record struct Spread(double Median, double Mean, double Interval, double LowerQuartile, double UpperQuartile)
{
    // Student's t for 95 % two-sided, by degrees of freedom 1 to 10; more rounds use 2.0.
    private static readonly double[] T95 = [12.71, 4.30, 3.18, 2.78, 2.57, 2.45, 2.36, 2.31, 2.26, 2.23];

    /// <summary>The interval's half-width as a share of the mean, in per cent.</summary>
    public double IntervalPercent => Mean == 0 ? 0 : 100 * Interval / Mean;

    public static Spread Of(IReadOnlyList<double> values)
    {
        var sorted = values.Order().ToArray();
        var n = sorted.Length;
        var median = n % 2 == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
        var mean = sorted.Average();
        var (lower, upper) = (Quantile(sorted, 0.25), Quantile(sorted, 0.75));
        if (n < 2)
        {
            return new Spread(median, mean, double.PositiveInfinity, lower, upper);
        }

        var deviation = Math.Sqrt(sorted.Sum(value => (value - mean) * (value - mean)) / (n - 1));
        var t = n - 1 <= T95.Length ? T95[n - 2] : 2.0;
        return new Spread(median, mean, t * deviation / Math.Sqrt(n), lower, upper);
    }

    // Linear between the sorted values' ranks.
    private static double Quantile(double[] sorted, double share)
    {
        var rank = share * (sorted.Length - 1);
        var below = (int)Math.Floor(rank);
        var above = Math.Min(sorted.Length - 1, below + 1);
        return sorted[below] + ((rank - below) * (sorted[above] - sorted[below]));
    }
}
