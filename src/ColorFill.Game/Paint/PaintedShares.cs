using System.Globalization;
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;

namespace ColorFill.Game.Paint;

/// <summary>
/// How much of each painting is done, for the stage list's cards: "shares.txt" in the data root, one line per
/// progress image ("NGallery/R_00.png 37 120": its folder and name, the areas painted and the areas to paint),
/// written beside the painting whenever it is saved. A line that cannot be read is logged and left out; a
/// painting without a line shows no share.
/// </summary>
public static class PaintedShares
{
    public const string FileName = "shares.txt";

    /// <summary>A line per painting of a few dozen bytes; a file far larger is not the game's.</summary>
    private const long MaxFileBytes = 1024 * 1024;

    /// <summary>The painted and counted areas of each progress image by its "folder/name".</summary>
    public static Dictionary<string, (int Painted, int Counted)> Load()
    {
        var shares = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var path = Path.Combine(App.PersistentDataPath, FileName);
        string[] lines;
        try
        {
            if (!File.Exists(path))
            {
                return shares;
            }

            // Read as a regular file only: a FIFO in its place would hold the stage list, a device fill memory.
            lines = RegularFile.ReadAllText(path, MaxFileBytes).ReplaceLineEndings("\n").Split('\n');
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read {path}: {error.Message}; the list shows no shares painted");
            return shares;
        }

        foreach (var line in lines)
        {
            var parts = line.Split(' ');
            if (parts.Length == 3 && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var painted)
                && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var counted) && painted <= counted)
            {
                shares[parts[0]] = (painted, counted);
            }
            else if (line.Length > 0)
            {
                Log.Warning($"{path}: the line \"{line}\" is not \"folder/name painted counted\"; it is left out");
            }
        }

        return shares;
    }

    /// <summary>Keeps the share of one painting; a file that cannot be written is logged and the share is shown next time it is.</summary>
    public static void Record(string key, int painted, int counted)
    {
        var shares = Load();
        if (shares.TryGetValue(key, out var known) && known == (painted, counted))
        {
            return;
        }

        shares[key] = (painted, counted);
        var text = new StringBuilder();
        foreach (var (name, (done, all)) in shares.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture, $"{name} {done} {all}\n");
        }

        var path = Path.Combine(App.PersistentDataPath, FileName);
        try
        {
            AtomicFile.WriteAllText(path, text.ToString());
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write {path}: {error.Message}");
        }
    }

    /// <summary>The key of a progress image.</summary>
    public static string KeyOf(string folder, string name) => folder + "/" + name;
}
