/*
 * Paints a fixed tea table scene on the 2048 grid from back to front: wall and shelf, cloth, cake,
 * teapot, cup, cupcake. Draw turns the hex colours into paint numbers first and hands some of them
 * to DrawTablecloth and DrawTeapot. Later shapes cover earlier ones, so the order of calls decides
 * what hides what. Paths that are used twice need care, because Shapes.Intersect and Shapes.Union
 * dispose the paths they are given.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>Afternoon tea on a checked cloth: a strawberry cake on its stand, a teapot, a cup and a cupcake.</summary>
public sealed class TeaAndCake : StageArt
{
    public override string Title => "Tea and cake";

    public override void Draw(Painter p, Rng rng)
    {
        int wall = p.Paint("#FDF1D6"), stripe = p.Paint("#EED9A8"), shelf = p.Paint("#5A3A24"), clothLight = p.Paint("#FFFFFF");
        int clothCheck = p.Paint("#E46F7E"), sponge = p.Paint("#F3C878"), cream = p.Paint("#FFF4E0");
        int icing = p.Paint("#F7A8C4"), berry = p.Paint("#E0283C"), leaf = p.Paint("#4FA35B"), pot = p.Paint("#4C79C8");
        int potDots = p.Paint("#8FB3F0"), gold = p.Paint("#E0A526"), tea = p.Paint("#6A3E22"), wrapper = p.Paint("#5B3C88");
        // Plates reuse the white cloth's paint and the frosting reuses the cake icing's, so a
        // change to either colour shows in both places.
        int jar = p.Paint("#CFE3F7"), plate = clothLight, frosting = icing;

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        for (float x = 60; x < 2048; x += 240)
        {
            p.Put(Shapes.Rect(x, -20, 110, 1250), stripe);
        }

        // A shelf with jars behind the table.
        p.Put(Shapes.Rect(-20, 520, 2088, 50), shelf);
        foreach (float x in new[] { 220f, 1580f, 1820f })
        {
            // The jar ends at 330 + 190 = 520, the shelf's top edge; the lid comes second to cover
            // the jar's upper 20 units.
            p.Put(Shapes.RoundRect(x - 80, 330, 160, 190, 30), jar);
            p.Put(Shapes.Rect(x - 90, 300, 180, 50), gold);
        }

        DrawTablecloth(p, clothLight, clothCheck);

        // The cake on its stand.
        p.Put(Shapes.Poly(760, 1480, 800, 1290, 860, 1290, 900, 1480), plate);
        p.Put(Shapes.Ellipse(830, 1490, 200, 40), plate);
        p.Put(Shapes.Ellipse(830, 1290, 420, 70), plate);
        var body = Shapes.Build(b =>
        {
            b.MoveTo(480, 780);
            b.LineTo(480, 1260);
            // Skia's angles grow clockwise, so sweeping -180 from 180 passes through 90, the
            // lowest point, and the base bulges down to 1320. The line before it ends at 1260, the
            // arc's mid-height, so the two join without a step.
            b.ArcTo(new SKRect(480, 1200, 1180, 1320), 180, -180, false);
            b.LineTo(1180, 780);
            b.Close();
        });
        p.Shape(body, sponge);
        // Intersect disposes both arguments, so each cream band gets its own copy of the body,
        // which is disposed separately below. The rectangles are wider than the cake and take its
        // sides from the clip.
        p.Put(Shapes.Intersect(new SKPath(body), Shapes.Rect(400, 990, 860, 60)), cream);
        p.Put(Shapes.Intersect(new SKPath(body), Shapes.Rect(400, 1140, 860, 50)), cream);
        body.Dispose();
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(470, 780);
            b.LineTo(470, 870);
            // Seven scallops of 102 run from 470 to 1184, just short of the closing side at 1190.
            // The control point alternates between 960 and 1000, which makes every second drip
            // longer.
            for (int k = 0; k < 7; k++)
            {
                float x0 = 470 + k * 102;
                b.QuadTo(x0 + 25, 960 + (k % 2) * 40, x0 + 51, 880);
                b.QuadTo(x0 + 76, 850, x0 + 102, 870);
            }

            b.LineTo(1190, 780);
            b.Close();
        }), icing);
        // Covers the straight edge at 780 that closes the drips, so the top reads as round.
        p.Put(Shapes.Ellipse(830, 780, 350, 80), icing);
        foreach (var (x, y, s) in new[] { (640f, 650f, 120f), (830f, 610f, 140f), (1010f, 650f, 120f) })
        {
            Motifs.Strawberry(p, x, y, s, berry, leaf);
        }

        DrawTeapot(p, pot, potDots, gold);

        // Cup of tea on its saucer, steam above.
        p.Put(Shapes.Ellipse(1640, 1650, 260, 60), plate);
        // The handle precedes the cup so that the cup's side hides the ring's inner half.
        p.Put(Shapes.Ring(1840, 1500, 90, 50), pot);
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(1440, 1400);
            b.CubicTo(1440, 1580, 1520, 1650, 1640, 1650);
            b.CubicTo(1760, 1650, 1840, 1580, 1840, 1400);
            b.Close();
        }), plate);
        p.Put(Shapes.Ellipse(1640, 1400, 200, 44), tea);
        // This band is not clipped: it fits because the cup's left edge is still near 1453 at y
        // 1510, while the band starts at 1460.
        p.Put(Shapes.Rect(1460, 1470, 360, 40), pot);

        // Cupcake at the front.
        p.Put(Shapes.Poly(1060, 1700, 1380, 1700, 1340, 1940, 1100, 1940), wrapper);
        for (float x = 1120; x < 1340; x += 55)
        {
            // Pleats lean towards the axis at 1220 as the wrapper narrows: the one at 1120 ends at
            // 1132. The frosting drawn next covers their upper ends.
            p.Stroke(Shapes.Polyline(x, 1720, x - (x - 1220) * 0.12f, 1920), Outline.Thin);
        }

        p.Put(Shapes.Union(Shapes.Ellipse(1220, 1680, 200, 80), Shapes.Ellipse(1220, 1600, 150, 70), Shapes.Ellipse(1220, 1530, 90, 50)), frosting);
        p.Stroke(Shapes.Curve([new(1070, 1690), new(1220, 1640), new(1370, 1690)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(1100, 1600), new(1220, 1570), new(1340, 1600)]), Outline.Thin);
        p.Put(Shapes.Circle(1220, 1460, 55), berry);
        p.Stroke(Shapes.Curve([new(1220, 1410), new(1240, 1350), new(1280, 1320)]));
    }

    /// <summary>The cloth hangs from the table's edge; its top is checked in perspective.</summary>
    private static void DrawTablecloth(Painter p, int light, int check)
    {
        p.Put(Shapes.Rect(-20, 1250, 2088, 820), light);
        const int Rows = 4, Columns = 8;
        for (int r = 0; r < Rows; r++)
        {
            float y0 = 1250 + r * 130, y1 = y0 + 130;
            for (int c = 0; c < Columns; c++)
            {
                if ((r + c) % 2 == 1)
                {
                    continue;
                }

                // Corners depend on column and y alone, so neighbouring squares and rows meet
                // exactly. Column 0 runs from 0 at y 1250 to about -27 - 80 = -107 at y 1380.
                float x0 = At(c, y0), x1 = At(c + 1, y0), x2 = At(c + 1, y1), x3 = At(c, y1);
                p.Put(Shapes.Poly(x0, y0, x1, y0, x2, y1, x3, y1), check);
            }
        }

        p.Put(Shapes.Rect(-20, 1770, 2088, 300), check);
        for (float x = 40; x < 2048; x += 160)
        {
            p.Stroke(Shapes.Polyline(x, 1800, x, 2040), Outline.Thin);
        }

        // Columns fan out towards the viewer.
        static float At(int column, float y)
        {
            // Spread is 1 at the far edge, where eight columns of 256 fill the grid from 0 to
            // 2048, and 1.416 at y 1770, where the outer columns run off both sides.
            float spread = 1 + (y - 1250) / 1250f;
            return 1024 + (column - Columns / 2) * 256 * spread;
        }
    }

    private static void DrawTeapot(Painter p, int pot, int dots, int gold)
    {
        const float X = 1620, Y = 1020;
        // Spout and handle start inside the body's outline, so the body must come after them to
        // hide the joins.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(X + 200, Y + 40), new(X + 300, Y - 30), new(X + 340, Y - 150), new(X + 400, Y - 190)]), 110, 50), pot);
        p.Put(Shapes.Ring(X - 270, Y, 150, 95), pot);
        var body = Shapes.Ellipse(X, Y, 270, 240);
        p.Shape(body, pot);
        foreach (var (x, y) in new[] { (-110f, -60f), (30f, -120f), (120f, 20f), (-50f, 110f), (-170f, 60f), (160f, -90f) })
        {
            p.Put(Shapes.Circle(X + x, Y + y, 30), dots, Outline.Thin);
        }

        // This is the last use of the body: Intersect disposes it, so no copy or separate Dispose
        // is needed, but nothing below may use it.
        p.Put(Shapes.Intersect(body, Shapes.Rect(X - 300, Y - 20, 600, 44)), gold);
        p.Put(Shapes.Ellipse(X, Y - 230, 170, 50), pot);
        p.Put(Shapes.Circle(X, Y - 285, 40), gold);
        p.Put(Shapes.Ellipse(X, Y + 235, 190, 30), gold);
    }
}
