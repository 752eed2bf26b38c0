using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Tests.Support;

/// <summary>
/// Checks of every pixel of a picture as one assertion that names the first pixel that fails: an assertion per
/// pixel of a 2048 × 2048 picture took seconds.
/// </summary>
internal static class PixelAssert
{
    /// <summary>Each pixel equals what <paramref name="expected"/> gives for its index.</summary>
    public static void Equal(Func<int, Color32> expected, ReadOnlySpan<Color32> pixels)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            if (pixels[i] != expected(i))
            {
                Assert.Fail($"pixel {i} is {pixels[i]}, not {expected(i)}");
            }
        }
    }

    /// <summary>Each pixel equals <paramref name="expected"/>.</summary>
    public static void Equal(Color32 expected, ReadOnlySpan<Color32> pixels) => Equal(_ => expected, pixels);

    /// <summary>Each pixel is one of <paramref name="allowed"/>.</summary>
    public static void OneOf(Color32[] allowed, ReadOnlySpan<Color32> pixels)
    {
        for (var i = 0; i < pixels.Length; i++)
        {
            if (Array.IndexOf(allowed, pixels[i]) < 0)
            {
                Assert.Fail($"pixel {i} is {pixels[i]}, none of {string.Join(", ", allowed)}");
            }
        }
    }
}
