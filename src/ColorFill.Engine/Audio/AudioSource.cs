using ColorFill.Engine.Frames;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Audio;

/// <summary>A player for one clip at a time, with looping, volume and pitch, on the sound backend of its scene's engine.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            EngineOrNull?.Audio.Update(this);
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            EngineOrNull?.Audio.Update(this);
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            EngineOrNull?.Audio.Update(this);
        }
    }

    public bool IsPlaying => EngineOrNull?.Audio.IsPlaying(this) ?? false;

    /// <summary>Plays the clip from its start; without a clip nothing plays.</summary>
    public void Play()
    {
        if (Clip is not null)
        {
            Engine.Audio.Play(this);
        }
    }

    public void Stop() => EngineOrNull?.Audio.Stop(this);

    public override void OnDestroy() => Stop();
}
