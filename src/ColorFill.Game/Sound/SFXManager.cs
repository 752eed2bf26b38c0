using System.Globalization;
using ColorFill.Engine.Audio;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Sound;

/// <summary>
/// Plays every sound of the game by name. Names the sound table marks as music loop on one music source;
/// every other name is a one-shot effect. Both obey the player's music and effect switches unless asked not to.
/// </summary>
/// <remarks>
/// Effects go through the UI toolkit's one-shot player, which skips a clip requested again less than
/// 0.1 s after it last started: two fills or clicks in the same instant sound once.
/// </remarks>
public sealed class SFXManager : Component
{
    public const float EffectVolume = 0.1f;

    public AudioClip?[] m_AudioSource = [];
    public AudioSource? m_BGMAudioAource;
    public string m_LastPlayBGMFileName = "";

    private readonly HashSet<string> m_ReportedMissing = [];

    public override void Start() => m_BGMAudioAource = GameObject.AddComponent<AudioSource>();

    public void PlaySound(string _SFXFileName, bool IgnoreOption, float _fPitch)
    {
        if (_SFXFileName == "Battle")
        {
            _SFXFileName = string.Format(CultureInfo.InvariantCulture, "Battle0{0}", Rng.Range(1, 6));
        }

        var row = Main.m_GameTableManager.Find_SDT_Table(_SFXFileName);
        if (row is { m_isBGM: 1 })
        {
            var music = m_BGMAudioAource!;
            music.Clip = FindSoundClip(_SFXFileName);
            music.Loop = true;
            music.Volume = row.m_fDefaultVolume;

            // The same music asked for again keeps playing instead of starting over.
            if ((Main.m_PauseWindow.GetOptionOnOffState(OptionTypeIndex.BGM) && m_LastPlayBGMFileName != _SFXFileName) || IgnoreOption)
            {
                music.Play();
            }

            m_LastPlayBGMFileName = _SFXFileName;
            return;
        }

        if (Main.m_PauseWindow.GetOptionOnOffState(OptionTypeIndex.SoundFx) || IgnoreOption)
        {
            UiSound.Play(FindSoundClip(_SFXFileName), EffectVolume, _fPitch);
        }
    }

    /// <summary>The first clip of <see cref="m_AudioSource"/> with exactly this name; a name without a clip is logged once.</summary>
    public AudioClip? FindSoundClip(string _SFXFileName)
    {
        foreach (var clip in m_AudioSource)
        {
            if (clip is not null && clip.Name == _SFXFileName)
            {
                return clip;
            }
        }

        if (m_ReportedMissing.Add(_SFXFileName))
        {
            Log.Warning($"no sound clip named \"{_SFXFileName}\"; it plays nothing");
        }

        return null;
    }

    /// <summary>On restarts the music source's current clip from its start; off stops it and forgets the last music, so the next request starts it again.</summary>
    public void ActiveBGM(bool _isActive)
    {
        if (_isActive)
        {
            m_BGMAudioAource!.Play();
            return;
        }

        m_BGMAudioAource!.Stop();
        m_LastPlayBGMFileName = "";
    }
}
