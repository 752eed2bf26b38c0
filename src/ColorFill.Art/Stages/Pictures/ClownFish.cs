/*
 * Paints a clownfish over a reef in water that darkens with depth. Draw makes the colours, lays
 * three water bands, a jellyfish and the sand, then sets weeds, rocks, coral, fan, starfish and
 * shell on it. The small fish, the clownfish and finally the bubbles go over that. Each helper
 * builds one creature or plant from the position and colour ints passed to it, except
 * DrawClownFish, whose coordinates are fixed.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A clownfish among seaweed, coral and bubbles.</summary>
public sealed class ClownFish : StageArt
{
    public override string Title => "Clownfish reef";

    public override void Draw(Painter p, Rng rng)
    {
        int shallow = p.Paint("#A6E3F2"), middle = p.Paint("#6FC7E8"), deep = p.Paint("#3F9FD2"), sand = p.Paint("#F2D49B");
        int weedLight = p.Paint("#5FBF7F"), weedDark = p.Paint("#2E8B62"), rockLight = p.Paint("#A3A4B8"), rockDark = p.Paint("#7A7D99");
        int coral = p.Paint("#FF7F7F"), fan = p.Paint("#B57EDC"), starfish = p.Paint("#FF9E4F"), shell = p.Paint("#FFD6C7");
        int fishBody = p.Paint("#FF8A3D"), white = p.Paint("#FFFFFF"), fin = p.Paint("#F0612E"), pupil = p.Paint("#2B3240");
        int small = p.Paint("#FFD93D"), smallTail = p.Paint("#5B8DEF"), bubble = p.Paint("#E3F8FF"), jelly = p.Paint("#F7A8D8");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), shallow);
        p.Put(Shapes.Under(x => 520 + 40 * (float)DMath.Sin(x / 170.0), 2060), middle);
        p.Put(Shapes.Under(x => 1180 + 50 * (float)DMath.Sin(x / 230.0 + 1), 2060), deep);

        // Jellyfish drifting high on the left.
        for (int i = 0; i < 4; i++)
        {
            // The tentacles start at y 390, above the bell's lower edge, and are drawn first so
            // that the bell hides their upper ends.
            float tx = 300 + i * 45;
            p.Stroke(Shapes.Curve([new(tx, 390), new(tx - 20, 470), new(tx + 15, 560), new(tx - 10, 640)]), Outline.Thin);
        }

        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(240, 400);
            b.CubicTo(240, 220, 500, 220, 500, 400);
            b.QuadTo(370, 440, 240, 400);
            b.Close();
        }), jelly);

        // Two waves of different length make the sand uneven; its edge stays between 1680 and
        // 1840.
        p.Put(Shapes.Under(x => 1760 + 55 * (float)DMath.Sin(x / 260.0 + 0.5) + 25 * (float)DMath.Sin(x / 90.0), 2060), sand);

        float[] weedX = [140, 260, 1640, 1760, 1900, 560];
        for (int i = 0; i < weedX.Length; i++)
        {
            // Heights cycle through 520, 680 and 840, since i % 3 is taken before the
            // multiplication. The changing last argument gives each weed its own phase, so they do
            // not sway alike.
            var spine = Shapes.Stalk(weedX[i], 1900, 520 + i % 3 * 160, 70, 1.2f, i * 1.7f);
            p.Put(Shapes.Ribbon(spine, 70, 22), i % 2 == 0 ? weedLight : weedDark);
        }

        p.Put(Shapes.Blob([new(1180, 1900), new(1230, 1760), new(1380, 1720), new(1500, 1790), new(1520, 1900)]), rockLight);
        p.Put(Shapes.Blob([new(1420, 1930), new(1470, 1830), new(1600, 1810), new(1680, 1880), new(1660, 1960)]), rockDark);
        p.Put(Shapes.Blob([new(0, 1980), new(40, 1840), new(200, 1820), new(330, 1900), new(320, 2000)]), rockDark);

        DrawCoral(p, 840, 1880, coral);
        DrawFan(p, 420, 1850, fan);
        p.Put(Shapes.Star(1220, 1975, 95, 40, 5, -80), starfish);
        DrawShell(p, 1860, 1960, shell);

        DrawSmallFish(p, 1700, 300, 1, small, smallTail);
        DrawSmallFish(p, 1860, 450, 1, small, smallTail);
        DrawSmallFish(p, 300, 1420, -1, small, smallTail);

        // The fish comes after the reef and before the bubbles, so it covers the former and is
        // covered by the latter where they meet.
        DrawClownFish(p, fishBody, white, fin, pupil);

        float[][] bubbles = [[1510, 900, 30], [1560, 790, 44], [1520, 660, 26], [1580, 560, 52], [1500, 420, 34], [1550, 300, 24], [700, 300, 40], [780, 200, 26], [860, 420, 30]];
        foreach (float[] b in bubbles)
        {
            p.Put(Shapes.Circle(b[0], b[1], b[2]), bubble);
        }
    }

    private static void DrawClownFish(Painter p, int body, int white, int fin, int pupil)
    {
        // Tail, back fin and belly fin precede the body, whose ellipse hides their roots. The
        // tail's point at x 720 lies inside the body, which begins at 670.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(720, 950);
            b.CubicTo(600, 820, 520, 760, 470, 770);
            b.QuadTo(540, 950, 470, 1130);
            b.CubicTo(520, 1140, 600, 1080, 720, 950);
            b.Close();
        }), fin);
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(840, 760);
            b.CubicTo(900, 560, 1120, 560, 1220, 740);
            b.Close();
        }), fin);
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(900, 1160);
            b.CubicTo(940, 1300, 1080, 1300, 1120, 1170);
            b.Close();
        }), fin);

        // The stripes below are cut with this same ellipse, so a change of its centre or radii has
        // to be made in both places.
        p.Put(Shapes.Ellipse(1060, 950, 390, 250), body);
        // Left edges of the stripes, paired by index with widths; the second stripe runs from 1020
        // to 1110.
        float[] stripes = [800, 1020, 1230];
        float[] widths = [60, 90, 70];
        for (int i = 0; i < stripes.Length; i++)
        {
            float x0 = stripes[i], x1 = x0 + widths[i];
            // The band runs from 640 to 1260, past the body's 700 to 1200, so that the cut leaves
            // no flat ends. Both sides bow towards the tail by 35 at the middle, half the control
            // point's shift of 70.
            var band = Shapes.Build(b =>
            {
                b.MoveTo(x0, 640);
                b.QuadTo(x0 - 70, 950, x0, 1260);
                b.LineTo(x1, 1260);
                b.QuadTo(x1 - 70, 950, x1, 640);
                b.Close();
            });
            p.Put(Shapes.Intersect(Shapes.Ellipse(1060, 950, 390, 250), band), white, 12);
        }

        p.Put(Shapes.Leaf(new SKPoint(1110, 1010), new SKPoint(990, 1120), 80), fin);
        p.Put(Shapes.Circle(1340, 880, 52), white);
        // The pupil is shifted towards the mouth yet stays within the white: its offset of about
        // 13 plus its radius of 27 is less than 52.
        p.Put(Shapes.Circle(1352, 884, 27), pupil);
        p.Stroke(Shapes.Curve([new(1400, 1010), new(1425, 1030), new(1446, 1000)]));
    }

    private static void DrawSmallFish(Painter p, float x, float y, int facing, int body, int tail)
    {
        // With facing 1 the fish looks right, with -1 left, and each x offset is multiplied by it.
        // At x 300 facing left, t is 390 and the tail's point is at 370, inside the body, which
        // reaches 400.
        float t = x - facing * 90;
        p.Put(Shapes.Poly(t + facing * 20, y, t - facing * 60, y - 55, t - facing * 60, y + 55), tail);
        p.Put(Shapes.Ellipse(x, y, 100, 55), body);
        p.Put(Shapes.Circle(x + facing * 52, y - 12, 11), body);
        p.Ink(Shapes.Circle(x + facing * 52, y - 12, 9));
    }

    private static void DrawCoral(Painter p, float x, float foot, int colour)
    {
        // The circles sit on the ends of the stem and branches to round them off, so they must
        // move with those points.
        var parts = new[]
        {
            Shapes.Ribbon(Shapes.Stalk(x, foot, 330, 30, 0.6f, 0), 80, 50),
            Shapes.Ribbon([new(x, foot - 140), new(x - 90, foot - 220), new(x - 120, foot - 330)], 55, 40),
            Shapes.Ribbon([new(x + 10, foot - 180), new(x + 110, foot - 250), new(x + 130, foot - 360)], 55, 40),
            Shapes.Circle(x + 10, foot - 330, 30),
            Shapes.Circle(x - 120, foot - 330, 24),
            Shapes.Circle(x + 130, foot - 360, 24),
        };
        // The union turns stem, branches and tips into one coloured shape without inner edges.
        p.Put(Shapes.Union(parts), colour);
    }

    private static void DrawFan(Painter p, float x, float foot, int colour)
    {
        p.Put(Shapes.Sector(x, foot, 0, 300, 200, 340), colour);
        for (int i = 0; i < 6; i++)
        {
            // Ribs run from 212 to 327 degrees in steps of 23, inside the fan's 200 to 340, and
            // stop 20 short of its rim.
            var end = Shapes.Polar(x, foot, 280, 212 + i * 23);
            p.Stroke(Shapes.Polyline(x, foot, end.X, end.Y), Outline.Thin);
        }

        // AddArc takes a start and a sweep, so 200 and 140 end at 340, the same edge as the fan.
        p.Stroke(Shapes.Build(b => b.AddArc(new SKRect(x - 160, foot - 160, x + 160, foot + 160), 200, 140)), Outline.Thin);
    }

    private static void DrawShell(Painter p, float x, float y, int colour)
    {
        p.Put(Shapes.Sector(x, y + 40, 0, 130, 200, 340), colour);
        // Starting at 1 and stopping before 5 leaves out 200 and 340 degrees, which are the
        // shell's own edges; the ribs fall at 228, 256, 284 and 312.
        for (int i = 1; i < 5; i++)
        {
            var end = Shapes.Polar(x, y + 40, 125, 200 + i * 28);
            p.Stroke(Shapes.Polyline(x, y + 40, end.X, end.Y), Outline.Thin);
        }
    }
}
