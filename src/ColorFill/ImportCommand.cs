using System.CommandLine;
using System.Globalization;
using System.Text;
using System.Text.Json;
using ColorFill.Analysis;
using ColorFill.Engine.Frames;
using ColorFill.Game.Import;

namespace ColorFill;

/// <summary>
/// "import PICTURE [--colors N] [--detail LEVEL] [--palette FILE] [--name NAME] [--data-dir DIR] [--json]": turns a
/// PNG or JPEG file into a stage of the player's own and prints its index, the files written, its areas, colours
/// and smallest area (or all of that and the stage's measures as one JSON object); the steps' times go to the log. Exit
/// code 2, with one line and nothing written, when the picture or an option cannot be used.
/// </summary>
internal static class ImportCommand
{
    public static Command Create()
    {
        var picture = new Argument<FileInfo>("PICTURE") { Description = "A PNG or JPEG photo or drawing, 256 to 8192 pixels on a side, at most 64 MB." };
        var colors = new Option<int>("--colors")
        {
            Description = $"Reduce the picture to N colours ({PictureConversion.MinColours} to {PictureConversion.MaxColours}); fewer when some would look alike.",
            HelpName = "N",
            DefaultValueFactory = _ => PictureConversion.DefaultColours,
        };
        var detail = new Option<ImportDetail>("--detail")
        {
            Description = $"How many areas: low (about {PictureConversion.TargetAreas(ImportDetail.Low)} on a photo), medium ({PictureConversion.TargetAreas(ImportDetail.Medium)}) or high ({PictureConversion.TargetAreas(ImportDetail.High)}).",
            HelpName = "LEVEL",
            DefaultValueFactory = _ => ImportDetail.Medium,
        };
        var palette = new Option<FileInfo?>("--palette")
        {
            Description = "Paint the picture with your own paints: a text file with a name and a colour on each line (\"Sky blue #87CEEB\"; lines starting with # are comments). Replaces --colors.",
            HelpName = "FILE",
        };
        var name = new Option<string?>("--name") { Description = "Name the stage's files NAME (default: the picture's file name).", HelpName = "NAME" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"Keep the game's files in DIR (default: ${GameCommand.DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var json = new Option<bool>("--json") { Description = "Print one JSON object instead of the report." };
        var command = new Command("import", "Turn a photo or drawing into a stage of your own.") { picture, colors, detail, palette, name, dataDir, json };
        command.SetAction(parseResult => Run(
            parseResult.GetRequiredValue(picture).FullName,
            parseResult.GetValue(palette)?.FullName,
            request => request with { Colours = parseResult.GetValue(colors), Detail = parseResult.GetValue(detail), Name = parseResult.GetValue(name) },
            GameCommand.DataRoot(parseResult.GetValue(dataDir)),
            parseResult.GetValue(json),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string picture, string? palette, Func<ImportRequest, ImportRequest> options, string dataRoot, bool json, TextWriter output, TextWriter error)
    {
        ImportOutcome outcome;
        try
        {
            var request = options(new ImportRequest(picture, Paints: palette is null ? null : PaintList.Read(palette)));
            // Nothing else runs in this process: the picture-sized buffers each step leaves are collected at once,
            // so the next step's do not pile up on them while the collector waits.
            outcome = PictureImporter.Import(request, dataRoot, () => GC.Collect());
        }
        catch (ImportRefusedException refused)
        {
            error.WriteLine("import: " + refused.Message);
            return GameLauncher.BadUsage;
        }

        // Step times are diagnostics: standard output carries only what the command made.
        Log.Debug("import steps: " + string.Join("  ", outcome.Steps.Select(step => string.Create(CultureInfo.InvariantCulture, $"{step.Step} {step.Took.TotalMilliseconds:0} ms"))));
        if (json)
        {
            WriteJson(outcome, output);
            return GameLauncher.Success;
        }

        var culture = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(culture, $"stage {outcome.Stage.Index} \"{outcome.Stage.Name}\""));
        foreach (var path in outcome.WrittenPaths)
        {
            output.WriteLine("  " + path);
        }

        output.WriteLine(Summary(outcome.Quality));
        LookAlikeReport.WriteText(outcome.Quality.LookAlike, output);
        return GameLauncher.Success;
    }

    /// <summary>"150 areas in 22 colours; the smallest area 412 pixels, the narrowest 14 pixels across".</summary>
    public static string Summary(PictureQuality quality) => string.Create(
        CultureInfo.InvariantCulture,
        $"{quality.Areas} areas in {quality.Colours} colours; the smallest area {quality.SmallestPixels} pixels, the narrowest {quality.NarrowestAcross} pixels across");

    private static void WriteJson(ImportOutcome outcome, TextWriter output)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            var quality = outcome.Quality;
            json.WriteStartObject();
            json.WriteNumber("stage", outcome.Stage.Index);
            json.WriteString("name", outcome.Stage.Name);
            json.WriteStartArray("files");
            foreach (var path in outcome.WrittenPaths)
            {
                json.WriteStringValue(path);
            }

            json.WriteEndArray();
            json.WriteNumber("areas", quality.Areas);
            json.WriteNumber("regions", quality.Regions);
            json.WriteNumber("colours", quality.Colours);
            json.WriteNumber("smallestAreaPixels", quality.SmallestPixels);
            json.WriteNumber("narrowestAreaAcross", quality.NarrowestAcross);
            json.WriteNumber("slivers", quality.Slivers);
            json.WriteNumber("narrowShare", Math.Round(quality.NarrowShare, 4));
            json.WriteNumber("inkShare", Math.Round(quality.InkShare, 4));
            if (double.IsFinite(quality.ClosestPair))
            {
                json.WriteNumber("closestColourPair", Math.Round(quality.ClosestPair, 2));
            }
            else
            {
                json.WriteNull("closestColourPair");
            }

            json.WriteNumber("meanColourError", Math.Round(quality.ColourError, 2));
            json.WriteNumber("borderRaggedness", Math.Round(quality.Raggedness, 4));
            LookAlikeReport.WriteJson(quality.LookAlike, json);
            json.WriteEndObject();
        }

        output.WriteLine(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
    }
}
