namespace ColorFill.Engine.Graphics;

/// <summary>
/// An RGBA colour of four floats from 0 to 1. Two colours are equal when the sum of the squared channel
/// differences is below 9.99999944e-11, which for colours read from 8-bit data is exact equality.
/// </summary>
public struct Color(float r, float g, float b, float a = 1f) : IEquatable<Color>
{
    private const float EqualityThreshold = 9.99999944e-11f;

    public float R = r;
    public float G = g;
    public float B = b;
    public float A = a;

    public static Color Clear => new(0, 0, 0, 0);

    public static Color White => new(1, 1, 1, 1);

    public static Color Black => new(0, 0, 0, 1);

    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>A colour from 8-bit channels (v stands for v/255).</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static bool operator ==(Color left, Color right) => left.Equals(right);

    public static bool operator !=(Color left, Color right) => !left.Equals(right);

    public static Color operator +(Color left, Color right) => new(left.R + right.R, left.G + right.G, left.B + right.B, left.A + right.A);

    public static Color operator *(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A * factor);

    public static Color operator *(Color left, Color right) => new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    public static implicit operator Color(Color32 color) => FromBytes(color.R, color.G, color.B, color.A);

    public readonly bool Equals(Color other)
    {
        var dr = R - other.R;
        var dg = G - other.G;
        var db = B - other.B;
        var da = A - other.A;
        return (dr * dr) + (dg * dg) + (db * db) + (da * da) < EqualityThreshold;
    }

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    /// <summary>Hashes the 8-bit form, so colours that compare equal (from 8-bit data) hash alike.</summary>
    public override readonly int GetHashCode() => ((Color32)this).GetHashCode();

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
