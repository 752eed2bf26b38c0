using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;

namespace ColorFill.Benchmarks;

/// <summary>
/// Every benchmark's job: 5 warm-ups and 30 measured iterations in one process, enough on this shared machine
/// for the 95 % interval of the mean (the "CI95 ±" column, half its width as a share of the mean) to stay under
/// a tenth of the mean; medians shown beside the means, and memory allocated per call.
/// </summary>
internal sealed class SteadyConfig : ManualConfig
{
    public SteadyConfig()
    {
        AddJob(Job.Default.WithLaunchCount(1).WithWarmupCount(5).WithIterationCount(30));
        AddColumn(StatisticColumn.Median, new IntervalColumn());
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}
