using ColorFill.Engine.Audio;
using Rl = Raylib_cs.Raylib;
using RlMusic = Raylib_cs.Music;
using RlSound = Raylib_cs.Sound;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>What plays for one audio source: a streamed loop, an alias of a clip's sound, or silence of the clip's length.</summary>
internal abstract class Voice
{
    /// <summary>Streams the file as music; null when raylib cannot open it.</summary>
    public static Voice? Streamed(string path)
    {
        var music = Rl.LoadMusicStream(path);
        return Rl.IsMusicValid(music) ? new MusicVoice(music) : null;
    }

    public static Voice Aliased(RlSound sound) => new AliasVoice(Rl.LoadSoundAlias(sound));

    /// <summary>Plays nothing for <paramref name="seconds"/> (for ever when null) from <paramref name="now"/>.</summary>
    public static Voice Silent(double now, double? seconds) => new SilentVoice(seconds is { } length ? now + length : double.PositiveInfinity);

    public abstract void Apply(AudioSource source);

    public abstract void Start();

    public abstract bool IsPlaying(double now);

    /// <summary>Feeds the stream; called every frame.</summary>
    public virtual void Stream()
    {
    }

    /// <summary>Stops and frees what the voice holds.</summary>
    public abstract void Release();

    private sealed class MusicVoice(RlMusic music) : Voice
    {
        private RlMusic music = music;

        public override void Apply(AudioSource source)
        {
            music.Looping = source.Loop;
            Rl.SetMusicVolume(music, source.Volume);
            Rl.SetMusicPitch(music, source.Pitch);
        }

        public override void Start() => Rl.PlayMusicStream(music);

        public override bool IsPlaying(double now) => Rl.IsMusicStreamPlaying(music);

        public override void Stream() => Rl.UpdateMusicStream(music);

        public override void Release()
        {
            Rl.StopMusicStream(music);
            Rl.UnloadMusicStream(music);
        }
    }

    private sealed class AliasVoice(RlSound alias) : Voice
    {
        public override void Apply(AudioSource source)
        {
            Rl.SetSoundVolume(alias, source.Volume);
            Rl.SetSoundPitch(alias, source.Pitch);
        }

        public override void Start() => Rl.PlaySound(alias);

        public override bool IsPlaying(double now) => Rl.IsSoundPlaying(alias);

        public override void Release()
        {
            Rl.StopSound(alias);
            Rl.UnloadSoundAlias(alias);
        }
    }

    private sealed class SilentVoice(double end) : Voice
    {
        public override void Apply(AudioSource source)
        {
        }

        public override void Start()
        {
        }

        public override bool IsPlaying(double now) => now < end;

        public override void Release()
        {
        }
    }
}
