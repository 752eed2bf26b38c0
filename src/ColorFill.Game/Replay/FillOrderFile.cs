using System.Globalization;
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Data;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Replay;

/// <summary>
/// The order of a painting's fills, kept beside its progress image with the same name and ".fills" ("NGallery/R_03.fills",
/// "PGallery/3_638712345678901234.fills"): a first line "fills 1", then "X Y R G B A" per fill, oldest first. A file
/// that cannot be read is logged and taken as empty: only the replay is lost, never the painting.
/// </summary>
public static class FillOrderFile
{
    public const string Extension = ".fills";

    /// <summary>A painting's order file is far smaller; a larger one is not the game's.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    private const string Header = "fills 1";

    /// <summary>The order file of the painting of this stage or saved copy.</summary>
    public static string PathOf(StageStateTable _pSST) => _pSST.m_isNewFile
        ? Path.Combine(App.PersistentDataPath, ProgressImageNames.CopyFolder, Path.ChangeExtension(_pSST.m_NewFileName, Extension))
        : Path.Combine(App.PersistentDataPath, ProgressImageNames.StageFolder, Path.ChangeExtension(ProgressImageNames.ForStage(_pSST.m_iIndex), Extension));

    public static List<FillStep> Read(string path)
    {
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            return Parse(RegularFile.ReadAllText(path, MaxBytes)) ?? Damaged(path, "it is not a list of fills");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return Damaged(path, error.Message);
        }
    }

    /// <summary>Replaces the file in one step; an empty order removes it.</summary>
    public static void Write(string path, IReadOnlyList<FillStep> steps)
    {
        if (steps.Count == 0)
        {
            File.Delete(path);
            return;
        }

        var text = new StringBuilder(Header).Append('\n');
        foreach (var step in steps)
        {
            text.Append(CultureInfo.InvariantCulture, $"{step.X} {step.Y} {step.Colour.R} {step.Colour.G} {step.Colour.B} {step.Colour.A}\n");
        }

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        AtomicFile.WriteAllText(path, text.ToString());
    }

    private static List<FillStep>? Parse(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != Header)
        {
            return null;
        }

        var steps = new List<FillStep>(lines.Length - 1);
        foreach (var line in lines.AsSpan(1))
        {
            var fields = line.TrimEnd('\r').Split(' ');
            if (fields.Length != 6 || !Coordinate(fields[0], out var x) || !Coordinate(fields[1], out var y)
                || !Channel(fields[2], out var r) || !Channel(fields[3], out var g) || !Channel(fields[4], out var b) || !Channel(fields[5], out var a))
            {
                return null;
            }

            steps.Add(new FillStep(x, y, new Color32(r, g, b, a)));
        }

        return steps;
    }

    private static bool Coordinate(string field, out int value) =>
        int.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value < CodedPicture.Size;

    private static bool Channel(string field, out byte value) => byte.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static List<FillStep> Damaged(string path, string problem)
    {
        Log.Warning($"the fill order {path} cannot be read ({problem}); the painting stays, only its replay starts afresh");
        return [];
    }
}
