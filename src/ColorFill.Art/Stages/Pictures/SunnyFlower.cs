/*
 * Composes a simple landscape with fixed coordinates: sun and clouds, a far hill with bushes, a
 * near hill with a path, then the large flower, three tulips and a butterfly. Shapes overlap on
 * purpose, and the later one hides the joint, so petals cover the stem's end and the centre covers
 * the petals' roots. Shapes that touch the lower edge run to 2060, past the 2048 canvas, so no gap
 * shows there. DrawButterfly is called last and keeps the insect in front.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>The first stage: a big pink flower on a sunny hill, large shapes and few areas.</summary>
public sealed class SunnyFlower : StageArt
{
    public override string Title => "Sunny flower";

    public override int MinEntries => 12;

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#BFE3F5"), sun = p.Paint("#FFE066"), rays = p.Paint("#FFB347"), cloud = p.Paint("#FFFFFF");
        int farHill = p.Paint("#A8D8A0"), nearHill = p.Paint("#6CBF6A"), path = p.Paint("#F2D7A6"), bush = p.Paint("#2E8B62");
        int stem = p.Paint("#3E8E41"), leaf = p.Paint("#8BC34A"), petal = p.Paint("#F78FB3"), centre = p.Paint("#E0703A");
        int tulipRed = p.Paint("#E84A5F"), tulipViolet = p.Paint("#9B7EDE"), wing = p.Paint("#4FB3E8"), body = p.Paint("#5D4037");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        for (int i = 0; i < 10; i++)
        {
            double a = i * 36 - 90;
            var tip = Shapes.Polar(1620, 380, 345, a);
            // The ray's base corners lie 11 degrees to either side of its tip and 232 from the
            // centre, so the triangle floats clear of the sun's 195 radius.
            var l = Shapes.Polar(1620, 380, 232, a - 11);
            var r = Shapes.Polar(1620, 380, 232, a + 11);
            p.Put(Shapes.Poly(tip.X, tip.Y, l.X, l.Y, r.X, r.Y), rays);
        }

        p.Put(Shapes.Circle(1620, 380, 195), sun);
        p.Put(Shapes.Cloud(470, 300, 600, 230), cloud);
        p.Put(Shapes.Cloud(1080, 600, 420, 160), cloud);

        // The last term tilts the hill, raising its right end by about 102 at x 2048.
        p.Put(Shapes.Under(x => 1230 + 70 * (float)DMath.Sin(x / 260.0) - x * 0.05f, 2060), farHill);
        // Joining the circles and the rectangle first makes the bush a single area without inner
        // outlines; the rectangle fills the gaps along its flat base.
        p.Put(Shapes.Union(Shapes.Circle(1660, 1250, 110), Shapes.Circle(1790, 1215, 140), Shapes.Circle(1920, 1260, 105), Shapes.Rect(1560, 1250, 460, 120)), bush);
        p.Put(Shapes.Union(Shapes.Circle(180, 1200, 120), Shapes.Circle(320, 1240, 90), Shapes.Rect(60, 1220, 360, 120)), bush);
        p.Put(Shapes.Under(x => 1520 + 55 * (float)DMath.Sin(x / 210.0 + 2), 2060), nearHill);

        // The path is 65 wide at the top and 380 at the bottom, which gives it depth.
        p.Put(
            Shapes.Build(b =>
            {
                b.MoveTo(1010, 1540);
                b.CubicTo(1100, 1650, 900, 1800, 1040, 2060);
                b.LineTo(1420, 2060);
                b.CubicTo(1180, 1820, 1250, 1640, 1075, 1536);
                b.Close();
            }),
            path);
        p.Put(
            Shapes.Build(b =>
            {
                b.MoveTo(600, 2060);
                b.CubicTo(640, 1700, 590, 1300, 628, 960);
                b.LineTo(672, 960);
                b.CubicTo(640, 1300, 690, 1700, 660, 2060);
                b.Close();
            }),
            stem);
        p.Put(Shapes.Leaf(new SKPoint(636, 1560), new SKPoint(300, 1380), 150), leaf);
        p.Put(Shapes.Leaf(new SKPoint(640, 1400), new SKPoint(960, 1250), 130), leaf);

        for (int i = 0; i < 8; i++)
        {
            // Eight petals at 45 degree steps close the ring. They begin 60 from the centre, well
            // under the disc of radius 125.
            p.Put(Shapes.RoundPetal(650, 880, i * 45 + 10, 60, 250, 175), petal);
        }

        p.Put(Shapes.Circle(650, 880, 125), centre);

        float[] tulipX = [1480, 1650, 1820];
        for (int i = 0; i < tulipX.Length; i++)
        {
            // The middle tulip stands 90 lower than its neighbours, and its leaf points the other
            // way.
            float x = tulipX[i], top = 1620 + i % 2 * 90;
            // The height is worked out from top so that both stem lengths end at 2060.
            p.Put(Shapes.Rect(x - 16, top + 120, 32, 2060 - top - 120), stem);
            p.Put(Shapes.Leaf(new SKPoint(x, 2000), new SKPoint(x + (i % 2 == 0 ? -120 : 120), top + 230), 80), leaf);
            p.Put(Shapes.Tulip(x, top, 95, 170), i == 1 ? tulipViolet : tulipRed);
        }

        DrawButterfly(p, 1260, 980, wing, body);
    }

    private static void DrawButterfly(Painter p, float x, float y, int wing, int body)
    {
        // The left and right wings use opposite offsets and opposite angles; change them in pairs
        // to keep the butterfly symmetrical.
        p.Put(Shapes.Ellipse(x - 95, y - 70, 110, 80, -30), wing);
        p.Put(Shapes.Ellipse(x + 95, y - 70, 110, 80, 30), wing);
        p.Put(Shapes.Ellipse(x - 70, y + 60, 70, 55, 30), wing);
        p.Put(Shapes.Ellipse(x + 70, y + 60, 70, 55, -30), wing);
        p.Put(Shapes.Ellipse(x, y, 26, 120), body);
        p.Stroke(Shapes.Polyline(x - 8, y - 110, x - 50, y - 200), Outline.Thin);
        p.Stroke(Shapes.Polyline(x + 8, y - 110, x + 50, y - 200), Outline.Thin);
    }
}
