/*
 * Turns a finished track into the bytes of a WAV file: a 44-byte header, then one little-endian
 * 16-bit value per sample.
 */
using System.Buffers.Binary;

namespace ColorFill.ContentGen.Audio;

/// <summary>16-bit PCM mono WAV at the track rate, scaled so the loudest sample sits at a chosen peak.</summary>
internal static class WavFile
{
    public static byte[] Encode(Track track, double peak)
    {
        // Max throws on an empty array, so the track needs at least one sample.
        double loudest = track.Samples.Max(Math.Abs);
        // With peak 0.89 and a loudest sample of 2.0 the scale is about 14581, so -2.0 is stored
        // as -29163. A silent track gets 0 instead of a division by zero.
        double scale = loudest > 0 ? peak / loudest * 32767 : 0;
        int dataBytes = track.Length * 2;
        byte[] file = new byte[44 + dataBytes];
        Span<byte> s = file;
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own 8 leading bytes: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], Track.Rate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], Track.Rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < track.Length; i++)
        {
            double v = Math.Round(track.Samples[i] * scale);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)Math.Clamp(v, -32767, 32767));
        }

        return file;
    }
}
