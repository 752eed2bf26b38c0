using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages;

/// <summary>Small drawings that several pictures share.</summary>
public static class Motifs
{
    /// <summary>
    /// A daisy whose petals form one area, each marked by a short crease that stops short of
    /// the edge, so the whole flower fills with one tap.
    /// </summary>
    public static void Daisy(Painter p, float x, float y, float radius, int petal, int centre)
    {
        p.Put(Shapes.Flower(x, y, radius * 0.56f, radius, 10), petal);
        for (int k = 0; k < 10; k++)
        {
            var a = Shapes.Polar(x, y, radius * 0.53f, k * 36);
            var b = Shapes.Polar(x, y, radius * 0.9f, k * 36);
            p.Stroke(Shapes.Polyline(a.X, a.Y, b.X, b.Y), Outline.Thin);
        }

        p.Put(Shapes.Circle(x, y, radius * 0.35f), centre);
    }

    /// <summary>A pine of three tiers on a trunk, <paramref name="size"/> times the usual, standing at (x, foot).</summary>
    public static void Pine(Painter p, float x, float foot, float size, int pine, int trunk)
    {
        p.Put(Shapes.Rect(x - 18 * size, foot - 90 * size, 36 * size, 110 * size), trunk);
        for (int i = 0; i < 3; i++)
        {
            float top = foot - (260 + i * 130) * size, bottom = foot - (70 + i * 130) * size, half = (150 - i * 35) * size;
            p.Put(Shapes.Poly(x, top, x + half, bottom, x - half, bottom), pine);
        }
    }

    /// <summary>A rose of five light petals round a dark heart with a spiral crease, radius <paramref name="r"/>.</summary>
    public static void Rose(Painter p, float x, float y, float r, int light, int dark)
    {
        for (int i = 0; i < 5; i++)
        {
            var at = Shapes.Polar(x, y, r * 0.52f, i * 72 - 90);
            p.Put(Shapes.Circle(at.X, at.Y, r * 0.5f), light);
        }

        p.Put(Shapes.Circle(x, y, r * 0.6f), dark);
        var spiral = new List<SKPoint>();
        for (int k = 0; k <= 20; k++)
        {
            double a = k * 0.8;
            float rr = r * (0.08f + 0.45f * k / 20f);
            spiral.Add(new SKPoint(x + rr * (float)DMath.Cos(a), y + rr * (float)DMath.Sin(a)));
        }

        p.Stroke(Shapes.Curve(spiral), Outline.Thin);
    }
}
