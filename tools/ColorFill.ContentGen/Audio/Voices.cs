using ColorFill.Art.Maths;

namespace ColorFill.ContentGen.Audio;

/// <summary>The instruments: a few partials with exponential decays, all from plain arithmetic.</summary>
internal static class Voices
{
    /// <summary>Partials at or above this are left out: at 22050 Hz they would fold back as harsh aliases.</summary>
    private const double Highest = 10000;

    public static double Pitch(double midi) => 440 * DMath.Exp2((midi - 69) / 12);

    /// <summary>A sine partial at <paramref name="hz"/>, silent when too high for the sample rate.</summary>
    private static double Partial(double hz, double t, double phase = 0) => hz >= Highest ? 0 : DMath.Sin(DMath.TwoPi * hz * t + phase);

    /// <summary>A soft mallet note: fundamental plus the marimba's bright fourth partial, quickly gone.</summary>
    public static void Marimba(Track track, double start, double midi, double gain, double ring = 0.6)
    {
        double f = Pitch(midi);
        track.Add(start, ring, t =>
        {
            double attack = DMath.Clamp01(t / 0.003);
            double body = Partial(f, t) * DMath.Exp(-t / (ring * 0.3));
            double bright = 0.3 * Partial(f * 3.93, t) * DMath.Exp(-t / (ring * 0.07));
            double tick = 0.06 * Partial(f * 9.2, t) * DMath.Exp(-t / 0.012);
            double release = DMath.Clamp01((ring - t) / 0.03);
            return gain * attack * release * (body + bright + tick);
        });
    }

    /// <summary>A bell: slightly inharmonic partials that ring longer than the mallet.</summary>
    public static void Bell(Track track, double start, double midi, double gain, double ring = 1.6)
    {
        double f = Pitch(midi);
        track.Add(start, ring, t =>
        {
            double attack = DMath.Clamp01(t / 0.004);
            double v = Partial(f, t) * DMath.Exp(-t / (ring * 0.35))
                + 0.45 * Partial(f * 2.005, t) * DMath.Exp(-t / (ring * 0.2))
                + 0.2 * Partial(f * 3.01, t) * DMath.Exp(-t / (ring * 0.12))
                + 0.12 * Partial(f * 4.2, t) * DMath.Exp(-t / (ring * 0.06));
            return gain * attack * DMath.Clamp01((ring - t) / 0.05) * v;
        });
    }

    /// <summary>A warm sustained pad note: two slightly detuned voices of soft harmonics, slow in and out.</summary>
    public static void Pad(Track track, double start, double length, double midi, double gain)
    {
        double f = Pitch(midi);
        const double Attack = 0.5, Release = 1.0;
        track.Add(start, length + Release, t =>
        {
            double env = t < Attack ? DMath.SmoothStep(0, Attack, t) : t < length ? 1 : 1 - DMath.SmoothStep(length, length + Release, t);
            double v = 0;
            for (int h = 1; h <= 5; h++)
            {
                double a = 1.0 / (h * h);
                v += a * (Partial(f * h * 1.0025, t) + Partial(f * h * 0.9975, t, h));
            }

            double shimmer = 1 + 0.08 * DMath.Sin(DMath.TwoPi * 0.5 * t);
            return gain * env * shimmer * v;
        });
    }

    /// <summary>A round bass note.</summary>
    public static void Bass(Track track, double start, double length, double midi, double gain)
    {
        double f = Pitch(midi);
        track.Add(start, length + 0.3, t =>
        {
            double env = DMath.SmoothStep(0, 0.06, t) * (t < length ? 1 - 0.25 * t / length : 0.75 * (1 - DMath.SmoothStep(length, length + 0.3, t)));
            return gain * env * (Partial(f, t) + 0.25 * Partial(f * 2, t));
        });
    }

    /// <summary>A tone whose pitch falls from <paramref name="from"/> to <paramref name="to"/> Hz: drums and toms.</summary>
    public static void Drop(Track track, double start, double from, double to, double fall, double decay, double gain)
    {
        double phase = 0;
        double dt = 1.0 / Track.Rate;
        track.Add(start, decay * 6, t =>
        {
            double f = to + (from - to) * DMath.Exp(-t / fall);
            phase += DMath.TwoPi * f * dt;
            return gain * DMath.Clamp01(t / 0.002) * DMath.Exp(-t / decay) * DMath.Sin(phase);
        });
    }

    /// <summary>A burst of noise; <paramref name="brightness"/> from 0 (dull) to 1 (hissy).</summary>
    public static void Noise(Track track, double start, double decay, double brightness, double gain, Rng rng)
    {
        double low = 0, previous = 0;
        track.Add(start, decay * 6, t =>
        {
            double white = rng.NextDouble() * 2 - 1;
            low += (white - low) * (1 - brightness * 0.9);
            double v = brightness > 0.5 ? low - previous : low;
            previous = low;
            return gain * DMath.Clamp01(t / 0.001) * DMath.Exp(-t / decay) * v;
        });
    }
}
