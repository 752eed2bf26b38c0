using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace ColorFill.Engine.Graphics;

/// <summary>An RGBA colour of four bytes, laid out as a texture stores it (R, G, B, A in memory order).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Color32(byte r, byte g, byte b, byte a = 255) : IEquatable<Color32>
{
    public byte R = r;
    public byte G = g;
    public byte B = b;
    public byte A = a;

    public static bool operator ==(Color32 left, Color32 right) => left.Equals(right);

    public static bool operator !=(Color32 left, Color32 right) => !left.Equals(right);

    public static explicit operator Color32(Color color) => new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// The one rule that turns a float channel into 8 bits everywhere in the game: clamp to [0, 1], scale by
    /// 255 and round halves up. Values that came from 8-bit data (v/255) convert back to v exactly.
    /// </summary>
    public static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);

    /// <summary>Converts a run of colours with <see cref="ToByte"/>, many channels at a time (rows of 2048 pixels are common).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Convert(ReadOnlySpan<Color> source, Span<Color32> target)
    {
        var channels = MemoryMarshal.Cast<Color, float>(source);
        var bytes = MemoryMarshal.AsBytes(target[..source.Length]);
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            // The same clamp, scale, add a half and truncate as ToByte, on four float vectors narrowed into one of bytes.
            var step = Vector<float>.Count * 4;
            for (; i <= channels.Length - step; i += step)
            {
                var low = Vector.Narrow(Scaled(channels[i..]), Scaled(channels[(i + Vector<float>.Count)..]));
                var high = Vector.Narrow(Scaled(channels[(i + (2 * Vector<float>.Count))..]), Scaled(channels[(i + (3 * Vector<float>.Count))..]));
                Vector.Narrow(Vector.AsVectorUInt16(low), Vector.AsVectorUInt16(high)).CopyTo(bytes[i..]);
            }
        }

        for (; i < channels.Length; i++)
        {
            bytes[i] = ToByte(channels[i]);
        }
    }

    /// <summary>The channels packed little-endian into one integer (R in the lowest byte), as in memory.</summary>
    public readonly uint Packed => (uint)(R | (G << 8) | (B << 16) | (A << 24));

    public static Color32 FromPacked(uint packed) => new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));

    public readonly bool Equals(Color32 other) => Packed == other.Packed;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => (int)Packed;

    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";

    private static Vector<int> Scaled(ReadOnlySpan<float> channels) =>
        Vector.ConvertToInt32((Vector.Min(Vector.Max(new Vector<float>(channels), Vector<float>.Zero), Vector<float>.One) * 255f) + new Vector<float>(0.5f));
}
