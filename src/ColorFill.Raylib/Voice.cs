using ColorFill.Engine.Audio;
using Rl = Raylib_cs.Raylib;
using RlSound = Raylib_cs.Sound;
using RlStream = Raylib_cs.AudioStream;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>What plays for one audio source: a fading loop, an alias of a clip's sound, or silence of the clip's length.</summary>
internal abstract class Voice
{
    /// <summary>Decodes the file and plays it as a loop that fades in and out; null when raylib cannot read it.</summary>
    public static Voice? Looped(string path) => LoopVoice.Open(path);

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

    /// <summary>Stops at once and frees what the voice holds.</summary>
    public virtual void FadeOut() => Release();

    /// <summary>Faded out and ready to be released.</summary>
    public virtual bool FadedOut => true;

    /// <summary>
    /// A loop fed to a raw stream from its decoded samples, so its gain can glide sample by sample: a music
    /// stream of raylib only changes its volume between buffers, which clicks at a start or a stop.
    /// </summary>
    private sealed class LoopVoice : Voice
    {
        // Frames per refill: about 90 ms at the game's 22050 Hz, two of them queued.
        private const int ChunkFrames = 2048;
        private readonly FadingLoop loop;
        private readonly RlStream stream;
        private readonly float[] chunk;
        private int silentChunks;

        private LoopVoice(FadingLoop loop, RlStream stream, int channels)
        {
            this.loop = loop;
            this.stream = stream;
            chunk = new float[ChunkFrames * channels];
        }

        // Two chunks are queued at a time: the one that ends the fade has been heard only once the chunk before
        // it, then itself, have been played and asked to be refilled, after its own filling.
        public override bool FadedOut => silentChunks >= 3;

        public static unsafe LoopVoice? Open(string path)
        {
            var wave = Rl.LoadWave(path);
            try
            {
                if (!Rl.IsWaveValid(wave) || wave.SampleCount == 0)
                {
                    return null;
                }

                // raylib counts the frames of a wave in its sample count.
                var decoded = Rl.LoadWaveSamples(wave);
                var samples = new float[wave.SampleCount * wave.Channels];
                new ReadOnlySpan<float>(decoded, samples.Length).CopyTo(samples);
                Rl.UnloadWaveSamples(decoded);
                Rl.SetAudioStreamBufferSizeDefault(ChunkFrames);
                var stream = Rl.LoadAudioStream(wave.SampleRate, 32, wave.Channels);
                return new LoopVoice(new FadingLoop(samples, (int)wave.Channels, (int)wave.SampleRate), stream, (int)wave.Channels);
            }
            finally
            {
                Rl.UnloadWave(wave);
            }
        }

        public override void Apply(AudioSource source)
        {
            Rl.SetAudioStreamVolume(stream, source.Volume);
            Rl.SetAudioStreamPitch(stream, source.Pitch);
        }

        public override void Start()
        {
            Stream();
            Rl.PlayAudioStream(stream);
        }

        public override bool IsPlaying(double now) => Rl.IsAudioStreamPlaying(stream);

        public override unsafe void Stream()
        {
            while (Rl.IsAudioStreamProcessed(stream))
            {
                loop.Fill(chunk);
                silentChunks += loop.Silent ? 1 : 0;
                fixed (float* data = chunk)
                {
                    Rl.UpdateAudioStream(stream, data, ChunkFrames);
                }
            }
        }

        public override void FadeOut() => loop.FadeOut();

        public override void Release()
        {
            Rl.StopAudioStream(stream);
            Rl.UnloadAudioStream(stream);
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
