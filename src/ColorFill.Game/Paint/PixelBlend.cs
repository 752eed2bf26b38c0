using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// The fill's blend: result = (skin + colour) × 0.5, channel by channel, alpha included, stored as 8 bits by
/// <see cref="Color32.ToByte"/>. The colours blended here always come from 8-bit data (coded colours,
/// picked colours, result pixels), and for two 8-bit values s and f that float formula gives exactly the
/// rounded-up byte average (s + f + 1) >> 1 — for all 65,536 pairs, which a test checks. So runs are
/// blended as bytes, a vector at a time, with (s | f) − ((s ^ f) >> 1), which is that average without overflow.
/// </summary>
public static class PixelBlend
{
    /// <summary>The blend of one pair of colours.</summary>
    public static Color32 Blend(Color32 skin, Color32 color) =>
        new(Average(skin.R, color.R), Average(skin.G, color.G), Average(skin.B, color.B), Average(skin.A, color.A));

    /// <summary>
    /// The colour f that was blended with the skin pixel into this pixel, within one level per channel: the blend
    /// rounds half of s + f up, so two values of f give the same pixel and the lower one is taken. For a pixel that is
    /// such a blend, blending the skin pixel with the result gives the pixel back exactly.
    /// </summary>
    public static Color32 Unblend(Color32 skin, Color32 blended) =>
        new(Recover(skin.R, blended.R), Recover(skin.G, blended.G), Recover(skin.B, blended.B), Recover(skin.A, blended.A));

    /// <summary>target[i] = Blend(skin[i], color) for a whole run.</summary>
    public static void Blend(ReadOnlySpan<Color32> skin, Color32 color, Span<Color32> target)
    {
        if (target.Length > skin.Length)
        {
            throw new ArgumentException("The target is longer than the skin run.", nameof(target));
        }

        var source = MemoryMarshal.AsBytes(skin[..target.Length]);
        var output = MemoryMarshal.AsBytes(target);
        var i = 0;
        if (Vector.IsHardwareAccelerated && output.Length >= Vector<byte>.Count)
        {
            var packed = Unsafe.As<Color32, uint>(ref color);
            var constant = Vector.AsVectorByte(new Vector<uint>(packed));
            for (; i <= output.Length - Vector<byte>.Count; i += Vector<byte>.Count)
            {
                var s = new Vector<byte>(source[i..]);
                ((s | constant) - Vector.ShiftRightLogical(s ^ constant, 1)).CopyTo(output[i..]);
            }
        }

        for (var p = i / 4; p < target.Length; p++)
        {
            target[p] = Blend(skin[p], color);
        }
    }

    private static byte Average(byte a, byte b) => (byte)((a + b + 1) >> 1);

    private static byte Recover(byte skin, byte blended) => (byte)Math.Clamp((2 * blended) - skin - 1, 0, 255);
}
