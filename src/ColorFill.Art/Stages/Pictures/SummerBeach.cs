/*
 * Layers a beach scene from the sky forward: sun, clouds, sea with boats, three bands of shore,
 * then the palm, towel, parasol, castle, bucket, ball, kite and shells. Draw makes the paints and
 * passes them to the helpers, so one paint serves several objects, such as white for clouds, sails
 * and towel stripes. Where a path is needed again after being clipped, the code clips a copy; that
 * habit matters when adding pieces to the ball or parasol.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A summer beach: a striped parasol, a sandcastle with its flag, a ball and a palm, sailing boats on the sea.</summary>
public sealed class SummerBeach : StageArt
{
    public override string Title => "Summer beach";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#8FD6F6"), sun = p.Paint("#FFD23F"), cloud = p.Paint("#FFFFFF"), sea = p.Paint("#1F8FC9");
        int surf = p.Paint("#BDEBFA"), sand = p.Paint("#F6DDA6"), wetSand = p.Paint("#D9B274"), parasolA = p.Paint("#E94B5A");
        int pole = p.Paint("#6E4B8E"), palm = p.Paint("#2A7A3C"), trunk = p.Paint("#C48A52"), towel = p.Paint("#3E5FB0");
        int bucket = p.Paint("#FF9F43"), sail = cloud, shell = p.Paint("#F49AC1"), kite = p.Paint("#2EC4B6");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Circle(300, 300, 170), sun);
        foreach (var (a, inner) in new[] { (0, 210f), (45, 210f), (90, 210f), (135, 210f), (180, 210f), (225, 210f), (270, 210f), (315, 210f) })
        {
            // Rays start 210 from the sun's centre, 40 clear of its disc, and taper from 26 to 12
            // over 70.
            var from = Shapes.Polar(300, 300, inner, a);
            var to = Shapes.Polar(300, 300, inner + 70, a);
            p.Put(Shapes.Ribbon([from, to], 26, 12), sun, Outline.Thin);
        }

        p.Put(Shapes.Cloud(1200, 250, 420, 150), cloud);
        p.Put(Shapes.Cloud(1750, 430, 300, 110), cloud);
        p.Put(Shapes.Rect(-20, 900, 2088, 500), sea);
        foreach (var (x, y, s) in new[] { (800f, 900f, 1f), (1250f, 930f, 0.7f) })
        {
            // The boat is measured from (x, y) near its waterline and scaled by s, so the second
            // is smaller without leaving the water.
            p.Put(Shapes.Poly(x, y - 330 * s, x, y - 50 * s, x + 200 * s, y - 50 * s), sail);
            p.Put(Shapes.Poly(x - 20, y - 280 * s, x - 20, y - 50 * s, x - 150 * s, y - 50 * s), parasolA);
            p.Put(Shapes.Poly(x - 200 * s, y - 40 * s, x + 240 * s, y - 40 * s, x + 180 * s, y + 30 * s, x - 150 * s, y + 30 * s), pole);
        }

        // The surf's edge never drops below 1330, well above the sea's bottom at 1400, so no sky
        // shows between them. The differing wave lengths make the wet strips vary in width.
        p.Put(Shapes.Under(x => 1290 + 40 * (float)DMath.Sin(x / 120.0), 2060), surf);
        p.Put(Shapes.Under(x => 1340 + 30 * (float)DMath.Sin(x / 150.0 + 1), 2060), wetSand);
        p.Put(Shapes.Under(x => 1420 + 30 * (float)DMath.Sin(x / 260.0 + 2), 2060), sand);

        DrawPalm(p, 1780, 1700, palm, trunk);

        // Towel, parasol, sandcastle, bucket, ball and shells.
        p.Put(Shapes.Rotate(Shapes.Rect(180, 1640, 520, 260), -8, 440, 1770), towel);
        foreach (float dx in new[] { 110f, 250f, 390f })
        {
            // The stripes turn by the same angle about the same point as the towel, its centre
            // (440, 1770); a different pivot would slide them off it.
            p.Put(Shapes.Rotate(Shapes.Rect(180 + dx, 1640, 60, 260), -8, 440, 1770), cloud);
        }

        // The pole is painted before the canopy, which hides its top end.
        p.Put(Shapes.Rect(560, 1050, 30, 560), pole);
        DrawParasol(p, 575, 1130, parasolA, cloud, pole);

        DrawCastle(p, 1150, 1820, wetSand, parasolA, pole);
        p.Put(Shapes.Poly(1430, 1700, 1590, 1700, 1570, 1880, 1450, 1880), bucket);
        // The true flag starts a new contour at the arc's own beginning, leaving an open half
        // circle for the handle.
        p.Stroke(Shapes.Build(b => b.ArcTo(new SKRect(1430, 1600, 1590, 1760), 180, 180, true)));

        var ball = Shapes.Circle(880, 1900, 110);
        p.Shape(ball, cloud);
        // The first two panels clip copies because the ball's path is needed again; the third uses
        // the path itself, so a panel added after it would have no path to rely on. The gaps
        // between the 60 degree panels stay white.
        p.Put(Shapes.Intersect(new SKPath(ball), Shapes.Sector(880, 1900, 0, 130, -30, 30)), parasolA);
        p.Put(Shapes.Intersect(new SKPath(ball), Shapes.Sector(880, 1900, 0, 130, 90, 150)), towel);
        p.Put(Shapes.Intersect(ball, Shapes.Sector(880, 1900, 0, 130, 210, 270)), sun);

        // A kite with bows on its tail.
        p.Put(Shapes.Poly(1020, 300, 1110, 420, 1020, 580, 930, 420), kite);
        p.Stroke(Shapes.Polyline(930, 420, 1110, 420), Outline.Thin);
        p.Stroke(Shapes.Curve([new(1020, 580), new(1050, 650), new(1100, 720), new(1090, 800)]), Outline.Thin);
        foreach (var (x, y) in new[] { (1050f, 650f), (1100f, 730f) })
        {
            p.Put(Shapes.Union(Shapes.Leaf(new SKPoint(x, y), new SKPoint(x - 50, y - 20), 36), Shapes.Leaf(new SKPoint(x, y), new SKPoint(x + 50, y + 20), 36)), parasolA, Outline.Thin);
        }

        foreach (var (x, y) in new[] { (1000f, 1640f), (1680f, 1960f), (150f, 1980f) })
        {
            p.Put(Shapes.Sector(x, y, 0, 56, 200, 340), shell, Outline.Thin);
        }
    }

    /// <summary>A parasol whose canopy of alternating panels ends in scallops at <paramref name="rim"/>.</summary>
    private static void DrawParasol(Painter p, float x, float rim, int first, int second, int pole)
    {
        const float R = 470, Drop = 200;
        // The circle's centre lies Drop below the rim, and the rectangle keeps only what is above
        // the rim. For rim 1130 that is a cap from y 860 to 1130.
        var canopy = Shapes.Intersect(Shapes.Circle(x, rim + Drop, R), Shapes.Rect(x - R, rim + Drop - R, 2 * R, R - Drop));
        // Half the width of the cap at the rim, about 425. Bites of radius 70 start flush with its
        // left tip, and six fit: 840 of about 851.
        float half = MathF.Sqrt(R * R - Drop * Drop);
        for (float sx = x - half + 70; sx < x + half; sx += 140)
        {
            canopy = Shapes.Cut(canopy, Shapes.Circle(sx, rim, 70));
        }

        for (int k = 0; k < 6; k++)
        {
            float a0 = 180 + k * 30;
            // The sectors fan out from the circle's centre over its upper half and reach 20 past
            // its edge, so the canopy alone shapes the outer border. Clipping a copy keeps the
            // canopy for the next panel and the final outline.
            p.Put(Shapes.Intersect(new SKPath(canopy), Shapes.Sector(x, rim + Drop, 0, R + 20, a0, a0 + 30)), k % 2 == 0 ? first : second);
        }

        p.Line(canopy);
        canopy.Dispose();
        p.Put(Shapes.Circle(x, rim + Drop - R, 26), pole);
    }

    private static void DrawPalm(Painter p, float x, float foot, int leaves, int bark)
    {
        var spine = Shapes.Smooth([new(x, foot), new(x - 40, foot - 400), new(x - 160, foot - 800)]);
        p.Put(Shapes.Ribbon(spine, 90, 60), bark);
        // The crown hangs from the end of the smoothed trunk, so fronds and nuts follow when the
        // trunk's points change.
        var top = spine[^1];
        foreach (float a in new[] { -170f, -130f, -90f, -50f, -10f, 30f })
        {
            var tip = Shapes.Polar(top.X, top.Y, 380, a);
            var bend = Shapes.Polar(top.X, top.Y, 240, a - 12);
            // Lowering the tip by 80 makes the frond droop, while the middle point, turned back by
            // 12 degrees, gives it an arch.
            p.Put(Shapes.Ribbon(Shapes.Smooth([top, bend, new SKPoint(tip.X, tip.Y + 80)]), 110, 16), leaves);
        }

        for (int k = 0; k < 3; k++)
        {
            p.Put(Shapes.Circle(top.X - 40 + k * 40, top.Y + 40, 34), bark, Outline.Thin);
        }
    }

    private static void DrawCastle(Painter p, float x, float foot, int sandPaint, int flag, int pole)
    {
        p.Put(Shapes.Rect(x - 220, foot - 200, 440, 200), sandPaint);
        for (int k = -2; k <= 1; k++)
        {
            // The four merlons begin at -200, -90, 20 and 130 from x, leaving 20 free at both ends
            // of the wall.
            p.Put(Shapes.Rect(x + k * 110 + 20, foot - 250, 70, 50), sandPaint, Outline.Thin);
        }

        p.Put(Shapes.Rect(x - 90, foot - 400, 180, 200), sandPaint);
        p.Put(Shapes.Poly(x - 110, foot - 400, x, foot - 520, x + 110, foot - 400), sandPaint);
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(x - 50, foot);
            b.LineTo(x - 50, foot - 90);
            b.ArcTo(new SKRect(x - 50, foot - 140, x + 50, foot - 40), 180, 180, false);
            b.LineTo(x + 50, foot);
            b.Close();
        }), pole);
        // The flagpole ends at foot - 510, 10 below the roof's peak, so no gap shows between them.
        p.Put(Shapes.Rect(x - 8, foot - 680, 16, 170), pole);
        p.Put(Shapes.Poly(x + 8, foot - 680, x + 150, foot - 640, x + 8, foot - 600), flag);
    }
}
