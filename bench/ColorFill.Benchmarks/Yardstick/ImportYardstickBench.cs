/*
 * Prints two Markdown tables about importing photos: one of speed and memory, one of fidelity. Run
 * writes the photos into a temporary folder, times the game's import of each against ImageMagick
 * through YardstickRounds.Run, and only then calls FitDifference, which decodes and converts the
 * same files inside this process. The list from WriteInputs drives both tables, so their rows come
 * in the same order. Without ImageMagick the import's time and memory are still measured and the
 * comparison columns hold a dash. The folder is deleted at the end, even when a round throws.
 */
using System.Globalization;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Window;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks.Yardstick;

/// <summary>
/// "import-yardstick [ROUNDS] [--game PROGRAM]": `colorfill import` on photos from 1024² to the largest accepted
/// (8192², PNG and JPEG), against ImageMagick's `convert IN -resize 2048x2048 -colors 24 OUT.png` on the same file,
/// rounds interleaved; the per-round ratio of the wall clocks and the import's peak resident memory. Then, in this
/// process, how far the import's fit (a large JPEG decoded reduced) is from fitting the whole decoded photo, and
/// whether that changes the coded picture.
/// </summary>
internal static class ImportYardstickBench
{
    /// <summary>
    /// The limits behind the verdict columns, the first a ratio to ImageMagick's time and the
    /// second in MB; the table's header spells both out as text, so a change here needs one there
    /// too.
    /// </summary>
    private const double TimeGoal = 1.2;
    private const double MemoryGoal = 500;

