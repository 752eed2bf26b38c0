using System.Diagnostics;
using System.Globalization;
using ColorFill.Benchmarks.Window;

namespace ColorFill.Benchmarks.Yardstick;

/// <summary>
/// A whole-process command of the game measured against another program doing comparable work on the same file:
/// rounds interleaved (game, yardstick, game, yardstick, ...), each a process under /usr/bin/time, and the ratio
/// of their wall clocks taken within each round, so that a change in the machine's load moves both sides of it.
/// </summary>
internal static class YardstickRounds
{
    /// <summary>ImageMagick, the yardstick of the import and of analyze; only ever run beside the game, never by it.</summary>
    public const string ImageMagick = "/usr/bin/convert";

    /// <summary>Whether ImageMagick is installed; when it is not, says so once on standard output.</summary>
    public static bool HaveImageMagick()
    {
        if (File.Exists(ImageMagick))
        {
            return true;
        }

        Console.WriteLine($"ImageMagick is missing ({ImageMagick} not found; `apt-get install imagemagick`): no yardstick, so only the game's own figures are given and no ratio.");
        Console.WriteLine();
        return false;
    }

    /// <summary>The game's and the yardstick's wall clocks (s) and peak resident memory (MB) of each round, and their ratios.</summary>
    public static Rounds Run(int rounds, Func<int, string[]> game, string[]? yardstick, IReadOnlyDictionary<string, string>? environment = null)
    {
        var result = new Rounds();
        for (var round = 0; round < rounds; round++)
        {
            var (errors, seconds, megabytes) = Timed(game(round), environment);
            result.GameSeconds.Add(seconds);
            result.GameMegabytes.Add(megabytes);
            result.GameErrors.Add(errors);
            if (yardstick is not null)
            {
                var (_, yardstickSeconds, _) = Timed(yardstick, null);
                result.YardstickSeconds.Add(yardstickSeconds);
                result.Ratios.Add(seconds / yardstickSeconds);
            }
        }

        return result;
    }

    // The wall clock from this side of /usr/bin/time, which gives only hundredths of a second: a 50 ms process
    // needs finer steps, and its own start costs both sides of a ratio alike.
    private static (string Errors, double Seconds, double Megabytes) Timed(string[] command, IReadOnlyDictionary<string, string>? environment)
    {
        var clock = Stopwatch.StartNew();
        var (errors, _, megabytes) = TimedProcess.Run(command, environment);
        return (errors, clock.Elapsed.TotalSeconds, megabytes);
    }

    /// <summary>"1.04 (0.98–1.10)": the median and the quartiles.</summary>
    public static string Format(Spread spread, string format) => string.Create(
        CultureInfo.InvariantCulture,
        $"{spread.Median.ToString(format, CultureInfo.InvariantCulture)} ({spread.LowerQuartile.ToString(format, CultureInfo.InvariantCulture)}–{spread.UpperQuartile.ToString(format, CultureInfo.InvariantCulture)})");

    /// <summary>"met" when the worst quarter of the rounds (the upper quartile) is within the goal.</summary>
    public static string Met(Spread spread, double goal) => spread.UpperQuartile <= goal ? "met" : "**not met**";

    /// <summary>The one-, five- and fifteen-minute load averages, as /proc/loadavg gives them.</summary>
    public static string Load() => File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    public sealed class Rounds
    {
        public List<double> GameSeconds { get; } = [];

        public List<double> GameMegabytes { get; } = [];

        public List<string> GameErrors { get; } = [];

        public List<double> YardstickSeconds { get; } = [];

        public List<double> Ratios { get; } = [];
    }
}
