using ColorFill.Game.Frame;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Screens;

/// <summary>The guard every window button shares: nothing while its window is not visible, otherwise the click sound.</summary>
public static class WindowButton
{
    /// <summary>True, after playing the click, when the button may act.</summary>
    public static bool Press(bool windowVisible)
    {
        if (!windowVisible)
        {
            return false;
        }

        Main.m_SFXManager.PlaySound(SoundNames.Click, false, 1);
        return true;
    }
}
