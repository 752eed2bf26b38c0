using System.Collections.Concurrent;
using System.Globalization;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// A file of the game's own that is there but refused (not a regular file, too large, damaged, unreadable) is
/// never written over: it is moved aside beside itself ("NAME.refused-TICKS") before anything writes its name,
/// with one log line naming both paths; one that cannot be moved is kept, and writes to its name are refused.
/// </summary>
public static class RefusedFile
{
    /// <summary>Put between the file's name and a tick count when it is moved aside.</summary>
    public const string Mark = ".refused-";

    private static readonly ConcurrentDictionary<string, bool> Kept = new();

    /// <summary>
    /// Moves the refused file aside, logging one warning: <paramref name="refusal"/> (which names the file and
    /// why), then "; moved it to ASIDE"; when it cannot be moved, says so and keeps it from being written over
    /// (<see cref="MayWriteOver"/>).
    /// </summary>
    public static void MoveAside(string path, string refusal)
    {
        var aside = path + Mark + DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }

            Log.Warning($"{refusal}; moved it to {aside}");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Keep(path);
            Log.Warning($"{refusal}; it cannot be moved aside to {aside} ({error.Message}), so it is not written over");
        }
    }

    /// <summary>Keeps a file that could not be read (for a reason that may pass) from being written over in this run.</summary>
    public static void Keep(string path) => Kept[Path.GetFullPath(path)] = true;

    /// <summary>False, with an error line, for a file that was refused and could not be moved aside.</summary>
    public static bool MayWriteOver(string path)
    {
        if (!Kept.ContainsKey(Path.GetFullPath(path)))
        {
            return true;
        }

        Log.Error($"{path} is not written: the file there could not be read, and it is kept as it is");
        return false;
    }
}
