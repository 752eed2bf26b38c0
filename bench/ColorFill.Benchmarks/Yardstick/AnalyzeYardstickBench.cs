/*
 * Prints a Markdown table that sets the wall clock of the game's analyze command beside
 * ImageMagick's. Run takes the named game or publishes one, writes two coded pictures next to
 * three shipped stages, and has YardstickRounds.Run measure each picture against each yardstick;
 * Spread condenses the rounds into the medians and quartiles shown. Without ImageMagick the game
 * is still measured, and the columns that need a comparison hold a dash. The temporary folder must
 * last until the final measurement, since it holds the written pictures and any game published
 * here.
 */
using System.Globalization;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Window;
using ColorFill.Engine.Imaging;

namespace ColorFill.Benchmarks.Yardstick;

/// <summary>
/// "analyze-yardstick [ROUNDS] [--game PROGRAM]": `colorfill analyze PICTURE --json` on coded pictures of 1024²
/// (shipped stages) and 2048², against ImageMagick reading the same PNG and grouping its pixels by colour, as the
/// scan does: `convert IN -format %k info:` (the number of distinct colours) and
/// `convert IN -format %c histogram:info:` (every colour with its pixel count, as analyze lists every region's),
/// rounds interleaved, the ratio taken within each round.
/// </summary>
internal static class AnalyzeYardstickBench
{
    /// <summary>
    /// The arguments follow the picture's path on ImageMagick's command line, so each set ends with
    /// the output, info: or histogram:info:, which prints text instead of writing an image.
    /// </summary>
    private static readonly (string Name, string[] Arguments)[] Yardsticks =
    [
        ("`-format %k info:`", ["-format", "%k", "info:"]),
        ("`-format %c histogram:info:`", ["-format", "%c", "histogram:info:"]),
    ];

    public static int Run(int rounds, string? program)
    {
        var folder = Directory.CreateTempSubdirectory("colorfill-analyze-yardstick-").FullName;
        try
        {
            var game = program ?? WindowBench.Publish(Path.Combine(folder, "game"));
            var stages = Path.Combine(StageOpeningBenchmarks.AssetsFolder(), "Stages");
            var written324 = Path.Combine(folder, "coded-2048-324.png");
            File.WriteAllBytes(written324, ImageCodec.EncodePng(StagePictures.Coded(18)));
            var written5184 = Path.Combine(folder, "coded-2048-5184.png");
            File.WriteAllBytes(written5184, ImageCodec.EncodePng(StagePictures.Coded(72)));
            (string Name, string Path)[] pictures =
            [
                ("Stage10 (1024²)", Path.Combine(stages, "Stage10.png")),
                ("Stage18 (1024²)", Path.Combine(stages, "Stage18.png")),
                ("Stage00 (2048²)", Path.Combine(stages, "Stage00.png")),
                ("written, 324 regions (2048²)", written324),
                ("written, 5,184 regions (2048²)", written5184),
            ];
            var magick = YardstickRounds.HaveImageMagick();
            Console.WriteLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm} UTC, {rounds} rounds a picture and yardstick (game, ImageMagick, game, ...), load average {YardstickRounds.Load()} (1, 5, 15 min) before");
            Console.WriteLine();
            Console.WriteLine("| Picture | Yardstick | `colorfill analyze --json` (ms) | ImageMagick (ms) | analyze / ImageMagick | ≤ 0.5× | ≤ 0.33× | Peak resident (MB) |");
            Console.WriteLine("|---|---|---:|---:|---:|---|---|---:|");
            foreach (var (name, path) in pictures)
            {
                // Each pair of picture and yardstick is a measurement of its own, analyze
                // included, so five pictures give ten rows; without ImageMagick a single
                // placeholder entry keeps one row per picture.
                foreach (var (yardstickName, arguments) in magick ? Yardsticks : [("—", [])])
                {
                    var measured = YardstickRounds.Run(rounds, _ => [game, "analyze", path, "--json"], magick ? [YardstickRounds.ImageMagick, path, .. arguments] : null);
                    // The default value is never shown, because the same flag replaces the ratio
                    // and both verdicts with dashes.
                    var ratio = magick ? Spread.Of(measured.Ratios) : default;
                    Console.WriteLine(string.Create(
                        CultureInfo.InvariantCulture,
                        $"| {name} | {yardstickName} | {Milliseconds(Spread.Of(measured.GameSeconds))} | {(magick ? Milliseconds(Spread.Of(measured.YardstickSeconds)) : "—")} | {(magick ? YardstickRounds.Format(ratio, "0.00") : "—")} | {(magick ? YardstickRounds.Met(ratio, 0.5) : "—")} | {(magick ? YardstickRounds.Met(ratio, 0.33) : "—")} | {Spread.Of(measured.GameMegabytes).Median:0} |"));
                }
            }

            Console.WriteLine();
            Console.WriteLine($"Medians (quartiles) of the rounds; load average {YardstickRounds.Load()} after.");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        return 0;
    }

    /// <summary>
    /// The rounds are timed in seconds, so all five figures of the spread are scaled together; a
    /// median of 0.25 becomes 250.
    /// </summary>
    private static string Milliseconds(Spread seconds) => YardstickRounds.Format(new Spread(seconds.Median * 1000, seconds.Mean * 1000, seconds.Interval * 1000, seconds.LowerQuartile * 1000, seconds.UpperQuartile * 1000), "0");
}
