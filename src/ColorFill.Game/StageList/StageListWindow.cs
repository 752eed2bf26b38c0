using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;

namespace ColorFill.Game.StageList;

// Shape only: the flow helper completes the stage list.
public sealed class StageListWindow : Component
{
    public bool m_isVisible;

    public void OpenWindow()
    {
    }

    public void UpdateList()
    {
    }

    public void DeleteTextureData(string _DeleteFileName)
    {
    }

    public void ClickStegeSlot(StageStateTable _pSST)
    {
    }
}
