using ColorFill.Art.Maths;

namespace ColorFill.ContentGen.Audio;

/// <summary>The game's short sounds.</summary>
internal static class SoundEffects
{
    /// <summary>
    /// The notes of a touch fill: the D major scale up from D5, one mallet note each. The title music is in D
    /// major, so every effect keeps to its key.
    /// </summary>
    public static readonly int[] ScaleFromD5 = [74, 76, 78, 79, 81, 83, 85, 86, 88, 90, 91, 93, 95];

    /// <summary>A soft wooden tick for buttons.</summary>
    public static Track Click()
    {
        var t = new Track(0.09);
        t.Add(0, 0.09, s => DMath.Sin(DMath.TwoPi * 1250 * s) * DMath.Exp(-s / 0.012) + 0.4 * DMath.Sin(DMath.TwoPi * 2600 * s) * DMath.Exp(-s / 0.006));
        Voices.Noise(t, 0, 0.004, 0.8, 0.5, new Rng(101));
        t.FadeOutTail(0.02);
        return t;
    }

    /// <summary>Two quick rising mallet notes for the marker: D6, then A6.</summary>
    public static Track Blip()
    {
        var t = new Track(0.32);
        Voices.Marimba(t, 0, 86, 1, 0.2);
        Voices.Marimba(t, 0.07, 93, 0.9, 0.25);
        t.FadeOutTail(0.02);
        return t;
    }

    public static Track Note(int midi)
    {
        var t = new Track(0.6);
        Voices.Marimba(t, 0, midi, 1, 0.6);
        Voices.Bell(t, 0, midi + 12, 0.12, 0.6);
        t.FadeOutTail(0.03);
        return t;
    }

    /// <summary>The result jingle: a rising D major arpeggio landing on a ringing D major chord, with sparkles.</summary>
    public static Track Jingle()
    {
        var t = new Track(2.6);
        int[] run = [74, 78, 81, 86];
        for (int i = 0; i < run.Length; i++)
        {
            Voices.Marimba(t, i * 0.12, run[i], 0.8, 0.5);
        }

        foreach (int m in new[] { 62, 74, 78, 81, 86 })
        {
            Voices.Bell(t, 0.55, m, m == 62 ? 0.5 : 0.35, 2.0);
        }

        Voices.Bell(t, 0.55, 90, 0.4, 1.9);
        double[] sparkleAt = [0.95, 1.1, 1.25, 1.4];
        int[] sparkle = [93, 98, 102, 105];
        for (int i = 0; i < sparkle.Length; i++)
        {
            Voices.Marimba(t, sparkleAt[i], sparkle[i], 0.25, 0.35);
        }

        t.FadeOutTail(0.15);
        return t;
    }

    /// <summary>Five short percussive hits.</summary>
    public static Track Hit(int kind)
    {
        var t = new Track(0.5);
        var rng = new Rng(500 + (ulong)kind);
        switch (kind)
        {
            case 1:
                Voices.Drop(t, 0, 160, 48, 0.04, 0.12, 1);
                Voices.Noise(t, 0, 0.006, 0.9, 0.3, rng);
                break;
            case 2:
                Voices.Noise(t, 0, 0.07, 0.9, 1, rng);
                Voices.Drop(t, 0, 260, 180, 0.02, 0.05, 0.6);
                break;
            case 3:
                Voices.Drop(t, 0, 240, 140, 0.06, 0.11, 1);
                Voices.Noise(t, 0, 0.01, 0.3, 0.3, rng);
                break;
            case 4:
                for (int i = 0; i < 3; i++)
                {
                    Voices.Noise(t, i * 0.011, 0.008, 0.9, 0.8, rng);
                }

                Voices.Noise(t, 0.033, 0.06, 0.9, 0.7, rng);
                break;
            default:
                foreach (double f in new[] { 540.0, 802, 1171, 1633 })
                {
                    t.Add(0, 0.5, s => DMath.Clamp01(s / 0.002) * DMath.Sin(DMath.TwoPi * f * s) * DMath.Exp(-s / (0.2 * 540 / f)) * 0.5);
                }

                Voices.Noise(t, 0, 0.01, 0.9, 0.5, rng);
                break;
        }

        t.FadeOutTail(0.05);
        return t;
    }
}
