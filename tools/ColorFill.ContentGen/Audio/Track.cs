namespace ColorFill.ContentGen.Audio;

/// <summary>
/// A mono mix being built. A looping track wraps whatever rings past its end round to its
/// start, so the loop point is seamless.
/// </summary>
internal sealed class Track(double seconds, bool loop = false)
{
    public const int Rate = 22050;

    public double[] Samples { get; } = new double[(int)Math.Round(seconds * Rate)];

    public bool Loop { get; } = loop;

    public int Length => Samples.Length;

    public void Add(int index, double value)
    {
        if (Loop)
        {
            Samples[((index % Length) + Length) % Length] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Adds a sound given as a function of time since its start, for <paramref name="seconds"/>.</summary>
    public void Add(double start, double seconds, Func<double, double> signal)
    {
        int first = (int)Math.Round(start * Rate);
        int count = (int)(seconds * Rate);
        for (int i = 0; i < count; i++)
        {
            Add(first + i, signal(i / (double)Rate));
        }
    }

    /// <summary>Soft echoes of the whole mix (wrapping when looping), for a sense of room.</summary>
    public void Echo(params (double Delay, double Gain)[] taps)
    {
        double[] dry = (double[])Samples.Clone();
        foreach (var (delay, gain) in taps)
        {
            int d = (int)(delay * Rate);
            for (int i = 0; i < dry.Length; i++)
            {
                Add(i + d, dry[i] * gain);
            }
        }
    }

    /// <summary>A short fade at the very end, so a one-shot sound stops without a click.</summary>
    public void FadeOutTail(double seconds)
    {
        int n = Math.Min(Length, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            Samples[Length - 1 - i] *= i / (double)n;
        }
    }
}
