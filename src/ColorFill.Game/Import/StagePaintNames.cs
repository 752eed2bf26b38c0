using System.Globalization;
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Data;

namespace ColorFill.Game.Import;

/// <summary>
/// The names of an imported stage's paints, kept beside its pictures as "Imported/NAME_paints.txt": one line per
/// palette entry, "#RRGGBB name", where #RRGGBB is the entry's colour as the colour list shows it (the
/// <c>m_MainColor</c> of its <c>SameColorPack</c>). Only stages imported with a list of paints have the file;
/// every other stage, built-in ones included, has no names.
/// </summary>
public static class StagePaintNames
{
    public const string Suffix = "_paints.txt";

    /// <summary>A few dozen paints of a few dozen bytes each; anything near this is not a list of paints.</summary>
    private const long MaxFileBytes = 256 * 1024;

    public static string FileName(string stageName) => stageName + Suffix;

    /// <summary>The names of the row's paints in the running game's data root.</summary>
    public static IReadOnlyDictionary<Color32, string> Read(StageStateTable _pSST) => Read(App.DataRoot, _pSST);

    /// <summary>
    /// The names of the paints of the stage (or saved copy) the row stands for, by the entry's colour (opaque);
    /// empty for a built-in stage, a stage imported without names, or a file that cannot be read (with a log
    /// line). A damaged line is skipped with a log line.
    /// </summary>
    public static IReadOnlyDictionary<Color32, string> Read(string dataRoot, StageStateTable _pSST)
    {
        var names = new Dictionary<Color32, string>();
        if (StageName(_pSST) is not { } stage)
        {
            return names;
        }

        var path = Path.Combine(ImportedStageTable.FolderPath(dataRoot), FileName(stage));
        if (!Path.Exists(path))
        {
            return names;
        }

        string text;
        try
        {
            text = RegularFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{path} cannot be read, the paints are shown without names: {error.Message}");
            return names;
        }

        foreach (var line in text.ReplaceLineEndings("\n").Split('\n'))
        {
            if (Parse(line) is var (colour, name))
            {
                names.TryAdd(colour, name);
            }
            else if (line.Trim().Length > 0)
            {
                Log.Warning($"{path}: the line \"{line}\" names no paint; it is skipped");
            }
        }

        return names;
    }

    /// <summary>Writes the file for the stage's paints, in the order given.</summary>
    public static void Write(string dataRoot, string stageName, IEnumerable<(Color32 Colour, string Name)> paints)
    {
        var text = new StringBuilder();
        foreach (var (colour, name) in paints)
        {
            text.Append(CultureInfo.InvariantCulture, $"#{colour.R:X2}{colour.G:X2}{colour.B:X2} {name}\n");
        }

        AtomicFile.WriteAllText(Path.Combine(ImportedStageTable.FolderPath(dataRoot), FileName(stageName)), text.ToString());
    }

    /// <summary>"#RRGGBB name": the colour, one or more spaces or tabs, and a name that is not empty.</summary>
    private static (Color32 Colour, string Name)? Parse(string line)
    {
        var split = line.IndexOfAny([' ', '\t']);
        if (split != 7 || line[0] != '#' || !int.TryParse(line.AsSpan(1, 6), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
        {
            return null;
        }

        var name = line[split..].Trim();
        return name.Length == 0 ? null : (new Color32((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, 255), name);
    }

    /// <summary>The imported stage's name from its coded picture's resource name ("Imported/NAME"), if it is one.</summary>
    private static string? StageName(StageStateTable _pSST)
    {
        if (!ImportedStages.IsImported(_pSST))
        {
            return null;
        }

        var name = _pSST.m_OriImageFileName[(ImportedStage.Folder.Length + 1)..];
        return ImportNames.IsValid(name) ? name : null;
    }
}
