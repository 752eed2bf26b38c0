/*
 * Draws a garden in layers, from sky, hedge and fence forward to the lawn, flowers, toadstools,
 * snail and hedgehog. DrawSnail places its shapes around a centre it is given, while DrawHedgehog
 * uses the constants X and Y. The hedgehog comes last and so stands in front of everything else.
 * Several paints serve more than one purpose, such as the fence white that becomes the glint in
 * the eye, so changing one colour can alter distant details. Coordinates are in a 2048 space
 * although Size is 1024.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A hedgehog carrying an apple on its spines through the garden, a snail, toadstools and flowers about. Bold enough to ship at 1024.</summary>
public sealed class GardenHedgehog : StageArt
{
    /// <summary>
    /// Centre of the hedgehog's back. Its face, feet and apple are offsets from this point, so the
    /// whole animal moves with it.
    /// </summary>
    private const float X = 980, Y = 1400;

    public override string Title => "Garden hedgehog";

    public override int Size => 1024;

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#FDF0C9"), sun = p.Paint("#FFB347"), hedge = p.Paint("#7DBB6A"), lawn = p.Paint("#A5D46A");
        int spines = p.Paint("#6B4A3A"), face = p.Paint("#E8C39E"), apple = p.Paint("#E23E3E"), leaf = p.Paint("#2F7D3B");
        int shell = p.Paint("#E07B39"), snail = p.Paint("#C9B8E8"), cap = p.Paint("#9B59B6"), stem = p.Paint("#FFF8EC");
        int flower = p.Paint("#7FA8F0"), fence = p.Paint("#FFFFFF"), wing = p.Paint("#F49AC1");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Circle(1700, 330, 170), sun);

        // A picket fence before the hedge.
        p.Put(Shapes.Under(x => 760 + 60 * (float)DMath.Sin(x / 170.0), 2060), hedge);
        // Pickets 120 wide every 200, leaving gaps of 80 through which the hedge shows. The last
        // starts at 2040 and runs off the right edge.
        for (float x = 40; x < 2048; x += 200)
        {
            p.Put(Shapes.Poly(x, 1160, x, 880, x + 60, 820, x + 120, 880, x + 120, 1160), fence);
        }

        p.Put(Shapes.Rect(-20, 940, 2088, 50), fence);
        // The lawn's edge swings between 1090 and 1150. Even at its lowest it is above the
        // pickets' feet at 1160, so drawing it after the fence hides them.
        p.Put(Shapes.Under(x => 1120 + 30 * (float)DMath.Sin(x / 260.0), 2060), lawn);

        foreach (var (x, y) in new[] { (180f, 1240f), (420f, 1180f), (1620f, 1220f), (1880f, 1280f), (300f, 1900f), (640f, 1880f) })
        {
            // The stem ends at the flower's centre and is drawn first, so the petals and the disc
            // cover its tip.
            p.Put(Shapes.Ribbon([new(x, y + 200), new(x, y)], 24, 20), leaf);
            p.Put(Shapes.Flower(x, y, 34, 80, 5), flower);
            p.Put(Shapes.Circle(x, y, 30), sun, Outline.Thin);
        }

        // A butterfly over the fence.
        foreach (int s in new[] { -1, 1 })
        {
            p.Put(Shapes.Ellipse(640 + s * 70, 560, 80, 100, s * 25), wing);
            p.Put(Shapes.Ellipse(640 + s * 60, 680, 55, 65, s * -20), wing);
        }

        p.Ink(Shapes.Ellipse(640, 620, 18, 90));
        p.Stroke(Shapes.Curve([new(635, 535), new(610, 470), new(580, 450)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(645, 535), new(670, 470), new(700, 450)]), Outline.Thin);

        Motifs.Mushroom(p, 1720, 1700, 110, cap, stem, stem);
        Motifs.Mushroom(p, 1860, 1730, 70, cap, stem, stem);
        DrawSnail(p, 1250, 1860, shell, snail);
        DrawHedgehog(p, spines, face, apple, leaf, fence);
    }

    private static void DrawSnail(Painter p, float x, float y, int shell, int body)
    {
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(x - 230, y + 100);
            b.QuadTo(x - 150, y + 40, x + 160, y + 60);
            b.LineTo(x + 250, y - 40);
            b.QuadTo(x + 290, y + 100, x + 180, y + 130);
            b.LineTo(x - 230, y + 130);
            b.Close();
        }), body);
        // Tips of the two eye stalks, relative to x and y. Both stalks start from the same point
        // on the head.
        foreach (var (dx, dy) in new[] { (220f, -130f), (270f, -110f) })
        {
            p.Stroke(Shapes.Polyline(x + 240, y - 30, x + dx, y + dy));
            p.Put(Shapes.Circle(x + dx, y + dy, 18), body, Outline.Thin);
        }

        // The shell goes on after the body so that it rests on the snail's back.
        p.Put(Shapes.Circle(x, y - 20, 150), shell);
        var spiral = new List<SKPoint>();
        // The spiral has 25 points. The angle grows by 0.5 radians a step to 12, almost two turns,
        // while the radius grows evenly from 20 to 130. That leaves 20 to the shell's edge at 150.
        // At k = 12 the angle is 6 and the radius 75.
        for (int k = 0; k <= 24; k++)
        {
            double a = k * 0.5;
            float r = 20 + 110 * k / 24f;
            spiral.Add(new SKPoint(x + r * (float)DMath.Cos(a), y - 20 + r * (float)DMath.Sin(a)));
        }

        p.Stroke(Shapes.Curve(spiral));
    }

    private static void DrawHedgehog(Painter p, int spines, int face, int apple, int leaf, int glint)
    {
        // The spiky back: a zigzag round the top of an oval.
        var back = new List<SKPoint>();
        for (int k = 0; k <= 28; k++)
        {
            // Angles are in degrees, from 190 to 350 in 28 equal steps of about 5.7. Even k gives
            // a valley at radius 420 and odd k a tip at 500. As 0 and 28 are both even, the zigzag
            // begins and ends in a valley.
            double a = 190 + k * 160 / 28.0;
            back.Add(Shapes.Polar(X, Y, k % 2 == 0 ? 420 : 500, a));
        }

        // These corners close the underside. The zigzag ends on the right, so the right corner has
        // to come first or the outline would cross itself.
        back.Add(new SKPoint(X + 360, Y + 200));
        back.Add(new SKPoint(X - 300, Y + 200));
        p.Put(Shapes.Poly(back), spines);
        for (int k = 0; k < 5; k++)
        {
            // Each short spine runs from radius 200 to 330 and turns 5 degrees on the way, so it
            // leans. Its centre is about 57 from the back's centre, so the outer ends stay within
            // 387, inside the valleys at 420.
            var a = Shapes.Polar(X - 40, Y + 40, 200, 205 + k * 28);
            var b = Shapes.Polar(X - 40, Y + 40, 330, 210 + k * 28);
            p.Stroke(Shapes.Polyline(a.X, a.Y, b.X, b.Y), Outline.Thin);
        }

        // The feet straddle the lower edge of the back at Y + 200 and are drawn over it.
        foreach (float dx in new[] { -180f, 180f })
        {
            p.Put(Shapes.Ellipse(X + dx, Y + 220, 70, 45), face);
        }

        // Face and snout on the left, the apple on the back.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(X - 300, Y - 160);
            b.QuadTo(X - 420, Y - 60, X - 640, Y + 60);
            b.QuadTo(X - 520, Y + 200, X - 260, Y + 210);
            b.Close();
        }), face);
        // The cheek uses the same paint as the snout and overlaps it, rounding the face where it
        // meets the spines.
        p.Put(Shapes.Ellipse(X - 330, Y + 50, 170, 150), face);
        // Centred on the point where the two snout curves meet, so the nose caps the tip.
        p.Ink(Shapes.Circle(X - 640, Y + 60, 32));
        Motifs.Eye(p, X - 420, Y - 10, 34, spines, glint);
        p.Stroke(Shapes.Curve([new(X - 560, Y + 120), new(X - 500, Y + 140), new(X - 450, Y + 120)]), Outline.Thin);

        // Two overlapping circles joined into one area. The lowest point is Y - 360, well below
        // the spine tips at radius 500, so the apple looks stuck on the spines. The stalk starts
        // 18 below the dip between the circles and so touches the fruit.
        p.Put(Shapes.Union(Shapes.Circle(X + 60, Y - 490, 130), Shapes.Circle(X + 170, Y - 490, 130)), apple);
        p.Put(Shapes.Ribbon([new(X + 115, Y - 590), new(X + 130, Y - 680)], 24, 18), spines);
        p.Put(Shapes.Leaf(new SKPoint(X + 125, Y - 650), new SKPoint(X + 260, Y - 700), 60), leaf);
    }
}
