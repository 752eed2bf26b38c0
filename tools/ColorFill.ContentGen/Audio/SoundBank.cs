using System.Globalization;
using ColorFill.ContentGen.Output;

namespace ColorFill.ContentGen.Audio;

/// <summary>Every sound of the game by the name the game asks for, and its row of the sound table.</summary>
internal static class SoundBank
{
    public const string TitleMusic = "031019canonindchillarrange";

    /// <summary>Effects peak just under full scale; the music a little lower, as it plays under everything.</summary>
    private const double EffectPeak = 0.89, MusicPeak = 0.7;

    public static IReadOnlyList<(string Name, bool Music, float Volume)> Rows()
    {
        var rows = new List<(string, bool, float)> { (TitleMusic, true, 0.5f), ("DM-CGS-01", false, 1f), ("DM-CGS-28", false, 1f) };
        for (int i = 0; i < SoundEffects.ScaleFromD5.Length; i++)
        {
            rows.Add(((25 + i).ToString(CultureInfo.InvariantCulture), false, 1f));
        }

        rows.Add(("SFX_Song_02", false, 1f));
        for (int k = 1; k <= 5; k++)
        {
            rows.Add(($"Battle0{k}", false, 1f));
        }

        return rows;
    }

    /// <summary>One job per file, so they can run side by side.</summary>
    public static IEnumerable<Action> Jobs(AssetSink sink)
    {
        // The music is most of the sounds' bytes: it ships compressed.
        yield return () => sink.Write($"Sounds/{TitleMusic}.ogg", OggVorbis.Encode(WavFile.Encode(CanonLoop.Render(), MusicPeak), TitleMusic));
        yield return () => Save(sink, "DM-CGS-01", SoundEffects.Click(), EffectPeak);
        yield return () => Save(sink, "DM-CGS-28", SoundEffects.Blip(), EffectPeak);
        for (int i = 0; i < SoundEffects.ScaleFromD5.Length; i++)
        {
            int note = i;
            yield return () => Save(sink, (25 + note).ToString(CultureInfo.InvariantCulture), SoundEffects.Note(SoundEffects.ScaleFromD5[note]), EffectPeak);
        }

        yield return () => Save(sink, "SFX_Song_02", SoundEffects.Jingle(), EffectPeak);
        for (int k = 1; k <= 5; k++)
        {
            int kind = k;
            yield return () => Save(sink, $"Battle0{kind}", SoundEffects.Hit(kind), EffectPeak);
        }
    }

    private static void Save(AssetSink sink, string name, Track track, double peak) =>
        sink.Write($"Sounds/{name}.wav", WavFile.Encode(track, peak));
}
