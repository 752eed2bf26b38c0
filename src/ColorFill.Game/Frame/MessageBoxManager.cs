using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;

namespace ColorFill.Game.Frame;

// Shape only: the frame helper completes the queue.
public sealed class MessageBoxManager : Component
{
    public List<YesNoWindowElement> m_YesNoWindows = [];
    public StageStateTable? m_UnLockStage;
    public StageStateTable? m_pDeleteSST;
    public bool isShow;

    public void Add_Message(GameMessageType _WindowType, string _Exp) => m_YesNoWindows.Add(new YesNoWindowElement { WindowType = _WindowType, exp = _Exp });

    public void MsgAddExitGame()
    {
    }
}
