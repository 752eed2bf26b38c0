using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Import;

/// <summary>
/// A colour in Oklab (Björn Ottosson, 2020): L is perceived lightness 0 to 1, a and b the green–red and
/// blue–yellow axes. Equal distances here look about equally different, which plain RGB does not give.
/// </summary>
public readonly record struct OklabColor(float L, float A, float B)
{
    private static readonly float[] LinearOfByte = BuildLinearTable();

    public float DistanceSquared(OklabColor other)
    {
        var dl = L - other.L;
        var da = A - other.A;
        var db = B - other.B;
        return (dl * dl) + (da * da) + (db * db);
    }

    public static OklabColor FromRgb(byte r, byte g, byte b) => FromLinear(LinearOfByte[r], LinearOfByte[g], LinearOfByte[b]);

    /// <summary>From sRGB channels 0 to 255 given as floats (a mean of several pixels, say).</summary>
    public static OklabColor FromRgb(float r, float g, float b) => FromLinear(ToLinear(r / 255f), ToLinear(g / 255f), ToLinear(b / 255f));

    /// <summary>The nearest 8-bit sRGB colour, opaque.</summary>
    public Color32 ToColor32()
    {
        var l = L + (0.3963377774f * A) + (0.2158037573f * B);
        var m = L - (0.1055613458f * A) - (0.0638541728f * B);
        var s = L - (0.0894841775f * A) - (1.2914855480f * B);
        l = l * l * l;
        m = m * m * m;
        s = s * s * s;
        var r = (4.0767416621f * l) - (3.3077115913f * m) + (0.2309699292f * s);
        var g = (-1.2684380046f * l) + (2.6097574011f * m) - (0.3413193965f * s);
        var bl = (-0.0041960863f * l) - (0.7034186147f * m) + (1.7076147010f * s);
        return new Color32(Color32.ToByte(ToSrgb(r)), Color32.ToByte(ToSrgb(g)), Color32.ToByte(ToSrgb(bl)), 255);
    }

    private static OklabColor FromLinear(float r, float g, float b)
    {
        var l = MathF.Cbrt((0.4122214708f * r) + (0.5363325363f * g) + (0.0514459929f * b));
        var m = MathF.Cbrt((0.2119034982f * r) + (0.6806995451f * g) + (0.1073969566f * b));
        var s = MathF.Cbrt((0.0883024619f * r) + (0.2817188376f * g) + (0.6299787005f * b));
        return new OklabColor(
            (0.2104542553f * l) + (0.7936177850f * m) - (0.0040720468f * s),
            (1.9779984951f * l) - (2.4285922050f * m) + (0.4505937099f * s),
            (0.0259040371f * l) + (0.7827717662f * m) - (0.8086757660f * s));
    }

    private static float ToLinear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float ToSrgb(float c)
    {
        c = Math.Clamp(c, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : (1.055f * MathF.Pow(c, 1f / 2.4f)) - 0.055f;
    }

    private static float[] BuildLinearTable()
    {
        var table = new float[256];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = ToLinear(i / 255f);
        }

        return table;
    }
}
