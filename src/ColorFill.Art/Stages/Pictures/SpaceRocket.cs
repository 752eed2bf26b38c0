/*
 * Paints a night sky with a ringed planet, a moon, a small planet and a comet, and sets a tilted
 * rocket in front. Draw scatters the stars first, keeping them away from a list of reserved
 * points, then paints the larger bodies over the background. DrawRocket describes its parts
 * upright and turns them by the same angle around the same pivot, so they stay aligned. Paths
 * needed for several clips are copied until their last use.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A rocket with round portholes flying past a ringed planet and the moon, stars all round.</summary>
public sealed class SpaceRocket : StageArt
{
    private const float X = 1000, Tilt = 25;

    public override string Title => "Space rocket";

    public override void Draw(Painter p, Rng rng)
    {
        int space = p.Paint("#1E2552"), nebula = p.Paint("#3C3F8F"), star = p.Paint("#FFE680"), planet = p.Paint("#F9C09A");
        int band = p.Paint("#C4566B"), ring = p.Paint("#D4A86E"), moon = p.Paint("#D8D8E8"), crater = p.Paint("#9A9AB8");
        int hull = p.Paint("#F4F4F8"), nose = p.Paint("#E63946"), fin = p.Paint("#2A9D8F"), glass = p.Paint("#8FD3FF");
        // The inner flame shares the star colour's number and the comet the porthole glass's, so
        // no extra palette entries are made.
        int flameOuter = p.Paint("#FF7A1C"), flameInner = star, comet = glass;
        int dust = p.Paint("#5A4FA8"), little = p.Paint("#B084F5");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), space);
        p.Put(Shapes.Blob([new(-40, 1300), new(500, 1150), new(1100, 1350), new(1700, 1200), new(2090, 1350), new(2090, 1700), new(1300, 1650), new(600, 1800), new(-40, 1650)]), nebula);

        // Reserved centres, with the rocket at index 2. The last two lie along its tilted axis,
        // keeping the flame clear: 900 below the pivot at 25 degrees gives about (620, 1816).
        var placed = new List<SKPoint> { new(1680, 360), new(300, 1200), new(X, 1000), new(1750, 1750), new(620, 1816), new(800, 1420) };
        // The limit of 28 includes the six reserved points, so at most 22 stars appear. The cap on
        // tries ends the search if the sky gets too full.
        for (int tries = 0; placed.Count < 28 && tries < 600; tries++)
        {
            var at = new SKPoint((float)rng.Range(80, 1970), (float)rng.Range(80, 1970));
            // A star must be over 620 from the rocket's centre and over 220 from the other points,
            // including earlier stars. Appending keeps the rocket at index 2.
            if (placed.All(q => SKPoint.Distance(q, at) > (q == placed[2] ? 620 : 220)))
            {
                placed.Add(at);
                float size = (float)rng.Range(26, 48);
                p.Put(Shapes.Star(at.X, at.Y, size, size * 0.42f, rng.Int(0, 2) == 0 ? 4 : 5), star, Outline.Thin);
            }
        }

        // A ringed planet; the ring passes behind and in front of it.
        var ringBack = Shapes.Cut(Shapes.Ellipse(1680, 360, 380, 100, -15), Shapes.Ellipse(1680, 360, 290, 64, -15));
        p.Put(ringBack, ring);
        var globe = Shapes.Circle(1680, 360, 210);
        p.Shape(globe, planet);
        // Works on a copy because the globe is needed again for the second band, which then takes
        // the original.
        p.Put(Shapes.Intersect(new SKPath(globe), Shapes.Rotate(Shapes.Rect(1400, 280, 560, 60), -15, 1680, 360)), band);
        p.Put(Shapes.Intersect(globe, Shapes.Rotate(Shapes.Rect(1400, 420, 560, 44), -15, 1680, 360)), band);
        // Paints the ring again, cut to its lower half, over the globe; the upper half stays
        // behind. The cutting rectangle starts at the planet's centre and must turn by the same
        // -15 degrees as the ring.
        p.Put(Shapes.Intersect(Shapes.Cut(Shapes.Ellipse(1680, 360, 380, 100, -15), Shapes.Ellipse(1680, 360, 290, 64, -15)), Shapes.Rotate(Shapes.Rect(1200, 360, 1000, 300), -15, 1680, 360)), ring);

        p.Put(Shapes.Circle(300, 1200, 210), moon);
        foreach (var (dx, dy, r) in new[] { (-80f, -70f, 60f), (90f, 20f, 45f), (-30f, 110f, 38f), (110f, -120f, 30f) })
        {
            p.Put(Shapes.Circle(300 + dx, 1200 + dy, r), crater);
        }

        p.Put(Shapes.Blob([new(1100, 1560), new(1500, 1480), new(2090, 1560), new(2090, 1660), new(1500, 1620)]), dust);
        p.Put(Shapes.Circle(1750, 1750, 110), little);
        // The overlap of two equal circles shifted by 50 both ways darkens the upper left and
        // leaves a lighter crescent at the lower right.
        p.Put(Shapes.Intersect(Shapes.Circle(1750, 1750, 110), Shapes.Circle(1700, 1700, 110)), dust);

        // A comet far off.
        p.Put(Shapes.Ribbon([new(260, 260), new(420, 360), new(560, 430)], 10, 70), comet);
        p.Put(Shapes.Circle(570, 436, 42), comet);

        DrawRocket(p, hull, nose, fin, glass, flameOuter, flameInner);
    }

    /// <summary>The rocket is drawn upright and turned as a whole.</summary>
    private static void DrawRocket(Painter p, int hull, int nose, int fin, int glass, int flameOuter, int flameInner)
    {
        // Turns an upright part around (X, 1000) before painting it, so callers can give plain
        // coordinates.
        void Put(SKPath path, int entry, float width = Outline.Width) => p.Put(Shapes.Rotate(path, Tilt, X, 1000), entry, width);

        Put(Shapes.Drop(X, 1600, 120, 380, 180), flameOuter);
        Put(Shapes.Drop(X, 1540, 70, 240, 180), flameInner);
        foreach (int s in new[] { -1, 1 })
        {
            // s mirrors the fin to the other side. The inner edge, 150 from the axis, lies under
            // the hull that is painted next.
            Put(Shapes.Poly(X + s * 150, 1120, X + s * 330, 1420, X + s * 320, 1560, X + s * 150, 1400), fin);
        }

        var body = Shapes.Build(b =>
        {
            b.MoveTo(X, 380);
            b.CubicTo(X + 260, 560, X + 240, 1200, X + 170, 1460);
            b.LineTo(X - 170, 1460);
            b.CubicTo(X - 240, 1200, X - 260, 560, X, 380);
            b.Close();
        });
        // The hull is turned outside the helper because the turned outline is needed for clipping.
        // A copy is turned, and body itself is disposed below.
        var turned = Shapes.Rotate(new SKPath(body), Tilt, X, 1000);
        p.Shape(turned, hull);
        // The hull starts at y 380, so this colours everything on it above 630 as the nose.
        p.Put(Shapes.Intersect(new SKPath(turned), Shapes.Rotate(Shapes.Rect(X - 300, 300, 600, 330), Tilt, X, 1000)), nose);
        p.Put(Shapes.Intersect(turned, Shapes.Rotate(Shapes.Rect(X - 300, 1300, 600, 60), Tilt, X, 1000)), nose);
        body.Dispose();
        Put(Shapes.RoundRect(X - 100, 1460, 200, 80, 20), fin);
        Put(Shapes.Rect(X - 25, 1150, 50, 260), fin);

        foreach (float y in new[] { 780f, 1010f })
        {
            Put(Shapes.Circle(X, y, 100), fin);
            Put(Shapes.Circle(X, y, 70), glass);
            // A small tilted highlight in the hull's colour, painted last so that it lies on the
            // glass.
            Put(Shapes.Ellipse(X - 25, y - 25, 16, 26, 40), hull, Outline.Thin);
        }
    }
}
