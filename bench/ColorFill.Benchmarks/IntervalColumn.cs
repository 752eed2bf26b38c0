using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using Perfolizer.Mathematics.Distributions.ContinuousDistributions;

namespace ColorFill.Benchmarks;

/// <summary>
/// Half the width of the 95 % confidence interval of the mean (Student's t over the measured iterations), as a
/// share of the mean: the figure a claim needs under 10 %.
/// </summary>
internal sealed class IntervalColumn : IColumn
{
    public string Id => nameof(IntervalColumn);

    public string ColumnName => "CI95 ±";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Statistics;

    public int PriorityInCategory => 10;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Half the 95 % confidence interval of the mean, as a share of the mean";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (summary[benchmarkCase]?.ResultStatistics is not { N: > 1 } statistics)
        {
            return "NA";
        }

        var t = new StudentDistribution(statistics.N - 1).Quantile(0.975);
        return (t * statistics.StandardError / statistics.Mean).ToString("P1", style.CultureInfo);
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
