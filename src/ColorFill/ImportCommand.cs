using System.CommandLine;
using System.Globalization;
using ColorFill.Engine.Frames;
using ColorFill.Game.Import;

namespace ColorFill;

/// <summary>
/// "import PICTURE [--colors N] [--detail LEVEL] [--name NAME] [--data-dir DIR]": turns a PNG or JPEG file into a
/// stage of the player's own and prints its index and the files written. Exit code 2, with one line and
/// nothing written, when the picture or an option cannot be used.
/// </summary>
internal static class ImportCommand
{
    public static Command Create()
    {
        var picture = new Argument<FileInfo>("PICTURE") { Description = "A PNG or JPEG photo or drawing, 256 to 8192 pixels on a side, at most 64 MB." };
        var colors = new Option<int>("--colors")
        {
            Description = $"Reduce the picture to N colours ({PictureConversion.MinColours} to {PictureConversion.MaxColours}).",
            HelpName = "N",
            DefaultValueFactory = _ => PictureConversion.DefaultColours,
        };
        var detail = new Option<ImportDetail>("--detail")
        {
            Description = "How small the areas may be: low (few large areas), medium or high (many small ones).",
            HelpName = "LEVEL",
            DefaultValueFactory = _ => ImportDetail.Medium,
        };
        var name = new Option<string?>("--name") { Description = "Name the stage's files NAME (default: the picture's file name).", HelpName = "NAME" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"Keep the game's files in DIR (default: ${GameCommand.DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var command = new Command("import", "Turn a photo or drawing into a stage of your own.") { picture, colors, detail, name, dataDir };
        command.SetAction(parseResult => Run(
            new ImportRequest(parseResult.GetRequiredValue(picture).FullName, parseResult.GetValue(colors), parseResult.GetValue(detail), parseResult.GetValue(name)),
            GameCommand.DataRoot(parseResult.GetValue(dataDir)),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(ImportRequest request, string dataRoot, TextWriter output, TextWriter error)
    {
        ImportOutcome outcome;
        try
        {
            outcome = PictureImporter.Import(request, dataRoot);
        }
        catch (ImportRefusedException refused)
        {
            error.WriteLine("import: " + refused.Message);
            return GameLauncher.BadUsage;
        }

        var culture = CultureInfo.InvariantCulture;
        output.WriteLine(string.Create(culture, $"stage {outcome.Stage.Index} \"{outcome.Stage.Name}\""));
        foreach (var path in outcome.WrittenPaths)
        {
            output.WriteLine("  " + path);
        }

        // Step times are diagnostics: standard output carries only what the command made.
        Log.Debug("import steps: " + string.Join("  ", outcome.Steps.Select(step => string.Create(culture, $"{step.Step} {step.Took.TotalMilliseconds:0} ms"))));
        return GameLauncher.Success;
    }
}
