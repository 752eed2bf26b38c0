using System.Globalization;
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;

namespace ColorFill.Game.Import;

/// <summary>
/// The small table of imported stages, "Imported/Stages.txt" in the data root: a first line "next|N" with the
/// index the next import takes, then one line "INDEX|NAME" per stage, oldest first. Indexes start at
/// <see cref="FirstIndex"/>, far above the stage table's, and are never given out twice, so a deleted
/// stage's leftovers can never be mistaken for a new one's.
/// </summary>
public static class ImportedStageTable
{
    public const string FileName = "Stages.txt";

    /// <summary>The stage table keeps its indexes below this.</summary>
    public const int FirstIndex = 10000;

    private const string NextKey = "next";

    /// <summary>Far above any real table (a line is a few dozen bytes), and small enough to read at once.</summary>
    private const long MaxFileBytes = 1024 * 1024;

    public static string FolderPath(string dataRoot) => Path.Combine(dataRoot, ImportedStage.Folder);

    public static string FilePath(string dataRoot) => Path.Combine(FolderPath(dataRoot), FileName);

    /// <summary>
    /// The imported stages; a damaged line is skipped with a log line, a missing table is an empty one, and so is
    /// one that cannot be read (with a log line), which is left as it is.
    /// </summary>
    public static IReadOnlyList<ImportedStage> Read(string dataRoot)
    {
        try
        {
            return Load(dataRoot).Stages;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FilePath(dataRoot)} cannot be read, no imported stage is listed: {error.Message}");
            return [];
        }
    }

    /// <summary>
    /// The imported stages before a change to the table; a table that is there but cannot be read refuses the
    /// change, because writing the table anew would lose the stages it lists.
    /// </summary>
    public static IReadOnlyList<ImportedStage> ReadBeforeChange(string dataRoot) => LoadBeforeChange(dataRoot).Stages;

    /// <summary>Adds a stage under a fresh index and returns it.</summary>
    public static ImportedStage Add(string dataRoot, string name)
    {
        var (next, stages) = LoadBeforeChange(dataRoot);
        var stage = new ImportedStage(next, name);
        Save(dataRoot, next + 1, [.. stages, stage]);
        return stage;
    }

    /// <summary>Removes the stage's line; its index stays used.</summary>
    public static void Remove(string dataRoot, int index)
    {
        var (next, stages) = LoadBeforeChange(dataRoot);
        Save(dataRoot, next, stages.Where(stage => stage.Index != index).ToList());
    }

    private static (int Next, List<ImportedStage> Stages) LoadBeforeChange(string dataRoot)
    {
        try
        {
            return Load(dataRoot);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ImportRefusedException($"{FilePath(dataRoot)} cannot be read, so it is not written over: {error.Message}");
        }
    }

    /// <summary>Reads the table through <see cref="RegularFile"/>: a folder, a pipe or a device in its place is refused, never waited on.</summary>
    private static (int Next, List<ImportedStage> Stages) Load(string dataRoot)
    {
        var path = FilePath(dataRoot);
        var stages = new List<ImportedStage>();
        var next = FirstIndex;
        if (!Path.Exists(path))
        {
            return (next, stages);
        }

        foreach (var line in RegularFile.ReadAllText(path, MaxFileBytes).ReplaceLineEndings("\n").Split('\n'))
        {
            var fields = line.Split('|');
            if (fields.Length == 2 && fields[0] == NextKey && int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var stored))
            {
                next = Math.Max(next, stored);
            }
            else if (fields.Length == 2 && int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                && index >= FirstIndex && ImportNames.IsValid(fields[1]))
            {
                stages.Add(new ImportedStage(index, fields[1]));
                next = Math.Max(next, index + 1);
            }
            else if (line.Length > 0)
            {
                Log.Warning($"{path}: the line \"{line}\" names no imported stage; it is skipped");
            }
        }

        return (next, stages);
    }

    private static void Save(string dataRoot, int next, IReadOnlyList<ImportedStage> stages)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{NextKey}|{next}\n");
        foreach (var stage in stages)
        {
            text.Append(CultureInfo.InvariantCulture, $"{stage.Index}|{stage.Name}\n");
        }

        AtomicFile.WriteAllText(FilePath(dataRoot), text.ToString());
    }
}
