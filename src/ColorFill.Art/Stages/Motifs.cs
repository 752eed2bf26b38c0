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

    /// <summary>A round eye: a coloured iris, an ink pupil and a white glint up and to the left.</summary>
    public static void Eye(Painter p, float x, float y, float r, int iris, int glint)
    {
        p.Put(Shapes.Circle(x, y, r), iris);
        p.Ink(Shapes.Circle(x, y + r * 0.08f, r * 0.55f));
        p.Put(Shapes.Circle(x - r * 0.28f, y - r * 0.22f, Math.Max(r * 0.2f, 14)), glint, Outline.Thin);
    }

    /// <summary>A toadstool: a domed cap with pale spots on a stem, standing at (x, foot), <paramref name="r"/> the cap's half-width.</summary>
    public static void Mushroom(Painter p, float x, float foot, float r, int cap, int stem, int spots)
    {
        p.Put(Shapes.RoundRect(x - r * 0.3f, foot - r * 1.1f, r * 0.6f, r * 1.1f, r * 0.2f), stem);
        var dome = Shapes.Build(b =>
        {
            b.MoveTo(x - r, foot - r * 0.95f);
            b.CubicTo(x - r, foot - r * 2.1f, x + r, foot - r * 2.1f, x + r, foot - r * 0.95f);
            b.QuadTo(x, foot - r * 0.7f, x - r, foot - r * 0.95f);
            b.Close();
        });
        p.Put(dome, cap);
        foreach (var (dx, dy, k) in new[] { (-0.45f, 1.35f, 0.17f), (0.1f, 1.62f, 0.2f), (0.55f, 1.25f, 0.15f) })
        {
            p.Put(Shapes.Circle(x + r * dx, foot - r * dy, Math.Max(r * k, 16)), spots, Outline.Thin);
        }
    }

    /// <summary>A wheel: a tyre, a rim of <paramref name="spokes"/> spokes in ink and a hub.</summary>
    public static void Wheel(Painter p, float x, float y, float r, int tyre, int rim, int spokes)
    {
        p.Put(Shapes.Circle(x, y, r), tyre);
        p.Put(Shapes.Circle(x, y, r * 0.68f), rim);
        for (int k = 0; k < spokes; k++)
        {
            var a = Shapes.Polar(x, y, r * 0.26f, k * 360.0 / spokes);
            var b = Shapes.Polar(x, y, r * 0.6f, k * 360.0 / spokes);
            p.Stroke(Shapes.Polyline(a.X, a.Y, b.X, b.Y), Outline.Thin);
        }

        p.Put(Shapes.Circle(x, y, r * 0.22f), tyre);
    }

    /// <summary>A strawberry hanging from its leafy cap at (x, y), <paramref name="size"/> across, seeds in ink.</summary>
    public static void Strawberry(Painter p, float x, float y, float size, int berry, int leaf)
    {
        p.Put(Shapes.Heart(x, y + size * 0.5f, size * 0.55f), berry);
        foreach (var (dx, dy) in new[] { (-0.2f, 0.35f), (0.18f, 0.38f), (0f, 0.6f), (-0.15f, 0.8f), (0.16f, 0.78f) })
        {
            p.Ink(Shapes.Ellipse(x + size * dx, y + size * dy, Math.Max(size * 0.03f, 5), Math.Max(size * 0.05f, 7)));
        }

        p.Put(Shapes.Star(x, y + size * 0.1f, size * 0.32f, size * 0.12f, 5, 90), leaf, Outline.Thin);
    }

    /// <summary>A grid of windows, <paramref name="w"/> by <paramref name="h"/> each, the first at (x, y), a step of (dx, dy) between them.</summary>
    public static void Windows(Painter p, float x, float y, int columns, int rows, float w, float h, float dx, float dy, int glass)
    {
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                p.Put(Shapes.Rect(x + c * dx, y + r * dy, w, h), glass, Outline.Thin);
            }
        }
    }
}
