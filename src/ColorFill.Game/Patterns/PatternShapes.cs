using ColorFill.Art.ColourVision;

namespace ColorFill.Game.Patterns;

/// <summary>
/// How each pattern is drawn: how much of a point it covers, from 0 to 1, anti-aliased over about a texel, for a
/// pattern repeating every <c>period</c> texels. The shapes are laid in coordinates turned by the pattern's angle.
/// </summary>
public static class PatternShapes
{
    public static float Coverage(Pattern pattern, float x, float y, float period)
    {
        var turn = pattern.Angle * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(turn);
        var u = (x * cos) + (y * sin);
        var v = (y * cos) - (x * sin);
        var bold = pattern.Bold;
        var distance = pattern.Family switch
        {
            PatternFamily.Stripes => Line(u, period, (bold ? 0.36f : 0.18f) * period),
            PatternFamily.Dashes => MathF.Max(Line(u, period, 0.2f * period), Line(v, period, 0.55f * period)),
            PatternFamily.Waves => Line(u - (0.18f * period * MathF.Sin(2 * MathF.PI * v / period)), period, 0.16f * period),
            PatternFamily.Zigzags => Line(u - (0.2f * period * Triangle(v / period)), period, 0.16f * period),
            PatternFamily.Dots => Spot(u, v, period) - ((bold ? 0.32f : 0.2f) * period),
            PatternFamily.Rings => MathF.Abs(Spot(u, v, period) - (0.3f * period)) - (0.08f * period),
            PatternFamily.Crosses => Cross(Centred(u, period), Centred(v, period), (bold ? 0.38f : 0.3f) * period, (bold ? 0.11f : 0.07f) * period),
            PatternFamily.Squares => MathF.Abs(MathF.Max(MathF.Abs(Centred(u, period)), MathF.Abs(Centred(v, period))) - (0.28f * period)) - (0.07f * period),
            PatternFamily.Checks => Checker(u, v, bold ? period : period / 2),
            PatternFamily.Hatch => MathF.Min(Line(u, period, (bold ? 0.24f : 0.12f) * period), Line(v, period, (bold ? 0.24f : 0.12f) * period)),
            PatternFamily.Bricks => Brick(u, v, period),
            _ => Wedge(Centred(u, period), Centred(v, period), 0.3f * period),
        };

        return Math.Clamp(0.5f - distance, 0f, 1f);
    }

    // Signed distances, in texels: negative inside the shape.

    /// <summary>Lines of the width across <paramref name="t"/>, one every period.</summary>
    private static float Line(float t, float period, float width)
    {
        var offset = MathF.Abs(Centred(t, period));
        return offset - (width / 2);
    }

    /// <summary>The distance from the centre of the nearest cell of the grid.</summary>
    private static float Spot(float u, float v, float period)
    {
        var (du, dv) = (Centred(u, period), Centred(v, period));
        return MathF.Sqrt((du * du) + (dv * dv));
    }

    private static float Cross(float du, float dv, float arm, float half) =>
        MathF.Min(MathF.Max(MathF.Abs(du) - arm, MathF.Abs(dv) - half), MathF.Max(MathF.Abs(dv) - arm, MathF.Abs(du) - half));

    private static float Checker(float u, float v, float cell)
    {
        var odd = (((int)MathF.Floor(u / cell) + (int)MathF.Floor(v / cell)) & 1) == 1;
        var edge = MathF.Min(MathF.Abs(Centred(u + (cell / 2), cell)), MathF.Abs(Centred(v + (cell / 2), cell)));
        return odd ? -edge : edge;
    }

    /// <summary>Courses half a period high, their joints a period apart and shifted by half from course to course.</summary>
    private static float Brick(float u, float v, float period)
    {
        var course = period / 2;
        var shift = (((int)MathF.Floor(v / course)) & 1) * period / 2;
        return MathF.Min(Line(v, course, 0.12f * period), Line(u + shift, period, 0.12f * period));
    }

    /// <summary>A triangle pointing along +v, its height twice <paramref name="size"/>, in every cell.</summary>
    private static float Wedge(float du, float dv, float size)
    {
        var across = (MathF.Abs(du) - ((size - dv) * 0.5f)) / 1.118f;
        return MathF.Max(MathF.Abs(dv) - size, across);
    }

    /// <summary>The coordinate measured from the middle of its cell, from −period/2 to period/2.</summary>
    private static float Centred(float t, float period) => t - (period * MathF.Floor(t / period)) - (period / 2);

    /// <summary>A triangle wave from −1 to 1 with period 1.</summary>
    private static float Triangle(float t) => (4 * MathF.Abs(t - MathF.Floor(t + 0.5f))) - 1;
}
