using ColorFill.Engine.Hosting;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Import;

namespace ColorFill;

/// <summary>The subcommands' way to a stage by its index: a row of the stage table, else an imported stage of the data root.</summary>
internal static class StageRows
{
    /// <summary>The stage's row, or null when there is none; the host's assets and data root are read.</summary>
    public static StageStateTable? Find(HeadlessHost host, int index)
    {
        var tables = new GameObject("Tables", host.Runtime.Scene).AddComponent<GameTableManager>();
        return tables.Load_SST_CSVFile("GameTable/SST").FirstOrDefault(candidate => candidate?.m_iIndex == index)
            ?? ImportedStages.Load().Find(candidate => candidate.m_iIndex == index);
    }
}
