using System.Globalization;
using BenchmarkDotNet.Running;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Window;
using ColorFill.Benchmarks.Yardstick;
using ColorFill.Engine.Imaging;

namespace ColorFill.Benchmarks;

internal static class Program
{
    /// <summary>
    /// Runs the benchmarks (BenchmarkDotNet's arguments), the process-level ones ("window [ROUNDS] [--game PROGRAM]":
    /// the game in its window against a bare raylib window; "stage-opening [ROUNDS]": opening a stage cold and warm,
    /// uploads included; see bench/README.md), or one of three helpers: "png-sizes" prints the file sizes of the
    /// benchmark's PNG settings and of every encoder, filter and zlib level on the benchmark painting;
    /// "write-picture FILE [GRID [ENTRIES]]" writes a coded picture of GRID × GRID regions (18 by default), two per
    /// palette entry or dealt round ENTRIES entries, and "write-photo FILE" the 12-megapixel JPEG photo of the
    /// import benchmark, for whole-process measurements; "write-scenes FOLDER" the pictures the import's quality is
    /// measured on; "import-quality" and "import-steps [ROUNDS] [--game PROGRAM]"
    /// measure imports (<see cref="ImportQualityBench"/>), "daily-rounds [ROUNDS] [--game PROGRAM]" the daily
    /// command (<see cref="DailyRoundsBench"/>); "import-yardstick" and "analyze-yardstick" [ROUNDS] [--game PROGRAM]
    /// put the import and analyze beside ImageMagick (<see cref="ImportYardstickBench"/>, <see cref="AnalyzeYardstickBench"/>).
    /// </summary>
    public static int Main(string[] args)
    {
        switch (args)
        {
            case ["png-sizes"]:
                PrintSizes();
                return 0;
            case ["window", .. var options]:
                return RunWindow(options);
            case ["stage-opening", ..]:
                return StageOpeningBenchmarks.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10);
            case ["stage-opening-run", var mode, var folder]:
                return StageOpeningBenchmarks.RunOnce(mode, folder);
            case ["bare-window", var log, var seconds, var size]:
                var (width, height) = WindowSizeOption(size);
                BareWindow.Run(log, double.Parse(seconds, CultureInfo.InvariantCulture), width, height);
                return 0;
            case ["write-picture", var path, ..]:
                var grid = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 18;
                int? entries = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : null;
                File.WriteAllBytes(path, ImageCodec.EncodePng(StagePictures.Coded(grid, entries: entries)));
                return 0;
            case ["write-scenes", var folder]:
                foreach (var (name, extension, make) in ScenePictures.All)
                {
                    File.WriteAllBytes(Path.Combine(folder, name.Replace(' ', '-') + extension), make());
                }

                return 0;
            case ["import-quality"]:
                return ImportQualityBench.Quality();
            case ["import-steps", .. var options]:
                var game = Array.IndexOf(options, "--game") is var at and >= 0 && at + 1 < options.Length ? Path.GetFullPath(options[at + 1]) : null;
                return ImportQualityBench.Steps(options.Length > 0 && options[0] != "--game" ? int.Parse(options[0], CultureInfo.InvariantCulture) : 5, game);
            case ["import-yardstick", .. var options]:
                return ImportYardstickBench.Run(Rounds(options, 5), GameOption(options));
            case ["analyze-yardstick", .. var options]:
                return AnalyzeYardstickBench.Run(Rounds(options, 10), GameOption(options));
            case ["daily-rounds", .. var options]:
                var program = Array.IndexOf(options, "--game") is var gameAt and >= 0 && gameAt + 1 < options.Length ? Path.GetFullPath(options[gameAt + 1]) : null;
                return DailyRoundsBench.Run(options.Length > 0 && options[0] != "--game" ? int.Parse(options[0], CultureInfo.InvariantCulture) : 10, program);
            case ["write-photo", var path]:
                File.WriteAllBytes(path, ImageCodec.EncodeJpeg(PhotoPicture.Make(), 90));
                return 0;
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }

    // window [ROUNDS] [--game PROGRAM] [--size WxH]: ten rounds of the published game at 540 x 960 unless told otherwise.
    private static int RunWindow(string[] options)
    {
        var rest = options.ToList();
        string? Take(string name)
        {
            var at = rest.IndexOf(name);
            if (at < 0 || at == rest.Count - 1)
            {
                return null;
            }

            var value = rest[at + 1];
            rest.RemoveRange(at, 2);
            return value;
        }

        var game = Take("--game") is { } program ? Path.GetFullPath(program) : null;
        var (width, height) = WindowSizeOption(Take("--size") ?? "540x960");
        return WindowBench.Run(rest.Count > 0 ? int.Parse(rest[0], CultureInfo.InvariantCulture) : 10, game, width, height);
    }

    /// <summary>ROUNDS, the first option when it is not "--game".</summary>
    private static int Rounds(string[] options, int otherwise) => options.Length > 0 && options[0] != "--game" ? int.Parse(options[0], CultureInfo.InvariantCulture) : otherwise;

    private static string? GameOption(string[] options) => Array.IndexOf(options, "--game") is var at and >= 0 && at + 1 < options.Length ? Path.GetFullPath(options[at + 1]) : null;

    private static (int Width, int Height) WindowSizeOption(string size)
    {
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    /// <summary>The sizes of the benchmark's choices, then of both files (KiB) for every encoder, filter and zlib level.</summary>
    private static void PrintSizes()
    {
        var painting = StagePictures.Painting(StagePictures.Coded(18), StagePictures.Skin());
        Console.WriteLine("| Encoder | 2048 painting | 512 thumbnail | Both |");
        Console.WriteLine("|---|---:|---:|---:|");
        foreach (var (name, settings) in EncoderChoices.All)
        {
            var (full, thumbnail, total) = SaveBenchmarks.Save(painting, settings);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {full / 1024.0:0} KiB | {thumbnail / 1024.0:0} KiB | {total / 1024.0:0} KiB |"));
        }

        Console.WriteLine();
        Console.WriteLine("| Encoder, filter | " + string.Join(" | ", Enumerable.Range(1, 9).Select(level => $"zlib {level}")) + " |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---:|", 9)));
        foreach (var encoder in Enum.GetValues<PngEncoder>())
        {
            foreach (var filter in Enum.GetValues<PngFilter>())
            {
                var sizes = Enumerable.Range(1, 9).Select(level => SaveBenchmarks.Save(painting, new PngEncodeSettings(encoder, filter, level)).Total / 1024.0);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {encoder}, {filter} | {string.Join(" | ", sizes.Select(size => size.ToString("0", CultureInfo.InvariantCulture)))} |"));
            }
        }
    }
}