    public static int Run(int rounds, string? program)
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-import-yardstick-").FullName;
        try
        {
            var game = program ?? WindowBench.Publish(Path.Combine(folder, "game"));
            var inputs = WriteInputs(folder);
            var magick = YardstickRounds.HaveImageMagick();
            var loadBefore = YardstickRounds.Load();
            Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {rounds} rounds a picture (game, ImageMagick, game, ...), load average {loadBefore} (1, 5, 15 min) before");
            Console.WriteLine();
            Console.WriteLine("| Photo | File | `colorfill import` (s) | `convert -resize 2048x2048 -colors 24` (s) | Import / ImageMagick | ≤ 1.2× | Peak resident (MB) | ≤ 500 MB |");
            Console.WriteLine("|---|---:|---:|---:|---:|---|---:|---|");
            foreach (var (name, path) in inputs)
            {
                var measured = YardstickRounds.Run(
                    rounds,
                    round => [game, "import", path, "--data-dir", Path.Combine(folder, $"data-{Path.GetFileNameWithoutExtension(path)}-{round}")],
                    magick ? [YardstickRounds.ImageMagick, path, "-resize", "2048x2048", "-colors", "24", Path.Combine(folder, "magick.png")] : null);
                // Memory is judged more strictly than time: the verdict uses the highest round,
                // not the median. Peaks of 480, 490 and 510 MB have a median of 490 but are not
                // met, while exactly 500 still passes.
                var memory = Spread.Of(measured.GameMegabytes);
                var ratio = magick ? Spread.Of(measured.Ratios) : default;
                Console.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"| {name} | {new FileInfo(path).Length / 1e6:0.0} MB | {YardstickRounds.Format(Spread.Of(measured.GameSeconds), "0.00")} | {(magick ? YardstickRounds.Format(Spread.Of(measured.YardstickSeconds), "0.00") : "—")} | {(magick ? YardstickRounds.Format(ratio, "0.00") : "—")} | {(magick ? YardstickRounds.Met(ratio, TimeGoal) : "—")} | {YardstickRounds.Format(memory, "0")}, at most {measured.GameMegabytes.Max():0} | {(measured.GameMegabytes.Max() <= MemoryGoal ? "met" : "**not met**")} |"));
            }

            Console.WriteLine();
            Console.WriteLine($"Medians (quartiles) of the rounds; load average {YardstickRounds.Load()} after.");
            Console.WriteLine();
            Console.WriteLine("| Photo | Fitted picture against fitting the whole decoded photo: mean / largest channel difference | Pixels that differ | Areas (whole photo → import) | Coded pixels that differ |");
            Console.WriteLine("|---|---:|---:|---:|---:|");
            foreach (var (name, path) in inputs)
            {
                Console.WriteLine(FitDifference(name, path));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    /// <summary>The photos: the 12-megapixel camera photo, and the same kind of picture at 1024², 6000², 4096² and 8192² (the largest accepted), PNG and JPEG.</summary>
    private static List<(string Name, string Path)> WriteInputs(string folder)
    {
        var inputs = new List<(string, string)>();
        // Encodes one picture to disk and lists it; the order of the calls below is the order of
        // the rows in both tables.
        void Write(string name, string file, Texture2D picture, bool png)
        {
            var path = Path.Combine(folder, file);
            File.WriteAllBytes(path, png ? ImageCodec.EncodePng(picture) : ImageCodec.EncodeJpeg(picture, 90));
            inputs.Add((name, path));
        }

        Write("1024² PNG", "photo-1024.png", PhotoPicture.Make(1024, 1024), png: true);
        Write("4000 × 3000 JPEG (12 MP)", "photo-12mp.jpg", PhotoPicture.Make(), png: false);
        // Kept in a variable because it serves twice, as the 4096² photo and as the source that is
        // enlarged to 8192².
        var large = PhotoPicture.Make(4096, 4096);
        Write("4096² JPEG", "photo-4096.jpg", large, png: false);
        Write("6000² JPEG", "photo-6000.jpg", PhotoPicture.Make(6000, 6000), png: false);

        // Its grain doubled, so that the largest PNG stays under the 64 MB a file may take.
        var largest = TextureScaling.Nearest(large, 8192, 8192);
        // Both files of this size come from the same pixels, so their rows differ by file format
        // and not by subject.
        Write("8192² JPEG", "photo-8192.jpg", largest, png: false);
        Write("8192² PNG", "photo-8192.png", largest, png: true);
        return inputs;
    }

    /// <summary>
    /// Takes one file down two routes, decoded whole and decoded with a fitting side, and compares
    /// the results twice: after PhotoFit and after the full conversion to a coded picture.
    /// </summary>
    private static string FitDifference(string name, string path)
    {
        var bytes = File.ReadAllBytes(path);
        var whole = ImageCodec.Decode(bytes, upright: true);
        var (before, _) = PhotoFit.Fit(whole, PictureConversion.Size);
        var reduced = ImageCodec.Decode(bytes, upright: true, fitSide: PictureConversion.Size);
        var after = PhotoFit.Fit(reduced, PictureConversion.Size);

        // The sum needs a long: at 2048² pixels, three channels each off by 255 would add up to
        // about 3.2 billion, more than an int holds.
        long sum = 0;
        var largest = 0;
        var differing = 0;
        // Pixels are paired by index alone, which relies on both routes giving a fitted picture of
        // the same width and height.
        for (var i = 0; i < before.Length; i++)
        {
            var (a, b) = (before[i], after.Pixels[i]);
            var channels = (Math.Abs(a.R - b.R), Math.Abs(a.G - b.G), Math.Abs(a.B - b.B));
            sum += channels.Item1 + channels.Item2 + channels.Item3;
            largest = Math.Max(largest, Math.Max(channels.Item1, Math.Max(channels.Item2, channels.Item3)));
            // A pixel counts once, however many of its channels differ and by however little;
            // alpha is not compared.
            differing += channels == (0, 0, 0) ? 0 : 1;
        }

        // Conversion starts again from the decoded photos, not from the fitted pixels above, and
        // with the same colours and detail for both, so that the decoding is the only input that
        // varies.
        var codedBefore = PictureConversion.Convert(whole, PictureConversion.DefaultColours, ImportDetail.Medium);
        var codedAfter = PictureConversion.Convert(reduced, PictureConversion.DefaultColours, ImportDetail.Medium);
        var areasBefore = PictureQuality.Measure(codedBefore.Coded, codedBefore.Skin).Areas;
        var areasAfter = PictureQuality.Measure(codedAfter.Coded, codedAfter.Skin).Areas;
        var codedDiffering = 0;
        var (x, y) = (codedBefore.Coded.GetPixels32(), codedAfter.Coded.GetPixels32());
        for (var i = 0; i < x.Length; i++)
        {
            codedDiffering += x[i] == y[i] ? 0 : 1;
        }

        // A double, so that the divisions below keep their fractions. If one pixel of four differs
        // by (3, 0, 6), the mean is 9 / 12 = 0.750, the largest is 6 and 25.0 % of the pixels
        // differ.
        var pixels = (double)before.Length;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"| {name} | {sum / (3 * pixels):0.000} / {largest} | {100 * differing / pixels:0.0} % | {areasBefore} → {areasAfter} | {100 * codedDiffering / pixels:0.0} % |");
    }
}
