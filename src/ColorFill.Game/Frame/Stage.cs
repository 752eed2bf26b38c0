using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;

namespace ColorFill.Game.Frame;

// Shape only: the frame helper completes the state machine.
public sealed class Stage : Component
{
    public GAMEROOMSTATE m_RoomState = GAMEROOMSTATE.NONE;
    public bool m_FSMStartDelay;
    public bool m_StateChangeOnceAction;
    public StageStateTable? m_CurSST;
    public bool m_isClear;

    public void SetState(GAMEROOMSTATE _State)
    {
        m_StateChangeOnceAction = false;
        m_RoomState = _State;
    }

    public GAMEROOMSTATE GetState() => m_RoomState;

    public StageStateTable? GetCurStage() => m_CurSST;

    public void Reset() => m_isClear = false;
}
