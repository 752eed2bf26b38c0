using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Sound;

// Shape only: the screens helper completes the sound player.
public sealed class SFXManager : Component
{
    public void PlaySound(string _SFXFileName, bool IgnoreOption, float _fPitch)
    {
    }

    public void ActiveBGM(bool _isActive)
    {
    }
}
