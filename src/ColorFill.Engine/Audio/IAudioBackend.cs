namespace ColorFill.Engine.Audio;

/// <summary>What the engine asks of a sound device. The headless backend only records the requests.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip once over whatever else plays.</summary>
    void PlayOneShot(AudioClip clip, float volume, float pitch);

    /// <summary>Starts (or restarts from the beginning) the source's clip with its current settings.</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Applies a source's volume, pitch or looping while it plays.</summary>
    void Update(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Called every frame, for streaming music.</summary>
    void Tick();
}
