namespace ColorFill.Engine.Audio;

/// <summary>
/// A looping clip's samples handed out chunk by chunk, with a gain that glides rather than jumps: it rises from
/// silence over <see cref="FadeSeconds"/> when the loop starts and falls to silence as long when it stops, so
/// music never starts or ends with a click. Samples are interleaved, from −1 to 1.
/// </summary>
public sealed class FadingLoop
{
    /// <summary>Long enough that the step cannot be heard as a click, short enough to be heard as a plain start.</summary>
    public const float FadeSeconds = 0.04f;

    private readonly float[] samples;
    private readonly int channels;
    private readonly float stepPerFrame;
    private int position;
    private float gain;
    private float target = 1;

    public FadingLoop(float[] samples, int channels, int sampleRate)
    {
        if (samples.Length < channels || channels < 1 || sampleRate < 1)
        {
            throw new ArgumentException("a loop needs at least one frame of samples, a channel and a sample rate");
        }

        this.samples = samples;
        this.channels = channels;
        stepPerFrame = 1f / (FadeSeconds * sampleRate);
    }

    /// <summary>The gain now, from 0 (silent) to 1.</summary>
    public float Gain => gain;

    /// <summary>Faded out to silence: nothing more will be heard.</summary>
    public bool Silent => gain == 0 && target == 0;

    /// <summary>Starts the fade to silence; the loop goes on playing under it.</summary>
    public void FadeOut() => target = 0;

    /// <summary>Fills <paramref name="chunk"/> (whole frames) with the next samples of the loop, wrapping at its end, under the gliding gain.</summary>
    public void Fill(Span<float> chunk)
    {
        for (var frame = 0; frame + channels <= chunk.Length; frame += channels)
        {
            gain = target > gain ? MathF.Min(target, gain + stepPerFrame) : MathF.Max(target, gain - stepPerFrame);
            for (var channel = 0; channel < channels; channel++)
            {
                chunk[frame + channel] = samples[position + channel] * gain;
            }

            position += channels;
            if (position + channels > samples.Length)
            {
                position = 0;
            }
        }
    }
}
