using System.Globalization;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Resources;
using ColorFill.Game.Daily;
using ColorFill.Game.Data;
using ColorFill.Game.Paint;
using ColorFill.Game.Replay;

namespace ColorFill.Game.Import;

/// <summary>The imported stages as the running game sees them: rows for the stage list, their pictures as resources, and deleting one.</summary>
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

    /// <summary>
    /// Removes an imported stage: its three pictures, its line in the table, its painting and thumbnail, and the
    /// saved copies made of it, which could not be opened without its picture.
    /// </summary>
    public static void Delete(StageStateTable _pSST)
    {
        var stage = ImportedStageTable.Read(App.DataRoot).FirstOrDefault(candidate => candidate.Index == _pSST.m_iIndex);
        if (stage is null)
        {
            Log.Warning($"stage {_pSST.m_iIndex} is not an imported stage; nothing deleted");
            return;
        }

        try
        {
            PictureImporter.Delete(stage, App.DataRoot);
            var progress = ProgressImageNames.ForStage(stage.Index);
            DeleteFiles(ProgressImageNames.StageFolder, progress);
            DeleteFiles(ProgressImageNames.StageFolder, Path.ChangeExtension(progress, FillOrderFile.Extension));
            DeleteFiles(ProgressImageNames.StageThumbnailFolder, progress);
            var copies = string.Create(CultureInfo.InvariantCulture, $"{stage.Index}_*.png");
            DeleteFiles(ProgressImageNames.CopyFolder, copies);
            DeleteFiles(ProgressImageNames.CopyFolder, Path.ChangeExtension(copies, FillOrderFile.Extension));
            DeleteFiles(ProgressImageNames.CopyThumbnailFolder, copies);
            Log.Info($"deleted the imported stage {stage.Index} \"{stage.Name}\"");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot delete all of the imported stage {stage.Index} \"{stage.Name}\": {error.Message}");
        }
    }

    private static void DeleteFiles(string folder, string pattern)
    {
        var path = Path.Combine(App.PersistentDataPath, folder);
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
