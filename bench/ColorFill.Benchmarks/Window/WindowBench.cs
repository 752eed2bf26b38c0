using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace ColorFill.Benchmarks.Window;

/// <summary>
/// Measures the game in its real window against a bare raylib window in the same display, round after round:
/// start-up to the first frame, the processor time per frame of the still title, the still play screen and
/// panning, and the longest frame while a stage opens. Each round is a fresh process on a fresh data root.
/// </summary>
internal static class WindowBench
{
    public const int Width = 540;
    public const int Height = 960;

    // The game's run, in seconds of game time: the title stands still, Start, the first stage is picked and
    // opens, the play screen stands still, then the picture is zoomed in and dragged to and fro. Each still
    // stretch begins a few seconds after its screen appeared, once the runtime has compiled its hot code again.
    private const double TitleFrom = 5.0, TitleTo = 8.0, StartTap = 8.1, StageTap = 10.1, OpenedBy = 12.5;
    private const double StillFrom = 15.0, StillTo = 18.0, ZoomIn = 18.2, PanFrom = 18.5, PanTo = 21.5, Quit = 21.8;
    private const double BareFrom = 1.0, BareTo = 4.0;

    /// <summary>
    /// Plays the given program, or else the release build a player installs: published here from the source tree
    /// into the run's own folder, self-contained and ReadyToRun as `dotnet publish` makes it.
    /// </summary>
    public static int Run(int rounds, string? program)
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-window-bench-").FullName;
        var script = Path.Combine(folder, "round.script");
        File.WriteAllText(script, Script());
        var results = new List<Round>();
        try
        {
            var game = program ?? Publish(Path.Combine(folder, "game"));
            Console.Error.WriteLine($"game: {game}");
            for (var round = 1; round <= rounds; round++)
            {
                var bareLog = Path.Combine(folder, $"bare-{round}.log");
                Launch(Environment.ProcessPath!, ["bare-window", bareLog, Format(BareTo + 0.5)]);
                var gameLog = Path.Combine(folder, $"game-{round}.log");
                var data = Path.Combine(folder, $"data-{round}");
                Launch(game, ["--data-dir", data, "--window", $"{Width}x{Height}", "--lang", "en", "--script", script, "--frame-log", gameLog]);
                var result = Measure(FrameLogFile.Read(bareLog), FrameLogFile.Read(gameLog));
                results.Add(result);
                Console.Error.WriteLine($"round {round}: {result}");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        Print(results);
        return 0;
    }

    private static Round Measure(FrameLogFile bare, FrameLogFile game)
    {
        var bareSpan = bare.Between(BareFrom, BareTo);
        return new Round(
            bare.FirstFrame,
            game.FirstFrame,
            bareSpan,
            game.Between(TitleFrom, TitleTo),
            game.Between(StillFrom, StillTo),
            game.Between(PanFrom, PanTo),
            game.Between(StageTap, OpenedBy));
    }

    private static void Print(List<Round> rounds)
    {
        Console.WriteLine($"{rounds.Count} rounds, window {Width} x {Height}; median, and the 95 % interval of the mean as a share of it");
        Console.WriteLine();
        Console.WriteLine("| measure | game | bare window | game / bare | goal |");
        Console.WriteLine("|---|---:|---:|---:|---|");
        Row("start-up to the first frame (s)", rounds, r => r.GameFirstFrame, r => r.BareFirstFrame, "at most 2x", "0.000");
        Row("CPU per 1/60 s, title standing still (ms)", rounds, r => r.Title.CpuMsPerSixtieth, r => r.Bare.CpuMsPerSixtieth, "", "0.00");
        Row("CPU per 1/60 s, play screen standing still (ms)", rounds, r => r.Still.CpuMsPerSixtieth, r => r.Bare.CpuMsPerSixtieth, "", "0.00");
        Row("CPU per frame, play screen panning (ms)", rounds, r => r.Pan.CpuMsPerFrame, r => r.Bare.CpuMsPerFrame, "at most 3x", "0.00");
        Row("share of one core, title standing still (%)", rounds, r => r.Title.CorePercent, r => r.Bare.CorePercent, "under 2 %", "0.0");
        Row("share of one core, play screen standing still (%)", rounds, r => r.Still.CorePercent, r => r.Bare.CorePercent, "under 2 %", "0.0");
        Row("longest frame while the stage opens (ms)", rounds, r => r.Opening.LongestMs, r => r.Bare.LongestMs, "under 50 ms", "0.0");
        Console.WriteLine();
        Console.WriteLine("| stretch | frames | drawn | seconds |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var (name, pick) in (ValueTuple<string, Func<Round, FrameLogFile.Span>>[])[("bare window", r => r.Bare), ("title", r => r.Title), ("play screen still", r => r.Still), ("panning", r => r.Pan), ("stage opening", r => r.Opening)])
        {
            var spans = rounds.Select(pick).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {spans.Average(s => s.Frames):0} | {spans.Average(s => s.Drawn):0} | {spans.Average(s => s.Seconds):0.00} |"));
        }
    }

    private static void Row(string name, List<Round> rounds, Func<Round, double> game, Func<Round, double> bare, string goal, string format)
    {
        var g = Spread.Of(rounds.Select(game).ToList());
        var b = Spread.Of(rounds.Select(bare).ToList());
        var ratio = Spread.Of(rounds.Select(r => game(r) / bare(r)).ToList());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {g.Median.ToString(format, CultureInfo.InvariantCulture)} (±{g.IntervalPercent:0} %) | {b.Median.ToString(format, CultureInfo.InvariantCulture)} (±{b.IntervalPercent:0} %) | {ratio.Median:0.00}x (±{ratio.IntervalPercent:0} %) | {goal} |"));
    }

    private static string Script()
    {
        var lines = new List<string>
        {
            $"{Format(StartTap)} tap 360 810",
            $"{Format(StageTap)} tap 195 299",
            $"{Format(ZoomIn)} wheel 3 360 460",
        };
        // Drags across the middle of the picture, to and fro, each released a frame before the next begins.
        for (var t = PanFrom; t + 0.5 <= PanTo; t += 0.5)
        {
            var (from, to) = ((int)((t - PanFrom) * 2) % 2 == 0) ? ("200 300", "520 620") : ("520 620", "200 300");
            lines.Add($"{Format(t)} drag {from} {to} 0.45");
        }

        lines.Add($"{Format(Quit)} quit");
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>Runs a program to its end (at most two minutes) and gives what it wrote to its standard output; a failure throws with its errors.</summary>
    internal static string Launch(string program, string[] arguments) => Launch(program, arguments, TimeSpan.FromMinutes(2));

    private static string Launch(string program, string[] arguments, TimeSpan longest)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(longest))
        {
            process.Kill(true);
            throw new TimeoutException($"{program} ran for {longest.TotalMinutes} minutes");
        }

        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {errors.Result}");
        }

        return output;
    }

