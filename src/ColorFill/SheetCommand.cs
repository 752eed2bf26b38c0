using System.CommandLine;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Resources;
using ColorFill.Game.Export;
using ColorFill.Game.Sheet;

namespace ColorFill;

/// <summary>
/// "sheet STAGE [--out FILE.svg] [--data-dir DIR] [--assets DIR]": writes the stage's colouring sheet, an A4
/// page to print, as "Print sheet" on the pause window does: into the pictures folder or FILE (never over an
/// existing file), and prints the path. Exit code 2, with one line, for a stage that does not exist.
/// </summary>
internal static class SheetCommand
{
    public static Command Create()
    {
        var stage = new Argument<int>("STAGE") { Description = "The stage's index (the stage list's order for built-in stages; 10000 and up for imported ones)." };
        var output = new Option<FileInfo?>("--out") { Description = "Write to FILE instead of ColorFill/ in the pictures folder.", HelpName = "FILE.svg" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"The game's files are in DIR (default: ${GameCommand.DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "Read the game's content from DIR.", HelpName = "DIR" };
        var command = new Command("sheet", "Write a stage's colouring sheet to print (an A4 SVG page).") { stage, output, dataDir, assets };
        command.SetAction(parseResult => Run(
            parseResult.GetValue(stage),
            parseResult.GetValue(output)?.FullName,
            GameCommand.DataRoot(parseResult.GetValue(dataDir)),
            parseResult.GetValue(assets)?.FullName ?? AssetsFolder.Find(AppContext.BaseDirectory),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(int index, string? outputPath, string dataRoot, string? assetsRoot, TextWriter output, TextWriter error)
    {
        if (assetsRoot is null)
        {
            error.WriteLine("sheet: no assets folder beside the program or in its source tree; name one with --assets DIR");
            return GameLauncher.StartFailed;
        }

        using var host = new HeadlessHost(new EngineOptions { AssetsRoot = assetsRoot, DataRoot = dataRoot, LogToFile = false });
        var row = StageRows.Find(host, index);
        if (row is null)
        {
            error.WriteLine($"sheet: there is no stage {index}");
            return GameLauncher.BadUsage;
        }

        var coded = Assets.Load<Texture2D>(row.m_OriImageFileName);
        if (coded is null)
        {
            error.WriteLine($"sheet: the coded picture of stage {index} (\"{row.m_OriImageFileName}\") is missing or unreadable");
            return GameLauncher.StartFailed;
        }

        string path;
        if (outputPath is null)
        {
            path = CurrentStageSheet.Write(row, coded, Path.Combine(PicturesFolder.Find(), PaintingExport.FolderName), DateTime.Now);
        }
        else if (PaintingExport.WriteIfAbsent(outputPath, StageSheet.Svg(row, coded)))
        {
            path = outputPath;
        }
        else
        {
            error.WriteLine($"sheet: {outputPath} exists; it is not overwritten");
            return GameLauncher.BadUsage;
        }

        Log.Info($"wrote the sheet of stage {index} to {path}");
        output.WriteLine(path);
        return GameLauncher.Success;
    }
}
