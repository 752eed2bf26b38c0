namespace ColorFill.ContentGen.Audio;

/// <summary>
/// The title music: a calm arrangement over the chord progression of Pachelbel's Canon in D
/// (public domain). Soft pads, a round bass, a mallet arpeggio, and on the second pass the
/// canon's well-known descending line on a bell. The track loops seamlessly.
/// </summary>
internal static class CanonLoop
{
    private const double ChordSeconds = 2.0;

    /// <summary>D A Bm F#m G D G A: bass note and close triad (MIDI numbers).</summary>
    private static readonly (int Bass, int[] Triad)[] Chords =
    [
        (38, [62, 66, 69]),
        (45, [61, 64, 69]),
        (47, [62, 66, 71]),
        (42, [61, 66, 69]),
        (43, [62, 67, 71]),
        (38, [62, 66, 69]),
        (43, [62, 67, 71]),
        (45, [61, 64, 69]),
    ];

    private static readonly int[] Melody = [78, 76, 74, 73, 71, 69, 71, 73];

    private static readonly int[] Arpeggio = [0, 1, 2, 3, 4, 3, 2, 1];

    public static Track Render(int passes = 2)
    {
        var t = new Track(passes * Chords.Length * ChordSeconds, loop: true);
        for (int pass = 0; pass < passes; pass++)
        {
            for (int c = 0; c < Chords.Length; c++)
            {
                double start = (pass * Chords.Length + c) * ChordSeconds;
                var (bass, triad) = Chords[c];
                Voices.Bass(t, start, ChordSeconds, bass, 0.35);
                foreach (int note in triad)
                {
                    Voices.Pad(t, start, ChordSeconds, note, 0.09);
                }

                int[] tones = [triad[0] + 12, triad[1] + 12, triad[2] + 12, triad[0] + 24, triad[1] + 24];
                for (int k = 0; k < Arpeggio.Length; k++)
                {
                    Voices.Marimba(t, start + k * ChordSeconds / Arpeggio.Length, tones[Arpeggio[k]], 0.18, 0.7);
                }

                if (pass % 2 == 1)
                {
                    Voices.Bell(t, start, Melody[c], 0.28, 2.4);
                }
            }
        }

        t.Echo((0.375, 0.28), (0.75, 0.14), (1.125, 0.07));
        return t;
    }
}
