using ColorFill.Engine.Audio;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Hosting;

/// <summary>A sound device that plays nothing and records every request, so tests can assert on sound.</summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    private readonly List<PlayedSound> played = [];
    private readonly HashSet<AudioSource> playing = [];

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>The clock of the engine it plays for, which gives each request its frame (0 without one).</summary>
    public FrameClock? Clock { get; set; }

    public void Clear() => played.Clear();

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => played.Add(new(clip.Name, volume, pitch, false, true, FrameNow()));

    public void Play(AudioSource source)
    {
        playing.Add(source);
        played.Add(new(source.Clip!.Name, source.Volume, source.Pitch, source.Loop, false, FrameNow()));
    }

    public void Stop(AudioSource source) => playing.Remove(source);

    public void Update(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => playing.Contains(source);

    public void Tick()
    {
    }

    private int FrameNow() => Clock?.FrameCount ?? 0;
}
