using System.Diagnostics;
using System.Globalization;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Scenes;
using ColorFill.Benchmarks.Window;
using ColorFill.Engine.Hosting.Raylib;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Frame;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace ColorFill.Benchmarks;

/// <summary>
/// Opening a real stage as the game does, cold (the first opening in a fresh process) and warm (the openings
/// after it), against decoding its three files one after another: stage 0's coded PNG and JPEG skin, and a
/// painting of it saved as the game saves one. An opening is the workers' preparation (the three files decoded
/// side by side, the scan, the outline, the palette) and then the main thread's part (the release of unused
/// assets and the collection, the first uploads of the coded picture and the painting and the upload of the
/// mask to the display of a hidden raylib window, the colour list), back to back, without the frames the game
/// lets pass between those pieces. Every measurement process opens (or decodes) once cold and then
/// <see cref="WarmOpenings"/> times warm; each opening's label points are awaited before the next, as a player
/// takes longer than they do.
/// </summary>
internal static class StageOpeningBenchmarks
{
    private const int WarmOpenings = 10;
    // Marks the lines of times among whatever else the window library prints.
    private const string TimeMark = "time ";
    private const string CodedName = "coded.png", SkinName = "skin.jpg", ProgressName = "progress.png";

    /// <summary>Runs the rounds, each an opening process and a decoding process, and prints the table.</summary>
    public static int Run(int rounds)
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-opening-bench-").FullName;
        var openings = new List<Measured>();
        var decodings = new List<Measured>();
        try
        {
            WriteStageFiles(folder);
            for (var round = 1; round <= rounds; round++)
            {
                openings.Add(Measured.Read(WindowBench.Launch(Environment.ProcessPath!, ["stage-opening-run", "open", folder]).Output));
                decodings.Add(Measured.Read(WindowBench.Launch(Environment.ProcessPath!, ["stage-opening-run", "decode", folder]).Output));
                Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {round}: opening cold {openings[^1].Cold:0.0} ms (main thread {openings[^1].ColdMain:0.0}), warm {openings[^1].Warm:0.0} ms (main thread {openings[^1].WarmMain:0.0}); decoding cold {decodings[^1].Cold:0.0} ms, warm {decodings[^1].Warm:0.0} ms"));
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }

        Print(openings, decodings);
        return 0;
    }

    /// <summary>One measurement process: opens the stage (or decodes its files) once cold, then warm, printing each time.</summary>
    public static int RunOnce(string mode, string folder)
    {
        Rl.SetTraceLogLevel(TraceLogLevel.Warning);
        Rl.SetConfigFlags(ConfigFlags.HiddenWindow);
        Rl.InitWindow(540, 960, "stage opening");
        try
        {
            using var scene = new BenchScene(new RaylibRenderBackend());
            File.Copy(Path.Combine(folder, CodedName), scene.CodedFile);
            File.Copy(Path.Combine(folder, SkinName), scene.SkinFileAs(Path.GetExtension(SkinName)));
            Directory.CreateDirectory(Path.GetDirectoryName(scene.ProgressFile)!);
            File.Copy(Path.Combine(folder, ProgressName), scene.ProgressFile);
            Main.m_Stage.m_CurSST = scene.Stage;
            for (var i = 0; i <= WarmOpenings; i++)
            {
                Console.WriteLine(TimeMark + (mode == "open" ? Open(scene) : Decode(scene)));
            }
        }
        finally
        {
            Rl.CloseWindow();
        }

        return 0;
    }

    private static string Open(BenchScene scene)
    {
        var start = Stopwatch.GetTimestamp();
        var prepared = scene.Surface.PrepareImage(scene.Stage).GetAwaiter().GetResult();
        var prepareEnd = Stopwatch.GetTimestamp();
        scene.Surface.InitImage(prepared);
        var end = Stopwatch.GetTimestamp();
        if (scene.Surface.m_SameColorPack.Count == 0 || !scene.Surface.m_LabelPoints.WaitReady(TimeSpan.FromMinutes(1)))
        {
            throw new InvalidOperationException("the stage did not open");
        }

        return Milliseconds(start, end) + " " + Milliseconds(prepareEnd, end);
    }

