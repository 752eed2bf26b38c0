using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Data;

// Shape only: the frame helper completes the unlock state.
public sealed class UserData : Component
{
    public int m_SelectedLanguageIndex;

    public void LoadStageStateFile()
    {
    }

    public void SaveStageState()
    {
    }

    public string GetStageStateString() => "";
}
