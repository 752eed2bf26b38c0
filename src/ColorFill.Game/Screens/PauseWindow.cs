using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Screens;

// Shape only: the screens helper completes the pause window.
public sealed class PauseWindow : Component
{
    public bool m_isVisible;
    public int[] m_OptionState = new int[3];

    public void OpenWindow()
    {
    }

    public void CloseWindow()
    {
    }

    public bool GetOptionOnOffState(OptionTypeIndex _OptionTypeIndex) => m_OptionState[(int)_OptionTypeIndex] == 1;
}
