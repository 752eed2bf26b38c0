using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Frame;

// Shape only: the frame helper completes the title window.
public sealed class LoginWindow : Component
{
    public bool m_InitGUI;
    public bool m_isVisible;
    public UiPanel? m_MainPanel;

    public void OpenWindow()
    {
    }

    public void CloseWindow()
    {
    }
}
