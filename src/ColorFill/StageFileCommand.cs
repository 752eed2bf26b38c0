using System.CommandLine;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Export;
using ColorFill.Game.Import;

namespace ColorFill;

/// <summary>What a stage file command makes for the stage: the file's bytes, or the exit code of a refusal it has already explained.</summary>
internal readonly record struct StageFile(byte[]? Bytes, int ExitCode)
{
    public static StageFile Refused(int exitCode) => new(null, exitCode);
}

/// <summary>A stage file command's words: its name and help, the file's kind, and the log line of a file written (stage, path).</summary>
internal sealed record StageFileKind(string Name, string Description, string FileHelp, string Extension, string What, Func<int, string, string> LogLine);

/// <summary>
/// The shape of the subcommands that write one file for a stage ("export", "sheet"): STAGE [--out FILE]
/// [--data-dir DIR] [--assets DIR]. It finds the stage (a row of the stage table, else an imported stage of the
/// data root), has the command make the file, and writes it into ColorFill/ in the pictures folder, named after
/// the stage and the date, or to FILE, never over an existing file and never leaving a half-written one; then
/// prints the path. Exit code 2, with one line, for a stage that does not exist or an --out that names a folder,
/// an existing file or a missing folder; 1 when the file cannot be written (a full disk, a folder that cannot
/// be written) or there are no assets.
/// </summary>
internal static class StageFileCommand
{
    public static Command Create(StageFileKind kind, Func<StageStateTable, TextWriter, StageFile> make)
    {
        var name = kind.Name;
        var stage = new Argument<int>("STAGE") { Description = "The stage's index (the stage list's order for built-in stages; 10000 and up for imported ones)." };
        var output = new Option<FileInfo?>("--out") { Description = "Write to FILE instead of ColorFill/ in the pictures folder.", HelpName = kind.FileHelp };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"The game's files are in DIR (default: ${GameCommand.DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var assets = new Option<DirectoryInfo?>("--assets") { Description = "Read the game's content from DIR.", HelpName = "DIR" };
        var command = new Command(name, kind.Description) { stage, output, dataDir, assets };
        command.SetAction(parseResult =>
        {
            var error = parseResult.InvocationConfiguration.Error;
            var assetsRoot = parseResult.GetValue(assets)?.FullName ?? AssetsFolder.Find(AppContext.BaseDirectory);
            if (assetsRoot is null)
            {
                error.WriteLine($"{name}: no assets folder beside the program or in its source tree; name one with --assets DIR");
                return GameLauncher.StartFailed;
            }

            var index = parseResult.GetValue(stage);
            var dataRoot = GameCommand.DataRoot(parseResult.GetValue(dataDir));
            using var host = new HeadlessHost(new EngineOptions { AssetsRoot = assetsRoot, DataRoot = dataRoot, LogToFile = false });
            var tables = new GameObject("Tables", host.Runtime.Scene).AddComponent<GameTableManager>();
            var row = tables.Load_SST_CSVFile("GameTable/SST").FirstOrDefault(candidate => candidate?.m_iIndex == index)
                ?? ImportedStages.Load().Find(candidate => candidate.m_iIndex == index);
            if (row is null)
            {
                error.WriteLine($"{name}: there is no stage {index}");
                return GameLauncher.BadUsage;
            }

            var made = make(row, error);
            if (made.Bytes is null)
            {
                return made.ExitCode;
            }

            var (path, failed) = Write(kind, made.Bytes, PaintingExport.StageName(row.m_OriImageFileName), parseResult.GetValue(output)?.FullName, error);
            if (path is null)
            {
                return failed;
            }

            Log.Info(kind.LogLine(index, path));
            parseResult.InvocationConfiguration.Output.WriteLine(path);
            return GameLauncher.Success;
        });
        return command;
    }

    /// <summary>The path written, or none and the exit code after one line on standard error.</summary>
    private static (string? Path, int ExitCode) Write(StageFileKind kind, byte[] bytes, string stageName, string? outputPath, TextWriter error)
    {
        if (outputPath is not null && Path.GetDirectoryName(outputPath) is { } outFolder && !Directory.Exists(outFolder))
        {
            error.WriteLine($"{kind.Name}: there is no folder {outFolder} to write {Path.GetFileName(outputPath)} into");
            return (null, GameLauncher.BadUsage);
        }

        var target = outputPath ?? Path.Combine(PicturesFolder.Find(), PaintingExport.FolderName);
        try
        {
            if (outputPath is null)
            {
                return (PaintingExport.WriteNew(bytes, kind.Extension, target, stageName, DateTime.Now), GameLauncher.Success);
            }

            if (PaintingExport.WriteIfAbsent(outputPath, bytes))
            {
                return (outputPath, GameLauncher.Success);
            }

            error.WriteLine(Directory.Exists(outputPath) ? $"{kind.Name}: {outputPath} is a folder; name the file to write" : $"{kind.Name}: {outputPath} exists; it is not overwritten");
            return (null, GameLauncher.BadUsage);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{kind.Name}: cannot write the {kind.What} into {target}: {failure.Message}");
            return (null, GameLauncher.StartFailed);
        }
    }
}
