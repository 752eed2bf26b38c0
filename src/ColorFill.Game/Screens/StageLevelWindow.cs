using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Screens;

// Shape only: the screens helper completes the window.
public sealed class StageLevelWindow : Component
{
    public bool m_isVisible;

    public void OpenWindow()
    {
    }

    public void CloseWindow()
    {
    }
}