    /// <summary>Publishes the game of the source tree these benchmarks were built in into the folder; its program's path.</summary>
    internal static string Publish(string output)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var project = Path.Combine(folder.FullName, "src", "ColorFill", "ColorFill.csproj");
            if (File.Exists(project))
            {
                Console.Error.WriteLine($"publishing {project} to {output}");
                Launch("dotnet", ["publish", project, "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", output, "-nologo", "-v", "quiet"], TimeSpan.FromMinutes(10));
                return Path.Combine(output, "colorfill");
            }
        }

        throw new FileNotFoundException("the game's project src/ColorFill is not above this benchmark program; name a build with --game PROGRAM");
    }

    private static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private readonly record struct Round(double BareFirstFrame, double GameFirstFrame, FrameLogFile.Span Bare, FrameLogFile.Span Title, FrameLogFile.Span Still, FrameLogFile.Span Pan, FrameLogFile.Span Opening)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"first frame {GameFirstFrame:0.000} s (bare {BareFirstFrame:0.000} s), CPU per 1/60 s: bare {Bare.CpuMsPerFrame:0.00} ms, title {Title.CpuMsPerSixtieth:0.00}, still {Still.CpuMsPerSixtieth:0.00}, panning {Pan.CpuMsPerFrame:0.00} ms; longest opening frame {Opening.LongestMs:0} ms");
    }
}
