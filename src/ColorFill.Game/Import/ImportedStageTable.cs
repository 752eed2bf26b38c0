using System.Globalization;
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// The small table of imported stages, "Imported/Stages.txt" in the data root: a first line "next|N" with the
/// index the next import takes, then one line "INDEX|NAME" per stage, oldest first. Indexes start at
/// <see cref="FirstIndex"/>, far above the stage table's, and are never given out twice, whatever the table
/// holds: the next one is also above every index that a painting on disk carries, so a deleted stage's
/// leftovers can never be mistaken for a new one's. Changes are made under the table's lock
/// ("Stages.txt.lock"), so the game and an `import` command on the same data root never lose each other's.
/// </summary>
public static class ImportedStageTable
{
    public const string FileName = "Stages.txt";

    /// <summary>The stage table keeps its indexes below this.</summary>
    public const int FirstIndex = 10000;

    /// <summary>The largest index given out, so the next one after it still fits the table.</summary>
    public const int LastIndex = int.MaxValue - 1;

    private const string NextKey = "next";
    private const string LockSuffix = ".lock";

    /// <summary>Far above any real table (a line is a few dozen bytes), and small enough to read at once.</summary>
    private const long MaxFileBytes = 1024 * 1024;

    // An import writes its pictures in well under this; a lock held longer belongs to a stuck process.
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(30);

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

    /// <summary>Adds a stage of exactly this name under a fresh index and returns it.</summary>
    public static ImportedStage Add(string dataRoot, string name) => Add(dataRoot, name, exactName: true, _ => { });

    /// <summary>
    /// Under the table's lock: removes the files that an import killed before it was listed left behind, picks
    /// a name like <paramref name="wantedName"/> that no stage or file has, lets <paramref name="writeFiles"/>
    /// write the stage's files under it, then lists the stage under a fresh index and returns it.
    /// </summary>
    public static ImportedStage Add(string dataRoot, string wantedName, Action<string> writeFiles) => Add(dataRoot, wantedName, exactName: false, writeFiles);

    /// <summary>Removes the stage's line; its index stays used.</summary>
    public static void Remove(string dataRoot, int index)
    {
        using var held = Lock(dataRoot);
        var (next, stages, damaged) = LoadBeforeChange(dataRoot);
        Save(dataRoot, next, stages.Where(stage => stage.Index != index).ToList(), damaged);
    }

    private static ImportedStage Add(string dataRoot, string wantedName, bool exactName, Action<string> writeFiles)
    {
        using var held = Lock(dataRoot);
        var (next, stages, damaged) = LoadBeforeChange(dataRoot);
        next = Math.Max(next, NextAfterPaintings(dataRoot));
        if (next > LastIndex)
        {
            throw new ImportRefusedException($"no index is left for another imported stage ({FilePath(dataRoot)} says the next is {next})");
        }

        var name = exactName ? wantedName : ImportNames.Unique(wantedName, [.. stages.Select(stage => stage.Name), .. RemainingFiles(dataRoot, stages)]);
        writeFiles(name);
        var stage = new ImportedStage((int)next, name);
        Save(dataRoot, next + 1, [.. stages, stage], damaged);
        return stage;
    }

    private static FileLock Lock(string dataRoot)
    {
        Directory.CreateDirectory(FolderPath(dataRoot));
        try
        {
            return FileLock.Take(FilePath(dataRoot) + LockSuffix, LockPatience);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ImportRefusedException($"the imported stages' table {FilePath(dataRoot)} cannot be changed now: {error.Message}");
        }
    }

    private static (long Next, List<ImportedStage> Stages, bool Damaged) LoadBeforeChange(string dataRoot)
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

