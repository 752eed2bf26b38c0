using System.Buffers.Binary;
using System.Globalization;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Sound;

/// <summary>
/// The fill notes, the marker blip and the result jingle keep to the key of the title music, D major, measured
/// from the sound files: the strength of each semitone from C3 to C8 in the whole file.
/// </summary>
public sealed class SoundKeyTests
{
    private const int Lowest = 48, Highest = 108;

    // D, E, F sharp, G, A, B and C sharp.
    private static readonly HashSet<int> DMajor = [2, 4, 6, 7, 9, 11, 1];

    public static TheoryData<string> Effects => ["DM-CGS-28", "SFX_Song_02", .. FillNotes];

    private static IEnumerable<string> FillNotes => Enumerable.Range(25, 13).Select(n => n.ToString(CultureInfo.InvariantCulture));

    [Theory]
    [MemberData(nameof(Effects))]
    public void The_effect_sounds_in_D_major(string name)
    {
        var strengths = Semitones(name);
        var loudest = strengths.Max();
        var outOfKey = Enumerable.Range(0, strengths.Length)
            .Where(i => strengths[i] >= loudest * 0.05 && !DMajor.Contains((Lowest + i) % 12))
            .Select(i => Lowest + i)
            .ToList();

        Assert.True(outOfKey.Count == 0, $"{name}: strong notes outside D major (MIDI): {string.Join(", ", outOfKey)}");
    }

    [Fact]
    public void The_fill_notes_rise_one_step_of_the_scale_at_a_time_from_D5()
    {
        var notes = FillNotes.Select(name => Lowest + Array.IndexOf(Semitones(name), Semitones(name).Max())).ToList();

        Assert.Equal([74, 76, 78, 79, 81, 83, 85, 86, 88, 90, 91, 93, 95], notes);
    }

    /// <summary>The energy of the file's samples at the pitch of every semitone from <see cref="Lowest"/> to <see cref="Highest"/> (Goertzel's filter).</summary>
    private static double[] Semitones(string name)
    {
        var (samples, rate) = ReadWav(Path.Combine(TestPaths.Assets, "Sounds", name + ".wav"));
        var strengths = new double[Highest - Lowest + 1];
        for (var i = 0; i < strengths.Length; i++)
        {
            var hz = 440 * Math.Pow(2, (Lowest + i - 69) / 12.0);
            var coefficient = 2 * Math.Cos(2 * Math.PI * hz / rate);
            double previous = 0, beforePrevious = 0;
            foreach (var sample in samples)
            {
                var current = sample + (coefficient * previous) - beforePrevious;
                beforePrevious = previous;
                previous = current;
            }

            strengths[i] = (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
        }

        return strengths;
    }

    /// <summary>The samples (−1 to 1) and rate of a 16-bit PCM mono WAV file.</summary>
    private static (double[] Samples, int Rate) ReadWav(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal("RIFFWAVE", System.Text.Encoding.ASCII.GetString(bytes, 0, 4) + System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24));
        Assert.Equal((1, 16), (BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)), BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34))));
        for (var at = 12; at + 8 <= bytes.Length; at += 8 + BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4)))
        {
            if (System.Text.Encoding.ASCII.GetString(bytes, at, 4) == "data")
            {
                var data = bytes.AsSpan(at + 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4)));
                var samples = new double[data.Length / 2];
                for (var i = 0; i < samples.Length; i++)
                {
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768.0;
                }

                return (samples, rate);
            }
        }

        throw new InvalidDataException($"{path} has no data chunk");
    }
}
