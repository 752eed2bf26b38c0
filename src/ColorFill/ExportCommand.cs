using System.CommandLine;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Resources;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Export;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;
using GalleryStore = ColorFill.Engine.Gallery.Gallery;

namespace ColorFill;

/// <summary>
/// "export STAGE [--out FILE] [--data-dir DIR] [--assets DIR]": writes the saved painting of a stage as the
/// player sees it, as the game's "Export picture" does, into the pictures folder or FILE (never over an
/// existing file), and prints the path. Exit code 2, with one line, for a stage that does not exist or has
/// no painting yet, or an --out that names a folder, an existing file or a missing folder; 1 when the picture
/// cannot be written (a full disk, a folder that cannot be written), with nothing left behind.
/// </summary>
internal static class ExportCommand
{
    public static Command Create()
    {
        var stage = new Argument<int>("STAGE") { Description = "The stage's index (the stage list's order for built-in stages; 10000 and up for imported ones)." };
        var output = new Option<FileInfo?>("--out") { Description = "Write to FILE instead of ColorFill/ in the pictures folder.", HelpName = "FILE" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"The game's files are in DIR (default: ${GameCommand.DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "Read the game's content from DIR.", HelpName = "DIR" };
        var command = new Command("export", "Write a stage's painting as a PNG picture.") { stage, output, dataDir, assets };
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
            error.WriteLine("export: no assets folder beside the program or in its source tree; name one with --assets DIR");
            return GameLauncher.StartFailed;
        }

        using var host = new HeadlessHost(new EngineOptions { AssetsRoot = assetsRoot, DataRoot = dataRoot, LogToFile = false });
        var row = StageRows.Find(host, index);
        if (row is null)
        {
            error.WriteLine($"export: there is no stage {index}");
            return GameLauncher.BadUsage;
        }

        var progress = Path.Combine(dataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(index));
        var painting = File.Exists(progress) ? GalleryStore.LoadImageAtPath(progress, TextureFormat.Rgba32) : null;
        var coded = Assets.Load<Texture2D>(row.m_OriImageFileName);
        var skin = Assets.Load<Texture2D>(row.m_OriImageFileName + ClickImage.SkinSuffix);
        if (painting is not { Width: CodedPicture.Size, Height: CodedPicture.Size })
        {
            error.WriteLine($"export: stage {index} has no readable painting yet ({progress})");
            return GameLauncher.BadUsage;
        }

        if (coded is null || skin is not { Width: CodedPicture.Size, Height: CodedPicture.Size })
        {
            error.WriteLine($"export: the pictures of stage {index} (\"{row.m_OriImageFileName}\") are missing or of the wrong size");
            return GameLauncher.StartFailed;
        }

        if (outputPath is not null && Path.GetDirectoryName(outputPath) is { } outFolder && !Directory.Exists(outFolder))
        {
            error.WriteLine($"export: there is no folder {outFolder} to write {Path.GetFileName(outputPath)} into");
            return GameLauncher.BadUsage;
        }

        var fullSize = CodedPicture.IsHalfSize(coded) ? TextureScaling.Nearest(coded, CodedPicture.Size, CodedPicture.Size) : coded;
        var picture = PaintingExport.Compose(painting, fullSize, skin);
        string path;
        var target = outputPath ?? Path.Combine(PicturesFolder.Find(), PaintingExport.FolderName);
        try
        {
            if (outputPath is null)
            {
                path = PaintingExport.WriteNew(picture, target, PaintingExport.StageName(row.m_OriImageFileName), DateTime.Now);
            }
            else if (PaintingExport.WriteIfAbsent(outputPath, ImageCodec.EncodePng(picture)))
            {
                path = outputPath;
            }
            else
            {
                error.WriteLine(Directory.Exists(outputPath) ? $"export: {outputPath} is a folder; name the file to write" : $"export: {outputPath} exists; it is not overwritten");
                return GameLauncher.BadUsage;
            }
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"export: cannot write the picture into {target}: {failure.Message}");
            return GameLauncher.StartFailed;
        }

        Log.Info($"exported the painting of stage {index} to {path}");
        output.WriteLine(path);
        return GameLauncher.Success;
    }
}