    /// <summary>
    /// Reads the table through <see cref="RegularFile"/>: a folder, a pipe or a device in its place is refused,
    /// never waited on. Damaged is true when a line named no stage (the file is moved aside before a change).
    /// </summary>
    private static (long Next, List<ImportedStage> Stages, bool Damaged) Load(string dataRoot)
    {
        var path = FilePath(dataRoot);
        var stages = new List<ImportedStage>();
        long next = FirstIndex;
        var damaged = false;
        if (!Path.Exists(path))
        {
            return (next, stages, damaged);
        }

        foreach (var line in RegularFile.ReadAllText(path, MaxFileBytes).ReplaceLineEndings("\n").Split('\n'))
        {
            var fields = line.Split('|');
            if (fields.Length == 2 && fields[0] == NextKey && long.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var stored))
            {
                next = Math.Max(next, stored);
            }
            else if (fields.Length == 2 && int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                && index >= FirstIndex && ImportNames.IsValid(fields[1]))
            {
                stages.Add(new ImportedStage(index, fields[1]));
                next = Math.Max(next, index + 1L);
            }
            else if (line.Length > 0)
            {
                damaged = true;
                Log.Warning($"{path}: the line \"{line}\" names no imported stage; it is skipped");
            }
        }

        return (next, stages, damaged);
    }

    /// <summary>One above the highest imported stage's index that a painting, thumbnail or saved copy on disk carries.</summary>
    private static long NextAfterPaintings(string dataRoot)
    {
        long next = FirstIndex;
        foreach (var folder in (string[])[ProgressImageNames.StageFolder, ProgressImageNames.StageThumbnailFolder, ProgressImageNames.CopyFolder, ProgressImageNames.CopyThumbnailFolder])
        {
            var path = Path.Combine(dataRoot, folder);
            if (!Directory.Exists(path))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(path))
            {
                var name = Path.GetFileName(file);
                // "R_10003.png" (a stage's painting), "10003_638...png" (a saved copy), and what sits beside them.
                var digits = name.StartsWith("R_", StringComparison.Ordinal) ? name[2..] : name;
                var end = digits.IndexOfAny(['.', '_']);
                if (end > 0 && long.TryParse(digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var index) && index >= FirstIndex)
                {
                    next = Math.Max(next, index + 1);
                }
            }
        }

        return next;
    }

    /// <summary>
    /// The stems of the stage files in the folder after those no stage lists (left by an import killed between
    /// writing its pictures and listing them) are removed, each with a log line.
    /// </summary>
    private static List<string> RemainingFiles(string dataRoot, List<ImportedStage> stages)
    {
        var folder = FolderPath(dataRoot);
        var remaining = new List<string>();
        foreach (var file in Directory.GetFiles(folder))
        {
            var name = Path.GetFileName(file);
            var stem = Path.GetFileNameWithoutExtension(name);
            if (name.StartsWith('.') || name.StartsWith(FileName, StringComparison.Ordinal) || !IsStageFile(name))
            {
                continue;
            }

            if (stages.Exists(stage => stem == stage.Name || name.StartsWith(stage.Name + "_", StringComparison.Ordinal)))
            {
                remaining.Add(stem);
                continue;
            }

            try
            {
                File.Delete(file);
                Log.Info($"removed {file}, left by an import that did not finish");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cannot remove {file}, left by an import that did not finish: {error.Message}");
                remaining.Add(stem);
            }
        }

        return remaining;
    }

    private static bool IsStageFile(string name) =>
        Path.GetExtension(name) is ".png" or ".jpg" or ".txt";

    private static void Save(string dataRoot, long next, IReadOnlyList<ImportedStage> stages, bool damaged)
    {
        var path = FilePath(dataRoot);
        if (damaged)
        {
            RefusedFile.MoveAside(path, $"{path} has lines that name no imported stage, the stages it does name are kept");
        }

        if (!RefusedFile.MayWriteOver(path))
        {
            throw new ImportRefusedException($"{path} is damaged and cannot be moved aside, so it is not written over");
        }

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{NextKey}|{next}\n");
        foreach (var stage in stages)
        {
            text.Append(CultureInfo.InvariantCulture, $"{stage.Index}|{stage.Name}\n");
        }

        AtomicFile.WriteAllText(path, text.ToString());
    }
}
