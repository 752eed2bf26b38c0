using System.Globalization;
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Import;

/// <summary>
/// A small table of stages kept in the data root, "FOLDER/Stages.txt": a first line "next|N" with the index the
/// next stage takes, then one line "INDEX|NAME" per stage, oldest first. Indexes lie in a range of the table's
/// own and are never given out twice, whatever the table holds: the next one is also above every index of the
/// range that a painting on disk carries, so a deleted stage's leftovers can never be mistaken for a new one's.
/// Changes are made under the table's lock ("Stages.txt.lock"), so the game and a command on the same data root
/// never lose each other's. <paramref name="noun"/> names a stage in log lines ("imported stage"),
/// <paramref name="maker"/> what writes one ("an import").
/// </summary>
public sealed class KeptStageTable<TStage>(string folder, int firstIndex, int lastIndex, string noun, string maker, Func<int, string, TStage> make)
    where TStage : IKeptStage
{
    public const string FileName = "Stages.txt";

    private const string NextKey = "next";
    private const string LockSuffix = ".lock";

    /// <summary>Far above any real table (a line is a few dozen bytes), and small enough to read at once.</summary>
    private const long MaxFileBytes = 1024 * 1024;

    // A stage's pictures are written in well under this; a lock held longer belongs to a stuck process.
    private static readonly TimeSpan LockPatience = TimeSpan.FromSeconds(30);

    /// <summary>What its log lines call a stage of the table ("imported stage").</summary>
    public string Noun => noun;

    public int FirstIndex => firstIndex;

    public int LastIndex => lastIndex;

    public bool Holds(long index) => index >= firstIndex && index <= lastIndex;

    /// <summary>The folder under the data root, which is also the start of its pictures' resource names.</summary>
    public string Folder => folder;

    public string FolderPath(string dataRoot) => Path.Combine(dataRoot, folder);

    public string FilePath(string dataRoot) => Path.Combine(FolderPath(dataRoot), FileName);

    /// <summary>
    /// The stages; a damaged line is skipped with a log line, a missing table is an empty one, and so is
    /// one that cannot be read (with a log line), which is left as it is.
    /// </summary>
    public IReadOnlyList<TStage> Read(string dataRoot)
    {
        try
        {
            return Load(dataRoot).Stages;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FilePath(dataRoot)} cannot be read, no {noun} is listed: {error.Message}");
            return [];
        }
    }

    /// <summary>
    /// The stages before a change to the table; a table that is there but cannot be read refuses the
    /// change, because writing the table anew would lose the stages it lists.
    /// </summary>
    public IReadOnlyList<TStage> ReadBeforeChange(string dataRoot) => LoadBeforeChange(dataRoot).Stages;

    /// <summary>Adds a stage of exactly this name under a fresh index and returns it.</summary>
    public TStage Add(string dataRoot, string name) => Add(dataRoot, name, exactName: true, _ => { });

    /// <summary>
    /// Under the table's lock: removes the files that a making killed before it was listed left behind, picks
    /// a name like <paramref name="wantedName"/> that no stage or file has, lets <paramref name="writeFiles"/>
    /// write the stage's files under it, then lists the stage under a fresh index and returns it.
    /// </summary>
    public TStage Add(string dataRoot, string wantedName, Action<string> writeFiles) => Add(dataRoot, wantedName, exactName: false, writeFiles);

    /// <summary>
    /// Under the table's lock: the stage listed under exactly this name when all its files are there; else lets
    /// <paramref name="writeFiles"/> write them under the name and lists the stage (under its old index when it
    /// was listed, else a fresh one), so making the same stage twice keeps one line and one index.
    /// </summary>
    public TStage Keep(string dataRoot, string name, Action<string> writeFiles)
    {
        using var held = Lock(dataRoot);
        var (next, stages, damaged) = LoadBeforeChange(dataRoot);
        var listed = stages.Find(stage => stage.Name == name);
        if (listed is not null && listed.FileNames.All(file => File.Exists(Path.Combine(FolderPath(dataRoot), file))))
        {
            return listed;
        }

        if (listed is not null)
        {
            writeFiles(name);
            return listed;
        }

        return Add(dataRoot, name, exactName: true, writeFiles, next, stages, damaged);
    }

    /// <summary>Under the table's lock: removes the stage's files (those it may own too) and its line; its index stays used.</summary>
    public void Delete(string dataRoot, TStage stage)
    {
        using var held = Lock(dataRoot);
        foreach (var file in stage.FileNames.Concat(stage.OptionalFileNames))
        {
            File.Delete(Path.Combine(FolderPath(dataRoot), file));
        }

        var (next, stages, damaged) = LoadBeforeChange(dataRoot);
        Save(dataRoot, next, stages.Where(listed => listed.Index != stage.Index).ToList(), damaged);
    }

    private TStage Add(string dataRoot, string wantedName, bool exactName, Action<string> writeFiles)
    {
        using var held = Lock(dataRoot);
        var (next, stages, damaged) = LoadBeforeChange(dataRoot);
        return Add(dataRoot, wantedName, exactName, writeFiles, next, stages, damaged);
    }

    private TStage Add(string dataRoot, string wantedName, bool exactName, Action<string> writeFiles, long next, List<TStage> stages, bool damaged)
    {
        next = Math.Max(next, NextAfterPaintings(dataRoot));
        if (next > lastIndex)
        {
            throw new ImportRefusedException($"no index is left for another {noun} ({FilePath(dataRoot)} says the next is {next})");
        }

        var name = exactName ? wantedName : ImportNames.Unique(wantedName, [.. stages.Select(stage => stage.Name), .. RemainingFiles(dataRoot, stages)]);
        writeFiles(name);
        var stage = make((int)next, name);
        Save(dataRoot, next + 1, [.. stages, stage], damaged);
        return stage;
    }

    private FileLock Lock(string dataRoot)
    {
        Directory.CreateDirectory(FolderPath(dataRoot));
        try
        {
            return FileLock.Take(FilePath(dataRoot) + LockSuffix, LockPatience);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ImportRefusedException($"the {noun}s' table {FilePath(dataRoot)} cannot be changed now: {error.Message}");
        }
    }

    private (long Next, List<TStage> Stages, bool Damaged) LoadBeforeChange(string dataRoot)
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
    private (long Next, List<TStage> Stages, bool Damaged) Load(string dataRoot)
    {
        var path = FilePath(dataRoot);
        var stages = new List<TStage>();
        long next = firstIndex;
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
                && Holds(index) && ImportNames.IsValid(fields[1]))
            {
                stages.Add(make(index, fields[1]));
                next = Math.Max(next, index + 1L);
            }
            else if (line.Length > 0)
            {
                damaged = true;
                Log.Warning($"{path}: the line \"{line}\" names no {noun}; it is skipped");
            }
        }

        return (next, stages, damaged);
    }

    /// <summary>One above the highest stage's index that a painting, thumbnail or saved copy on disk carries.</summary>
    private long NextAfterPaintings(string dataRoot)
    {
        long next = firstIndex;
        foreach (var paintings in (string[])[ProgressImageNames.StageFolder, ProgressImageNames.StageThumbnailFolder, ProgressImageNames.CopyFolder, ProgressImageNames.CopyThumbnailFolder])
        {
            var path = Path.Combine(dataRoot, paintings);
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
                if (end > 0 && long.TryParse(digits[..end], NumberStyles.None, CultureInfo.InvariantCulture, out var index) && Holds(index))
                {
                    next = Math.Max(next, index + 1);
                }
            }
        }

        return next;
    }

    /// <summary>
    /// The stems of the stage files in the folder after those no stage lists (left by a making killed between
    /// writing its pictures and listing them) are removed, each with a log line.
    /// </summary>
    private List<string> RemainingFiles(string dataRoot, List<TStage> stages)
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
                Log.Info($"removed {file}, left by {maker} that did not finish");
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"cannot remove {file}, left by {maker} that did not finish: {error.Message}");
                remaining.Add(stem);
            }
        }

        return remaining;
    }

    private bool IsStageFile(string name) =>
        Path.GetExtension(name) is ".png" or ".jpg" or ".txt";

    private void Save(string dataRoot, long next, IReadOnlyList<TStage> stages, bool damaged)
    {
        var path = FilePath(dataRoot);
        if (damaged)
        {
            RefusedFile.MoveAside(path, $"{path} has lines that name no {noun}, the stages it does name are kept");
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
