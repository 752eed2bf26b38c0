using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Data;

/// <summary>The game's one-line settings files: where they live on each platform, and writing or reading their line.</summary>
public sealed class FileIO : Component
{
    /// <summary>A settings file is one short line; a larger one is refused rather than read into memory.</summary>
    public const int MaxFileBytes = 64 * 1024;

    public string pathForDocumentsFile(string filename)
    {
        switch (App.Platform)
        {
            case RuntimePlatform.IPhone:
                {
                    // The data folder is ".../<App>.app/Data": drop "/Data", then the application folder.
                    var path = App.DataPath[..^5];
                    return BeforeLastSlash(path) + "/Documents/" + filename;
                }

            case RuntimePlatform.Android:
                return BeforeLastSlash(App.PersistentDataPath) + "/" + filename;
            default:
                // On the desktop everything the game writes stays in its own data root.
                return App.DataRoot + "/" + filename;
        }
    }

    /// <summary>Replaces the file with the text and a line break; a failed write is logged and the old file stays.</summary>
    public void writeStringToFile(string str, string filename)
    {
        var path = pathForDocumentsFile(filename);
        var lineBreak = App.Platform is RuntimePlatform.Android or RuntimePlatform.IPhone ? "\n" : Environment.NewLine;
        if (!RefusedFile.MayWriteOver(path))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllText(path, str + lineBreak);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write {path}: {error.Message}");
        }
    }

    /// <summary>
    /// The first line of the file ("" for an empty file), or null when there is no file, or (with a warning) when it
    /// cannot be read, is not a regular file or is larger than <see cref="MaxFileBytes"/>: such a file is moved
    /// aside, or if it cannot be, never written over.
    /// </summary>
    public string? readStringFromFile(string filename)
    {
        var path = pathForDocumentsFile(filename);
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return null;
        }

        if (RegularFile.IsRefusedSettings(path, MaxFileBytes))
        {
            return null;
        }

        try
        {
            using var reader = new StringReader(RegularFile.ReadAllText(path, MaxFileBytes));
            return reader.ReadLine() ?? "";
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Whatever it holds, it is not replaced by defaults the player never chose.
            RefusedFile.Keep(path);
            Log.Error($"cannot read {path}: {error.Message}");
            return null;
        }
    }

    private static string BeforeLastSlash(string path) => path[..path.LastIndexOf('/')];
}
