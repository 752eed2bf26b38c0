using ColorFill.Engine.Frames;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;

namespace ColorFill.Game.Screens;

/// <summary>The "next stage" of the result and game-over windows: the stage row after the current one.</summary>
public static class StageAdvance
{
    /// <summary>The row whose index follows the current stage's, or null on the last stage (or when that row is missing from the table).</summary>
    public static StageStateTable? Next()
    {
        var current = Main.m_Stage.m_CurSST;
        if (current is null || current.m_iIndex + 1 >= Main.m_GameTableManager.m_SST.Length)
        {
            return null;
        }

        var next = Main.m_GameTableManager.Find_SST_Table(current.m_iIndex + 1);
        if (next is null)
        {
            // A damaged table row would otherwise open a stage without a picture.
            Log.Warning($"the stage table has no row {current.m_iIndex + 1}; staying on stage {current.m_iIndex}");
        }

        return next;
    }

    /// <summary>Makes the row the room's current stage and sets the room on its way to preparing it.</summary>
    public static void Open(StageStateTable _pSST) => Main.m_Stage.PickStage(_pSST, GAMEROOMSTATE.SHOWADS);
}