    private static string Decode(BenchScene scene)
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var path in (string[])[scene.CodedFile, scene.SkinFileAs(Path.GetExtension(SkinName)), scene.ProgressFile])
        {
            ImageCodec.Decode(File.ReadAllBytes(path)).Destroy();
        }

        return Milliseconds(start, Stopwatch.GetTimestamp()) + " 0";
    }

    /// <summary>Stage 0's coded picture and skin as the game ships them, and a painting of about half its regions saved as the game saves.</summary>
    private static void WriteStageFiles(string folder)
    {
        var stages = Path.Combine(AssetsFolder(), "Stages");
        File.Copy(Path.Combine(stages, "Stage00.png"), Path.Combine(folder, CodedName));
        File.Copy(Path.Combine(stages, "Stage00_origin.jpg"), Path.Combine(folder, SkinName));
        var coded = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, CodedName)));
        var skin = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, SkinName)));
        File.WriteAllBytes(Path.Combine(folder, ProgressName), ImageCodec.EncodePng(StagePictures.Painting(coded, skin)));
    }

    internal static string AssetsFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var assets = Path.Combine(folder.FullName, "assets");
            if (File.Exists(Path.Combine(assets, "Stages", "Stage00.png")))
            {
                return assets;
            }
        }

        throw new DirectoryNotFoundException("no assets folder with Stages/Stage00.png above the benchmarks");
    }

    private static void Print(List<Measured> openings, List<Measured> decodings)
    {
        Console.WriteLine($"{openings.Count} rounds (a process each for opening and decoding), {WarmOpenings} warm openings per process; median, and the 95 % interval of the mean as a share of it");
        Console.WriteLine();
        Console.WriteLine("| | cold: first in a process (ms) | warm (ms) |");
        Console.WriteLine("|---|---:|---:|");
        Row("decode the three files, one after another", decodings.Select(p => p.Cold), decodings.Select(p => p.Warm), "0.0");
        Row("open the stage, uploads included", openings.Select(p => p.Cold), openings.Select(p => p.Warm), "0.0");
        Row("of which on the main thread", openings.Select(p => p.ColdMain), openings.Select(p => p.WarmMain), "0.0");
        Row("opening / decoding", openings.Zip(decodings, (o, d) => o.Cold / d.Cold), openings.Zip(decodings, (o, d) => o.Warm / d.Warm), "0.00");
    }

    private static void Row(string name, IEnumerable<double> cold, IEnumerable<double> warm, string format)
    {
        var c = Spread.Of([.. cold]);
        var w = Spread.Of([.. warm]);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {name} | {c.Median.ToString(format, CultureInfo.InvariantCulture)} (±{c.IntervalPercent:0} %) | {w.Median.ToString(format, CultureInfo.InvariantCulture)} (±{w.IntervalPercent:0} %) |"));
    }

    private static string Milliseconds(long from, long to) => Stopwatch.GetElapsedTime(from, to).TotalMilliseconds.ToString("0.000", CultureInfo.InvariantCulture);

    /// <summary>What one measurement process printed: its cold time, the median of its warm times, and the main thread's parts of both.</summary>
    private readonly record struct Measured(double Cold, double Warm, double ColdMain, double WarmMain)
    {
        public static Measured Read(string output)
        {
            var times = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .Where(line => line.StartsWith(TimeMark, StringComparison.Ordinal))
                .Select(line => line[TimeMark.Length..].Split(' ').Select(value => double.Parse(value, CultureInfo.InvariantCulture)).ToArray())
                .ToList();
            if (times.Count != WarmOpenings + 1)
            {
                throw new InvalidDataException($"a measurement process printed {times.Count} lines, not {WarmOpenings + 1}:\n{output}");
            }

            var warm = times.Skip(1).ToList();
            return new Measured(times[0][0], Spread.Of([.. warm.Select(t => t[0])]).Median, times[0][1], Spread.Of([.. warm.Select(t => t[1])]).Median);
        }
    }
}
