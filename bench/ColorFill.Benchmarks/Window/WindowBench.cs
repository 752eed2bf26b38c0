using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace ColorFill.Benchmarks.Window;

/// <summary>
/// Measures the game in its real window against a bare raylib window of the same size in the same display, round
/// after round: start-up to the first frame, the processor time of the still title and play screen, panning's
/// processor time per drawn frame, the longest frame while a stage opens and the peak memory of the whole play.
/// Each round is a fresh process on a fresh data root, game and bare window one after the other, and every ratio
/// is taken within a round; a goal counts as met only when the worst quarter of the rounds meets it.
/// </summary>
internal static class WindowBench
{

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
    public static int Run(int rounds, string? program, int width, int height)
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
                var size = $"{width}x{height}";
                var bare = Launch(Environment.ProcessPath!, ["bare-window", bareLog, Format(BareTo + 0.5), size]);
                var gameLog = Path.Combine(folder, $"game-{round}.log");
                var data = Path.Combine(folder, $"data-{round}");
                // The script opens stage 0 at the list's first card, and no picture of the day is drawn beside the play measured.
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"dailyPicture\": false }");
                var played = Launch(game, ["--data-dir", data, "--window", size, "--lang", "en", "--script", script, "--frame-log", gameLog]);
                var result = Measure(FrameLogFile.Read(bareLog), FrameLogFile.Read(gameLog), bare.PeakMegabytes, played.PeakMegabytes);
                results.Add(result);
                Console.Error.WriteLine($"round {round}: {result}");
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        Print(results, width, height);
        return 0;
    }

    private static Round Measure(FrameLogFile bare, FrameLogFile game, double barePeak, double gamePeak)
    {
        var bareSpan = bare.Between(BareFrom, BareTo);
        return new Round(
            bare.FirstFrame,
            game.FirstFrame,
            bareSpan,
            game.Between(TitleFrom, TitleTo),
            game.Between(StillFrom, StillTo),
            game.Between(PanFrom, PanTo),
            game.Between(StageTap, OpenedBy),
            barePeak,
            gamePeak);
    }

    private static void Print(List<Round> rounds, int width, int height)
    {
        Console.WriteLine($"{rounds.Count} rounds, window {width} x {height}; medians, with the quartiles of the rounds in brackets; a goal is met when the worst quarter of the rounds meets it");
        Console.WriteLine();
        Console.WriteLine("| measure | game | bare window | game / bare, per round | goal | worst quarter |");
        Console.WriteLine("|---|---:|---:|---:|---|---|");
        Row("start-up to the first frame (s)", rounds, r => r.GameFirstFrame, r => r.BareFirstFrame, Goal.RatioAtMost(1.5), "0.000");
        Row("CPU per 1/60 s, title standing still (ms)", rounds, r => r.Title.CpuMsPerSixtieth, r => r.Bare.CpuMsPerSixtieth, Goal.None, "0.00");
        Row("CPU per 1/60 s, play screen standing still (ms)", rounds, r => r.Still.CpuMsPerSixtieth, r => r.Bare.CpuMsPerSixtieth, Goal.None, "0.00");
        Row("CPU per drawn frame, play screen panning (ms)", rounds, r => r.Pan.CpuMsPerDrawnFrame, r => r.Bare.CpuMsPerDrawnFrame, Goal.RatioAtMost(2), "0.00");
        Row("share of one core, title standing still (%)", rounds, r => r.Title.CorePercent, r => r.Bare.CorePercent, Goal.GameUnder(1), "0.0");
        Row("share of one core, play screen standing still (%)", rounds, r => r.Still.CorePercent, r => r.Bare.CorePercent, Goal.GameUnder(1), "0.0");
        Row("longest frame while the stage opens (ms)", rounds, r => r.Opening.LongestMs, r => r.Bare.LongestMs, Goal.GameUnder(50), "0.0");
        Row("peak memory of the whole play (MB)", rounds, r => r.GamePeakMegabytes, r => r.BarePeakMegabytes, Goal.GameUnder(300), "0");
        Console.WriteLine();
        Console.WriteLine("| stretch | frames | drawn | seconds |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var (name, pick) in (ValueTuple<string, Func<Round, FrameLogFile.Span>>[])[("bare window", r => r.Bare), ("title", r => r.Title), ("play screen still", r => r.Still), ("panning", r => r.Pan), ("stage opening", r => r.Opening)])
        {
            var spans = rounds.Select(pick).ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {spans.Average(s => s.Frames):0} | {spans.Average(s => s.Drawn):0} | {spans.Average(s => s.Seconds):0.00} |"));
        }
    }

    private static void Row(string name, List<Round> rounds, Func<Round, double> game, Func<Round, double> bare, Goal goal, string format)
    {
        var g = Spread.Of(rounds.Select(game).ToList());
        var b = Spread.Of(rounds.Select(bare).ToList());
        var ratio = Spread.Of(rounds.Select(r => game(r) / bare(r)).ToList());
        string Value(double value) => value.ToString(format, CultureInfo.InvariantCulture);
        string Quartiles(Spread spread, Func<double, string> text) => $"{text(spread.Median)} ({text(spread.LowerQuartile)}–{text(spread.UpperQuartile)})";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {Quartiles(g, Value)} | {Quartiles(b, Value)} | {Quartiles(ratio, value => value.ToString("0.00", CultureInfo.InvariantCulture) + "x")} | {goal.Text} | {goal.Verdict(g, ratio)} |"));
    }

    /// <summary>What a row must reach, judged on its worst quarter of rounds (the upper quartile, as lower is better for all of them).</summary>
    private readonly record struct Goal(string Text, Func<Spread, Spread, bool>? Met)
    {
        public static Goal None => new("", null);

        public static Goal RatioAtMost(double times) => new(string.Create(CultureInfo.InvariantCulture, $"at most {times}x"), (_, ratio) => ratio.UpperQuartile <= times);

        public static Goal GameUnder(double value) => new(string.Create(CultureInfo.InvariantCulture, $"under {value}"), (game, _) => game.UpperQuartile < value);

        public string Verdict(Spread game, Spread ratio) => Met is null ? "" : Met(game, ratio) ? "met" : "**not met**";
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

    /// <summary>
    /// Runs a program to its end (at most two minutes) and gives what it wrote to its standard output and the
    /// peak of its resident memory (the system's high-water mark, read every 50 ms while it runs); a failure throws
    /// with its errors.
    /// </summary>
    internal static (string Output, double PeakMegabytes) Launch(string program, string[] arguments) => Launch(program, arguments, TimeSpan.FromMinutes(2));

    private static (string Output, double PeakMegabytes) Launch(string program, string[] arguments, TimeSpan longest)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"cannot start {program}");
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        var peak = 0.0;
        var watch = Stopwatch.StartNew();
        while (!process.WaitForExit(50))
        {
            peak = Math.Max(peak, PeakMegabytes(process.Id));
            if (watch.Elapsed > longest)
            {
                process.Kill(true);
                throw new TimeoutException($"{program} ran for {longest.TotalMinutes} minutes");
            }
        }

        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} exited with {process.ExitCode}: {errors.Result}");
        }

        return (output.Result, peak);
    }

    // VmHWM in /proc/PID/status: the most resident memory the process has had so far, in kB.
    private static double PeakMegabytes(int process)
    {
        try
        {
            var line = File.ReadLines($"/proc/{process}/status").FirstOrDefault(text => text.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? 0 : double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
        }
        catch (IOException)
        {
            // The process has just ended.
            return 0;
        }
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

    private readonly record struct Round(
        double BareFirstFrame, double GameFirstFrame, FrameLogFile.Span Bare, FrameLogFile.Span Title, FrameLogFile.Span Still, FrameLogFile.Span Pan, FrameLogFile.Span Opening,
        double BarePeakMegabytes, double GamePeakMegabytes)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"first frame {GameFirstFrame:0.000} s (bare {BareFirstFrame:0.000} s), CPU per 1/60 s: bare {Bare.CpuMsPerFrame:0.00} ms, title {Title.CpuMsPerSixtieth:0.00}, still {Still.CpuMsPerSixtieth:0.00}; panning {Pan.CpuMsPerDrawnFrame:0.00} ms a drawn frame ({Pan.CpuMsPerDrawnFrame / Bare.CpuMsPerDrawnFrame:0.00}x); longest opening frame {Opening.LongestMs:0} ms; peak memory {GamePeakMegabytes:0} MB (bare {BarePeakMegabytes:0} MB)");
    }
}
