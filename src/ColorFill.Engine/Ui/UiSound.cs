using ColorFill.Engine.Audio;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ui;

/// <summary>
/// The toolkit's one-shot sound player. Volumes are on the toolkit's scale, multiplied by <see cref="GlobalVolume"/>;
/// a clip requested again less than 0.1 s after it last started is skipped, so rapid taps don't stack.
/// </summary>
public static class UiSound
{
    public const float RepeatGuardSeconds = 0.1f;
    private static readonly EngineLocal<Dictionary<AudioClip, double>> LastStarted = new();

    /// <summary>The toolkit's global sound volume; effects play at volume × this.</summary>
    public static float GlobalVolume { get; set; } = 1f;

    /// <summary>Plays the clip once; returns false when it was skipped (no clip, or repeated too soon).</summary>
    public static bool Play(AudioClip? clip, float volume, float pitch)
    {
        if (clip is null)
        {
            return false;
        }

        var runtime = EngineRuntime.Current;
        var now = runtime.Clock.RealTime;
        var lastStarted = LastStarted.GetOrCreate(() => new(ReferenceEqualityComparer.Instance));
        if (lastStarted.TryGetValue(clip, out var last) && now - last < RepeatGuardSeconds && last <= now)
        {
            return false;
        }

        lastStarted[clip] = now;
        runtime.Audio.PlayOneShot(clip, volume * GlobalVolume, pitch);
        return true;
    }
}
