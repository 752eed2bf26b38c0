using ColorFill.Game.Import;

namespace ColorFill.Game.Daily;

/// <summary>
/// The table of daily stages, "Daily/Stages.txt" in the data root, kept as the imported stages' table is
/// (<see cref="KeptStageTable{TStage}"/>). Its indexes come after every index the imported stages may take, so
/// the three kinds of stage never share one.
/// </summary>
public static class DailyStageTable
{
    public const int FirstIndex = ImportedStageTable.LastIndex + 1;

    public const int LastIndex = int.MaxValue - 1;

    public static readonly KeptStageTable<DailyStage> Table =
        new(DailyStage.Folder, FirstIndex, LastIndex, "daily stage", "a daily picture", (index, name) => new DailyStage(index, name));
}
