using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;
using ColorFill.Game.Daily;
using ColorFill.Game.Data;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;

namespace ColorFill.Game.Import;

/// <summary>
/// The imported stages as the running game sees them: rows for the stage list, their pictures as resources; and
/// deleting a stage kept in the data root, imported or a day's picture.
/// </summary>
public static class ImportedStages
{
    /// <summary>
    /// Reads the imported stages' table and makes their pictures loadable by name ("Imported/NAME"); the daily
    /// stages kept in the data root follow them, so the stage list shows and opens those too.
    /// </summary>
    public static List<StageStateTable> Load()
    {
        Assets.Mount(ImportedStage.Folder, ImportedStageTable.FolderPath(App.DataRoot));
        return [.. ImportedStageTable.Read(App.DataRoot).Select(stage => stage.ToRow()), .. DailyStages.Load()];
    }

    /// <summary>Whether the row stands for an imported stage (or a saved copy of one).</summary>
    public static bool IsImported(StageStateTable _pSST) =>
        _pSST.m_iIndex >= ImportedStageTable.FirstIndex && _pSST.m_OriImageFileName.StartsWith(ImportedStage.Folder + "/", StringComparison.Ordinal);

    /// <summary>Whether the row stands for a stage kept in the data root, imported or a day's picture: the player may delete it.</summary>
    public static bool IsKept(StageStateTable _pSST) => IsImported(_pSST) || DailyStages.IsDaily(_pSST);

    /// <summary>Removes a kept stage (see <see cref="Delete(StageStateTable, string)"/>) of the running game's data root.</summary>
    public static void Delete(StageStateTable _pSST) => Delete(_pSST, App.DataRoot);

    /// <summary>
    /// Removes a kept stage, imported or a day's picture: its files, its line in its table, its painting and
    /// thumbnail, and the saved copies made of it, which could not be opened without its picture. Any thread.
    /// </summary>
    public static void Delete(StageStateTable _pSST, string dataRoot)
    {
        if (DailyStageTable.Table.Holds(_pSST.m_iIndex))
        {
            Delete(DailyStageTable.Table, _pSST.m_iIndex, dataRoot);
        }
        else
        {
            Delete(ImportedStageTable.Table, _pSST.m_iIndex, dataRoot);
        }
    }

    private static void Delete<TStage>(KeptStageTable<TStage> table, int index, string dataRoot)
        where TStage : IKeptStage
    {
        var stage = table.Read(dataRoot).FirstOrDefault(candidate => candidate.Index == index);
        if (stage is null)
        {
            Log.Warning($"stage {index} is not among the {table.Noun}s; nothing deleted");
            return;
        }

        try
        {
            table.Delete(dataRoot, stage);
            var progress = ProgressImageNames.ForStage(stage.Index);
            DeleteFiles(dataRoot, ProgressImageNames.StageFolder, progress);
            DeleteFiles(dataRoot, ProgressImageNames.StageFolder, Path.ChangeExtension(progress, FillOrderFile.Extension));
            DeleteFiles(dataRoot, ProgressImageNames.StageThumbnailFolder, progress);
            var copies = string.Create(CultureInfo.InvariantCulture, $"{stage.Index}_*.png");
            DeleteFiles(dataRoot, ProgressImageNames.CopyFolder, copies);
            DeleteFiles(dataRoot, ProgressImageNames.CopyFolder, Path.ChangeExtension(copies, FillOrderFile.Extension));
            DeleteFiles(dataRoot, ProgressImageNames.CopyThumbnailFolder, copies);
            Log.Info($"deleted the {table.Noun} {stage.Index} \"{stage.Name}\"");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ImportRefusedException)
        {
            Log.Error($"cannot delete all of the {table.Noun} {stage.Index} \"{stage.Name}\": {error.Message}");
        }
    }

    private static void DeleteFiles(string dataRoot, string folder, string pattern)
    {
        var path = Path.Combine(dataRoot, folder);
        if (!Directory.Exists(path))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(path, pattern))
        {
            File.Delete(file);
        }
    }
}
