using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Ui;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>What a screenshot of a moment must show, measured on its pixels.</summary>
internal static class FrameLook
{
    private static readonly Color32 Bar = (Color32)SceneRenderer.Background;

    /// <summary>
    /// The page between windows: the UI's light background nearly everywhere (dark texts and buttons fading out may remain),
    /// nowhere the window's clear colour, and never one flat colour.
    /// </summary>
    public static void AssertLightPage(Screenshot shot)
    {
        var pixels = shot.Picture.Pixels;
        var light = 0;
        var colours = new HashSet<Color32>();
        foreach (var pixel in pixels)
        {
            if (Near(pixel, Bar, 12))
            {
                Assert.Fail($"the window's clear colour shows at a pixel {pixel}");
            }

            light += Luminance(pixel) >= 0.6 ? 1 : 0;
            colours.Add(pixel);
        }

        // The title's buttons and switches fading out take a fifth to a quarter of the frame; a dark frame takes all of it.
        Assert.True(light >= pixels.Length * 0.75, $"only {100.0 * light / pixels.Length:F1} % of the frame is light");
        Assert.True(colours.Count > 1, "the frame is a single colour");
    }

    /// <summary>Outside the letter-boxed portrait area, every pixel is the bar colour.</summary>
    public static void AssertNothingBesidePortrait(Screenshot shot)
    {
        var picture = shot.Picture;
        var portrait = new Letterbox(new Vector2(picture.Width, picture.Height), UiRoot.DefaultWidth, UiRoot.DefaultHeight).ScreenRect;
        var left = (int)MathF.Floor(portrait.X);
        var right = (int)MathF.Ceiling(portrait.XMax);
        Assert.True(left > 0, "the window has no side bars to look at");
        var strays = 0;
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if ((x < left || x >= right) && picture.GetPixel32(x, y) != Bar)
                {
                    strays++;
                }
            }
        }

        Assert.True(strays == 0, $"{strays} pixels beside the portrait area are not the bar colour");
    }

    /// <summary>
    /// A light ring around <paramref name="centre"/>: on most rays out from it, some pixel between 14 and 48
    /// pixels away is clearly lighter than in <paramref name="settled"/>, the same view once the ring is gone.
    /// </summary>
    public static void AssertRingAround(Screenshot moment, Screenshot settled, Vector2 centre)
    {
        const int Rays = 24;
        var lighter = 0;
        for (var ray = 0; ray < Rays; ray++)
        {
            var direction = new Vector2(MathF.Cos(ray * MathF.Tau / Rays), MathF.Sin(ray * MathF.Tau / Rays));
            var most = 0;
            for (var distance = 14; distance <= 48; distance++)
            {
                var point = centre + (direction * distance);
                most = Math.Max(most, Sum(moment.At(point)) - Sum(settled.At(point)));
            }

            lighter += most > 40 ? 1 : 0;
        }

        Assert.True(lighter >= Rays * 3 / 4, $"only {lighter} of {Rays} rays from {centre} cross a lighter ring");
    }

    /// <summary>Within <paramref name="radius"/> pixels of <paramref name="centre"/> both screenshots show the same colours.</summary>
    public static void AssertSameAround(Screenshot moment, Screenshot settled, Vector2 centre, int radius)
    {
        for (var dy = -radius; dy <= radius; dy++)
        {
            for (var dx = -radius; dx <= radius; dx++)
            {
                var point = centre + new Vector2(dx, dy);
                if (!Near(moment.At(point), settled.At(point), 6))
                {
                    Assert.Fail($"at {point}: {moment.At(point)} now, {settled.At(point)} when settled");
                }
            }
        }
    }

    /// <summary>
    /// Two frames look the same: at most <paramref name="share"/> of their pixels differ by more than a rounding
    /// (room for a fill's fading ring in one of them).
    /// </summary>
    public static void AssertAlike(Screenshot a, Screenshot b, double share)
    {
        var first = a.Picture.Pixels;
        var second = b.Picture.Pixels;
        var differing = 0;
        for (var i = 0; i < first.Length; i++)
        {
            differing += Near(first[i], second[i], 6) ? 0 : 1;
        }

        Assert.True(differing <= first.Length * share, $"{100.0 * differing / first.Length:F2} % of the pixels differ");
    }

    /// <summary>
    /// A one-button message box stands in the middle of the screen (its OK button where a question has none,
    /// card white where a question has its Yes), and its text runs at least <paramref name="textWidth"/>
    /// pixels wide in the box's text rows.
    /// </summary>
    public static void AssertNotice(Screenshot shot, int textWidth)
    {
        var white = new Color32(255, 255, 255, 255);
        Assert.True(Near(shot.At(new Vector2(225, 750)), white, 3), "the box has a Yes button: it is a question, not a notice");
        Assert.False(Near(shot.At(new Vector2(360, 750)), white, 3), "the box has no OK button");
        int left = int.MaxValue, right = int.MinValue;
        for (var y = 540; y <= 640; y++)
        {
            for (var x = 80; x < 640; x++)
            {
                if (Luminance(shot.At(new Vector2(x, y))) < 0.3)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }

        Assert.True(right - left >= textWidth, $"the text runs {Math.Max(0, right - left)} pixels wide, fewer than {textWidth}");
    }

    /// <summary>
    /// A text or icon inside <paramref name="box"/> (picture file pixels) reads against what is behind it: the
    /// box's commonest colour is the background, its pixel farthest from it in luminance the ink, and their
    /// contrast ratio (as the web's accessibility guidelines count it) is at least <paramref name="least"/>.
    /// </summary>
    public static void AssertReadable(Screenshot shot, Rect box, double least)
    {
        var counts = new Dictionary<Color32, int>();
        for (var y = (int)box.Y; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.X; x < (int)box.XMax; x++)
            {
                var pixel = shot.At(new Vector2(x, y));
                counts[pixel] = counts.GetValueOrDefault(pixel) + 1;
            }
        }

        var background = counts.MaxBy(entry => entry.Value).Key;
        var ink = counts.Keys.MaxBy(pixel => Math.Abs(Luminance(pixel) - Luminance(background)));
        var ratio = ContrastRatio(ink, background);
        Assert.True(ratio >= least, $"in {box}: ink {ink} on {background}, contrast {ratio:F2}, less than {least}");
    }

    public static double ContrastRatio(Color32 a, Color32 b)
    {
        var (lighter, darker) = (Math.Max(Luminance(a), Luminance(b)), Math.Min(Luminance(a), Luminance(b)));
        return (lighter + 0.05) / (darker + 0.05);
    }

    /// <summary>The pixel at a point (as in the picture file) is this colour, give or take rounding.</summary>
    public static void AssertColour(Screenshot shot, Vector2 point, Color expected)
    {
        var seen = shot.At(point);
        Assert.True(Near(seen, (Color32)expected, 3), $"at {point}: {seen}, expected {(Color32)expected}");
    }

    /// <summary>Relative luminance of an sRGB colour, 0 (black) to 1 (white).</summary>
    public static double Luminance(Color32 colour)
    {
        static double Linear(byte channel)
        {
            var c = channel / 255.0;
            return c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Linear(colour.R)) + (0.7152 * Linear(colour.G)) + (0.0722 * Linear(colour.B));
    }

    private static int Sum(Color32 colour) => colour.R + colour.G + colour.B;

    private static bool Near(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;
}
