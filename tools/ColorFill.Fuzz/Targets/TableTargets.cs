using ColorFill.Engine.Resources;
using ColorFill.Game.Data;

namespace ColorFill.Fuzz.Targets;

/// <summary>The stage and sound tables of the assets, read at start-up; a damaged line leaves its entry empty with a log line.</summary>
public static class TableTargets
{
    private const string Name = "GameTable/Fuzz";

    public static readonly FuzzTarget StageTable = new("stage-table", "the stage table (GameTable/SST)", workspace =>
        Read(workspace, tables => tables.Load_SST_CSVFile(Name)));

    public static readonly FuzzTarget SoundTable = new("sound-table", "the sound table (GameTable/SDT)", workspace =>
        Read(workspace, tables => tables.Load_SDT_CSVFile(Name)));

    private static Action<byte[]> Read(FuzzWorkspace workspace, Action<GameTableManager> load)
    {
        var tables = workspace.AddObject<GameTableManager>();
        return input =>
        {
            FuzzWorkspace.Write(workspace.AssetsRoot, Name + ".txt", input);
            load(tables);
            // The loaded text is kept by name; let it go so the next input is read afresh.
            Assets.ReleaseUnused();
        };
    }
}
