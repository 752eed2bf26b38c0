using BenchmarkDotNet.Attributes;
using ColorFill.Art.Daily;

namespace ColorFill.Benchmarks;

/// <summary>
/// Drawing a day's picture: the art, the coded picture and its checks, the shaded skin, the line art and the three
/// files encoded, as a worker makes it, for one day of each family. What it must stay under is what a player
/// waits for when the list first opens on a new day.
/// </summary>
[Config(typeof(SteadyConfig))]
public class DailyPictureBenchmarks
{
    [Params("2027-01-04", "2027-01-05", "2027-01-06", "2027-01-07", "2027-01-08")]
    public string Date { get; set; } = "";

    [Benchmark]
    public int Build() => DailyPicture.For(DateOnly.ParseExact(Date, "yyyy-MM-dd")).Build().CodedPng.Length;
}
