/*
 * Paints a portrait in layers: daisies, the back of the hair, dress, neck and collar, beads, ears,
 * face, fringe, features, hat and picture frame. The order does the joining, since each seam is
 * hidden by what comes next, such as the top of the neck by the chin and the top of the fringe by
 * the hat. X is the vertical axis of the figure; mirrored parts are offset from it with a sign of
 * -1 or 1. DrawHat works on the same axis and comes after the head.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A portrait of a girl in a straw sun hat with a rose on its band, in front of a wall of daisies.</summary>
public sealed class SunhatPortrait : StageArt
{
    private const float X = 1024;

    public override string Title => "Sun hat portrait";

    public override void Draw(Painter p, Rng rng)
    {
        int wall = p.Paint("#BFE6EF"), petal = p.Paint("#FFFFFF"), heart = p.Paint("#FFE04A"), hair = p.Paint("#7B4B2A");
        int skin = p.Paint("#F6D3B8"), blush = p.Paint("#EFA094"), lips = p.Paint("#C94466");
        int iris = p.Paint("#4E8CD0"), straw = p.Paint("#D9A94E"), band = p.Paint("#2F5F9E"), roseLight = p.Paint("#C9A7EB");
        int roseDark = p.Paint("#B43D6B"), leaf = p.Paint("#2E7D46"), dress = p.Paint("#3FA39A");
        // These reuse existing paints under other names, so recolouring the daisies also changes
        // the eyes, collar and dress dots, and their centres the earrings.
        int beads = p.Paint("#E86A5C"), frame = p.Paint("#5E4A7A"), sclera = petal, earring = heart, dots = petal;

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        float[][] daisies = [[220, 230], [540, 180], [1510, 180], [1830, 260], [190, 700], [1860, 760], [240, 1230], [1810, 1260], [200, 1760], [1850, 1790], [440, 1580], [1620, 1600]];
        foreach (float[] d in daisies)
        {
            Motifs.Daisy(p, d[0], d[1], 105, petal, heart);
        }

        // Hair falls behind the shoulders.
        p.Put(Shapes.Blob([new(X, 560), new(X + 380, 700), new(X + 430, 1150), new(X + 470, 1560), new(X, 1620), new(X - 470, 1560), new(X - 430, 1150), new(X - 380, 700)]), hair);

        // Shoulders, dress and neck.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(X - 560, 2070);
            b.CubicTo(X - 560, 1650, X - 380, 1500, X - 140, 1480);
            b.LineTo(X + 140, 1480);
            b.CubicTo(X + 380, 1500, X + 560, 1650, X + 560, 2070);
            b.Close();
        }), dress);
        foreach (var (dx, dy) in new[] { (-380f, 1720f), (-220f, 1880f), (-420f, 1960f), (380f, 1720f), (220f, 1880f), (420f, 1960f), (0f, 1960f), (-120f, 1700f), (120f, 1700f) })
        {
            p.Put(Shapes.Circle(X + dx, dy, 30), dots, Outline.Thin);
        }

        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(X - 110, 1250);
            b.LineTo(X - 120, 1490);
            b.QuadTo(X, 1600, X + 120, 1490);
            b.LineTo(X + 110, 1250);
            b.Close();
        }), skin);
        foreach (int s in new[] { -1, 1 })
        {
            // Multiplying the offsets by s mirrors the collar flap about X, so the two halves meet
            // at (X, 1560).
            p.Put(Shapes.Poly(X, 1560, X + s * 60, 1500, X + s * 260, 1490, X + s * 180, 1620), petal);
        }

        for (int k = -4; k <= 4; k++)
        {
            double a = k * 0.2;
            // The nine beads follow the lower part of an ellipse, with a as the angle from
            // straight down. The middle one hangs at y 1540, and the outer ones, at 0.8 radians,
            // sit about 108 to the side at y 1519.
            p.Put(Shapes.Circle(X + 150 * (float)DMath.Sin(a), 1470 + 70 * (float)DMath.Cos(a), 24), beads, Outline.Thin);
        }

        // The face: ears, the oval, the fringe.
        foreach (int s in new[] { -1, 1 })
        {
            // Ears go on before the face, whose edge at X ± 290 covers their inner halves.
            p.Put(Shapes.Ellipse(X + s * 285, 1060, 55, 85), skin);
            p.Put(Shapes.Circle(X + s * 290, 1170, 26), earring, Outline.Thin);
        }

        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(X, 680);
            b.CubicTo(X + 220, 680, X + 300, 860, X + 290, 1060);
            b.CubicTo(X + 280, 1260, X + 140, 1380, X, 1380);
            b.CubicTo(X - 140, 1380, X - 280, 1260, X - 290, 1060);
            b.CubicTo(X - 300, 860, X - 220, 680, X, 680);
            b.Close();
        }), skin);
        p.Put(Shapes.Build(b =>
        {
            // The outline climbs over the crown at 650, above the face's top at 680, then returns
            // through the inner curves that form the parted strands on the forehead.
            b.MoveTo(X - 300, 1000);
            b.CubicTo(X - 320, 760, X - 160, 650, X, 650);
            b.CubicTo(X + 160, 650, X + 320, 760, X + 300, 1000);
            b.QuadTo(X + 230, 850, X + 60, 840);
            b.QuadTo(X - 40, 900, X - 60, 830);
            b.QuadTo(X - 230, 850, X - 300, 1000);
            b.Close();
        }), hair);

        foreach (int s in new[] { -1, 1 })
        {
            float ex = X + s * 120;
            p.Put(Shapes.Leaf(new SKPoint(ex - 80, 1040), new SKPoint(ex + 80, 1040), 80, 0.7f), sclera, Outline.Thin);
            Motifs.Eye(p, ex, 1040, 44, iris, petal);
            // The brow's offsets do not use s, so both brows have the same slant instead of
            // mirroring each other.
            p.Stroke(Shapes.Curve([new(ex - 85, 950), new(ex - 10, 915), new(ex + 75, 935)]));
            p.Put(Shapes.Circle(X + s * 180, 1180, 44), blush, Outline.Thin);
        }

        p.Stroke(Shapes.Curve([new(X - 10, 1060), new(X - 30, 1160), new(X + 15, 1175)]), Outline.Thin);
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(X - 90, 1250);
            b.QuadTo(X - 40, 1225, X, 1240);
            b.QuadTo(X + 40, 1225, X + 90, 1250);
            b.QuadTo(X, 1320, X - 90, 1250);
            b.Close();
        }), lips, Outline.Thin);

        DrawHat(p, straw, band, roseLight, roseDark, leaf);

        // A picture frame round it all.
        p.Put(Shapes.Cut(Shapes.Rect(-20, -20, 2088, 2088), Shapes.Rect(70, 70, 1908, 1908)), frame);
        p.Stroke(Shapes.Rect(40, 40, 1968, 1968), Outline.Thin);
    }

    private static void DrawHat(Painter p, int straw, int band, int roseLight, int roseDark, int leaf)
    {
        p.Put(Shapes.Ellipse(X, 720, 640, 170, -4), straw);
        var crown = Shapes.Build(b =>
        {
            b.MoveTo(X - 300, 740);
            b.CubicTo(X - 300, 420, X + 300, 420, X + 300, 740);
            b.QuadTo(X, 790, X - 300, 740);
            b.Close();
        });
        p.Shape(crown, straw);
        // Clipping the band to the crown gives it the crown's curved sides. The crown is outlined
        // first, as this is the last use of its path.
        p.Put(Shapes.Intersect(crown, Shapes.Rect(X - 320, 610, 640, 90)), band);
        for (int k = 0; k < 3; k++)
        {
            float r = 560 - k * 80;
            // As k grows, the start moves on by 4 degrees and the sweep shrinks by 8, so the arcs
            // stay centred on the front of the brim: 25 to 155, then 29 to 151, then 33 to 147.
            var weave = Shapes.Build(b => b.ArcTo(new SKRect(X - r, 720 - r * 0.26f, X + r, 720 + r * 0.26f), 25 + k * 4, 130 - k * 8, true));
            p.Stroke(weave, Outline.Thin);
        }

        p.Put(Shapes.Leaf(new SKPoint(X + 200, 660), new SKPoint(X + 380, 560), 80), leaf);
        p.Put(Shapes.Leaf(new SKPoint(X + 200, 660), new SKPoint(X + 360, 760), 70), leaf);
        Motifs.Rose(p, X + 210, 650, 110, roseLight, roseDark);
    }
}
