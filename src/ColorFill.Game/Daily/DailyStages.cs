using ColorFill.Engine.Application;
using ColorFill.Engine.Resources;
using ColorFill.Game.Data;

namespace ColorFill.Game.Daily;

/// <summary>The daily stages as the running game sees them: rows for the stage list, their pictures as resources.</summary>
public static class DailyStages
{
    /// <summary>Reads the daily stages' table and makes their pictures loadable by name ("Daily/NAME").</summary>
    public static List<StageStateTable> Load()
    {
        Assets.Mount(DailyStage.Folder, DailyStageTable.Table.FolderPath(App.DataRoot));
        return DailyStageTable.Table.Read(App.DataRoot).Select(stage => stage.ToRow()).ToList();
    }
}
