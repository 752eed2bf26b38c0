using System.Globalization;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Window;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Import;

namespace ColorFill.Benchmarks;

/// <summary>
/// How good a colouring page an import makes and how long it takes. "import-quality" imports pictures of its own
/// (<see cref="ScenePictures"/>, no photo being at hand) at each detail and prints their measures
/// (<see cref="PictureQuality"/>) beside the built-in stages'. "import-steps [ROUNDS] [--game PROGRAM]" imports the
/// 12-megapixel photo with the built program, a process a round, and prints each step's time, the wall clock and
/// the peak resident memory (from /usr/bin/time), with their spread over the rounds.
/// </summary>
internal static class ImportQualityBench
{
    public static int Quality()
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-import-quality-").FullName;
        try
        {
            Console.WriteLine("| Picture | Detail | Areas | Regions | Colours | Smallest (px) | Narrowest (px across) | Slivers | Too narrow for a fingertip | Ink | Closest colours (ΔE00) | Mean colour error (ΔE00) | Raggedness | Look-alike pairs |");
            Console.WriteLine("|---|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
            foreach (var (name, extension, make) in ScenePictures.All)
            {
                var path = Path.Combine(folder, name.Replace(' ', '-') + extension);
                File.WriteAllBytes(path, make());
                foreach (var detail in Enum.GetValues<ImportDetail>())
                {
                    var outcome = PictureImporter.Import(new ImportRequest(path, Detail: detail), Path.Combine(folder, "data"));
                    Row(name, detail.ToString().ToLowerInvariant(), outcome.Quality);
                }
            }

            var stages = Path.Combine(StageOpeningBenchmarks.AssetsFolder(), "Stages");
            foreach (var coded in Directory.GetFiles(stages, "Stage??.png").Order(StringComparer.Ordinal))
            {
                var skin = Path.ChangeExtension(coded, null) + "_origin.jpg";
                var quality = PictureQuality.Measure(ImageCodec.Decode(File.ReadAllBytes(coded)), ImageCodec.Decode(File.ReadAllBytes(skin)));
                Row("built-in " + Path.GetFileNameWithoutExtension(coded), "", quality);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    public static int Steps(int rounds, string? program)
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-import-steps-").FullName;
        try
        {
            var game = program ?? WindowBench.Publish(Path.Combine(folder, "game"));
            var photo = Path.Combine(folder, "photo.jpg");
            File.WriteAllBytes(photo, ImageCodec.EncodeJpeg(PhotoPicture.Make(), 90));
            var runs = new List<Dictionary<string, double>>();
            for (var round = 0; round < rounds; round++)
            {
                runs.Add(ImportOnce(game, photo, Path.Combine(folder, $"data-{round}")));
            }

            Console.WriteLine($"{rounds} rounds of `colorfill import` on the 12-megapixel photo, a process each; median, and the 95 % interval of the mean as a share of it");
            Console.WriteLine();
            Console.WriteLine("| | median | ± |");
            Console.WriteLine("|---|---:|---:|");
            foreach (var measure in runs[0].Keys)
            {
                var spread = Spread.Of(runs.Select(run => run[measure]).ToList());
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {measure} | {spread.Median:0.###} | {spread.IntervalPercent:0.#} % |"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    /// <summary>One import by the built program: its steps (ms), its wall clock (s) and its peak resident memory (MB).</summary>
    private static Dictionary<string, double> ImportOnce(string game, string photo, string dataRoot)
    {
        var (errors, seconds, megabytes) = TimedProcess.Run([game, "import", photo, "--data-dir", dataRoot], new Dictionary<string, string> { ["COLORFILL_LOG"] = "debug" });
        var measures = new Dictionary<string, double>();
        var steps = errors.Split('\n').Last(line => line.Contains("import steps: ", StringComparison.Ordinal));
        foreach (var step in steps[(steps.IndexOf("import steps: ", StringComparison.Ordinal) + 14)..].Split("  "))
        {
            var parts = step.Split(' ');
            measures[parts[0] + " (ms)"] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }

        measures["wall clock (s)"] = seconds;
        measures["peak resident (MB)"] = megabytes;
        return measures;
    }

    private static void Row(string picture, string detail, PictureQuality q) => Console.WriteLine(string.Create(
        CultureInfo.InvariantCulture,
        $"| {picture} | {detail} | {q.Areas} | {q.Regions} | {q.Colours} | {q.SmallestPixels} | {q.NarrowestAcross} | {q.Slivers} | {100 * q.NarrowShare:0.0} % | {100 * q.InkShare:0.0} % | {q.ClosestPair:0.0} | {q.ColourError:0.00} | {q.Raggedness:0.0000} | {q.LookAlike.Count} |"));
}
