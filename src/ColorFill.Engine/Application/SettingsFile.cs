using System.Text.Json;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// Reads and writes the player's preferences as JSON in the data root. A missing file gives the defaults;
/// a damaged, too large or irregular one gives the defaults and a log line, and is moved aside before the next
/// save (<see cref="RefusedFile"/>).
/// </summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    /// <summary>The settings are a few short values; a larger file, a FIFO or a device is refused rather than read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    public static string PathIn(string dataRoot) => Path.Combine(dataRoot, FileName);

    public static GameSettings Load(string dataRoot)
    {
        var path = PathIn(dataRoot);
        if ((!File.Exists(path) && !Directory.Exists(path)) || RegularFile.IsRefusedSettings(path, MaxFileBytes))
        {
            return new GameSettings();
        }

        try
        {
            return JsonSerializer.Deserialize(RegularFile.ReadAllBytes(path, MaxFileBytes), GameSettingsJson.Default.GameSettings)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return new GameSettings();
        }
        catch (JsonException error)
        {
            RefusedFile.MoveAside(path, $"cannot read the settings file {path} ({error.Message}); using the default settings");
            return new GameSettings();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            RefusedFile.Keep(path);
            Log.Warning($"cannot read the settings file {path} ({error.Message}); using the default settings");
            return new GameSettings();
        }
    }

    /// <summary>Replaces the file in one step; a failure is logged, since losing a preference must not stop the game.</summary>
    public static void Save(string dataRoot, GameSettings settings)
    {
        var path = PathIn(dataRoot);
        if (!RefusedFile.MayWriteOver(path))
        {
            return;
        }

        try
        {
            AtomicFile.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(settings, GameSettingsJson.Default.GameSettings));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write the settings file {path}: {error.Message}");
        }
    }
}
