using System.Globalization;
using ColorFill.Benchmarks.Window;

namespace ColorFill.Benchmarks;

/// <summary>
/// "daily-rounds [ROUNDS] [--game PROGRAM]": runs `colorfill daily` for ROUNDS consecutive days, a process each on
/// a fresh data root under /usr/bin/time, and prints the wall clock and the peak resident memory with their
/// spread over the rounds, the figures a player's machine sees.
/// </summary>
internal static class DailyRoundsBench
{
    private static readonly DateOnly FirstDay = new(2027, 1, 4);

    public static int Run(int rounds, string? program)
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-daily-rounds-").FullName;
        try
        {
            var game = program ?? WindowBench.Publish(Path.Combine(folder, "game"));
            var runs = new List<(double Seconds, double Megabytes)>();
            for (var round = 0; round < rounds; round++)
            {
                runs.Add(MakeOnce(game, FirstDay.AddDays(round), Path.Combine(folder, $"data-{round}")));
            }

            var seconds = Spread.Of([.. runs.Select(run => run.Seconds)]);
            var megabytes = Spread.Of([.. runs.Select(run => run.Megabytes)]);
            Console.WriteLine($"{rounds} rounds of `colorfill daily`, {FirstDay:yyyy-MM-dd} onwards, a process each; median, quartiles, and the 95 % interval of the mean as a share of it");
            Console.WriteLine();
            Console.WriteLine("| | median | quartiles | ± |");
            Console.WriteLine("|---|---:|---:|---:|");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| wall clock (s) | {seconds.Median:0.###} | {seconds.LowerQuartile:0.###}–{seconds.UpperQuartile:0.###} | {seconds.IntervalPercent:0.#} % |"));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| peak resident (MB) | {megabytes.Median:0.#} | {megabytes.LowerQuartile:0.#}–{megabytes.UpperQuartile:0.#} | {megabytes.IntervalPercent:0.#} % |"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    private static (double Seconds, double Megabytes) MakeOnce(string game, DateOnly day, string dataRoot)
    {
        var (_, seconds, megabytes) = TimedProcess.Run([game, "daily", "--date", day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), "--data-dir", dataRoot]);
        return (seconds, megabytes);
    }
}
