using ColorFill.Game.Daily;
using ColorFill.Game.Import;

namespace ColorFill.Fuzz.Targets;

/// <summary>The daily stages' files in the data root: their table and each stage's titles. Both refuse with a log line or null.</summary>
public static class DailyTargets
{
    /// <summary>Read as the stage list reads it and as a new daily stage reads it before changing it.</summary>
    public static readonly FuzzTarget Stages = new("daily-stages", "the daily stages' table (Daily/Stages.txt)", workspace => input =>
    {
        FuzzWorkspace.Write(workspace.DataRoot, Path.Combine(DailyStage.Folder, KeptStageTable<DailyStage>.FileName), input);
        DailyStageTable.Table.Read(workspace.DataRoot);
        try
        {
            DailyStageTable.Table.ReadBeforeChange(workspace.DataRoot);
        }
        catch (ImportRefusedException)
        {
        }
    });

    public static readonly FuzzTarget Titles = new("daily-titles", "a daily stage's titles (Daily/NAME_title.txt)", workspace => input =>
    {
        var path = FuzzWorkspace.Write(workspace.DataRoot, Path.Combine(DailyStage.Folder, "Fuzz" + DailyTitles.Suffix), input);
        DailyTitles.Read(path);
    });
}
