using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Screens;

/// <summary>
/// Shows a panel exactly while another one is shown, at the same alpha: the option switches appear with the
/// title window, fade out with it, and stay away from the screens that come after it.
/// </summary>
public sealed class FollowPanel : Component
{
    public UiPanel? m_Source;
    public UiPanel? m_Target;

    // After the frame's tweens, so the target fades in step with the source.
    public override void LateUpdate()
    {
        if (m_Source is null || m_Target is null)
        {
            return;
        }

        m_Target.GameObject.SetActive(m_Source.GameObject.ActiveInHierarchy);
        m_Target.Alpha = m_Source.Alpha;
    }
}
