using System.Globalization;
using ColorFill.Art.Daily;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;
using ColorFill.Game.Data;
using ColorFill.Game.Import;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Daily;

/// <summary>The daily stages as the running game sees them: rows for the stage list, their pictures as resources, their days.</summary>
public static class DailyStages
{
    /// <summary>Reads the daily stages' table and makes their pictures loadable by name ("Daily/NAME").</summary>
    public static List<StageStateTable> Load()
    {
        Assets.Mount(DailyStage.Folder, DailyStageTable.Table.FolderPath(App.DataRoot));
        return DailyStageTable.Table.Read(App.DataRoot).Select(stage => stage.ToRow()).ToList();
    }

    /// <summary>Whether the row stands for a daily stage (or a saved copy of one).</summary>
    public static bool IsDaily(StageStateTable _pSST) =>
        DailyStageTable.Table.Holds(_pSST.m_iIndex) && _pSST.m_OriImageFileName.StartsWith(DailyStage.Folder + "/", StringComparison.Ordinal);

    /// <summary>The day a daily stage's row was drawn for, or null for another row (or a daily name of another form).</summary>
    public static DateOnly? DayOf(StageStateTable _pSST) =>
        IsDaily(_pSST) ? DailyPicture.DateOf(_pSST.m_OriImageFileName[(DailyStage.Folder.Length + 1)..]) : null;

    /// <summary>Whether the player has begun the stage: its painting was saved (a fill, a reset) or a copy of it was.</summary>
    public static bool IsStarted(StageStateTable _pSST, string dataRoot)
    {
        if (File.Exists(Path.Combine(dataRoot, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(_pSST.m_iIndex))))
        {
            return true;
        }

        var copies = Path.Combine(dataRoot, ProgressImageNames.CopyFolder);
        return Directory.Exists(copies) && Directory.EnumerateFiles(copies, string.Create(CultureInfo.InvariantCulture, $"{_pSST.m_iIndex}_*.png")).Any();
    }

    /// <summary>The daily stages of days before <paramref name="today"/> the player never began: they go when their day has passed.</summary>
    public static List<StageStateTable> Unstarted(IEnumerable<StageStateTable> rows, DateOnly today, string dataRoot) =>
        rows.Where(row => DayOf(row) < today && !IsStarted(row, dataRoot)).ToList();

    /// <summary>Removes these daily stages with their files and table lines (on any thread), each with a log line.</summary>
    public static void Drop(IEnumerable<StageStateTable> rows, string dataRoot)
    {
        foreach (var row in rows)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"the daily picture of {DayOf(row):yyyy-MM-dd} was never begun and its day has passed; it is dropped"));
            ImportedStages.Delete(row, dataRoot);
        }
    }
}
