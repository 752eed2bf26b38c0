/*
 * Paints a cat in front of a window, working from the wall forwards. Draw lays down the wall, the
 * view clipped to the glass, the curtains, the floor, the plant and the cushion, then calls
 * DrawCat and finishes with the yarn. DrawCurtain serves both sides through a sign, and DrawCat
 * mirrors most of its features about x 1024. Later shapes hide the joins of earlier ones, so
 * moving a call can expose them.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A ginger cat on a cushion by the window, with a ball of yarn and a pot plant.</summary>
public sealed class WindowCat : StageArt
{
    public override string Title => "Window cat";

    public override void Draw(Painter p, Rng rng)
    {
        int wall = p.Paint("#F3E1C7"), stripe = p.Paint("#EACDA6"), frame = p.Paint("#FFFFFF"), sky = p.Paint("#BFE0F7");
        int hill = p.Paint("#9ACD8E"), cloud = p.Paint("#F4FAFF"), curtain = p.Paint("#E27D8E"), tie = p.Paint("#F2C14E");
        int rod = p.Paint("#8C5E3C"), sill = p.Paint("#C68B59"), floor = p.Paint("#D4AD84"), cushion = p.Paint("#7E6BC4");
        int fur = p.Paint("#F2A65A"), tabby = p.Paint("#D97B2B"), pink = p.Paint("#F7B6C2"), muzzle = p.Paint("#FFF3E6");
        int eye = p.Paint("#8BD17C"), yarn = p.Paint("#5AA9E6"), pot = p.Paint("#D9734E"), plant = p.Paint("#4E9F50");
        int tassel = p.Paint("#A996E0");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        for (float x = 80; x < 2048; x += 220)
        {
            p.Put(Shapes.Rect(x, -20, 90, 1560), stripe);
        }

        // Window with the view outside.
        p.Put(Shapes.Rect(380, 180, 1288, 1020), frame);
        // The glass leaves 50 units of frame on every side. The two bars below repeat these bounds
        // as plain numbers, so they must be changed together with it.
        var glass = new SKRect(430, 230, 1618, 1150);
        p.Fill(Shapes.Rect(glass.Left, glass.Top, glass.Width, glass.Height), sky);
        p.Put(Shapes.Intersect(Shapes.Cloud(760, 420, 420, 150), Shapes.Rect(glass.Left, glass.Top, glass.Width, glass.Height)), cloud);
        p.Put(Shapes.Intersect(Shapes.Cloud(1350, 330, 360, 130), Shapes.Rect(glass.Left, glass.Top, glass.Width, glass.Height)), cloud);
        // Under spans the whole grid and reaches down to 1200, past the glass, so the clip gives
        // the hill its sides and base. Intersect disposes its arguments, which is why each call
        // builds a new rectangle.
        p.Put(Shapes.Intersect(Shapes.Under(x => 930 + 70 * (float)DMath.Sin(x / 200.0), 1200), Shapes.Rect(glass.Left, glass.Top, glass.Width, glass.Height)), hill);
        // The pane's edge is drawn after the clipped scenery so that clouds and hill do not cover
        // it.
        p.Line(Shapes.Rect(glass.Left, glass.Top, glass.Width, glass.Height));
        p.Put(Shapes.Rect(999, 230, 50, 920), frame);
        p.Put(Shapes.Rect(430, 665, 1188, 50), frame);

        // Curtains, rod and sill.
        DrawCurtain(p, 250, 620, 1, curtain, tie);
        // Both x values are the left curtain's taken from 2048 (250 gives 1798, 620 gives 1428),
        // and side -1 flips the offsets.
        DrawCurtain(p, 1798, 1428, -1, curtain, tie);
        // The rod comes after the curtains and spans 130 to 174, hiding their straight tops at
        // 150.
        p.Put(Shapes.RoundRect(200, 130, 1648, 44, 22), rod);
        p.Put(Shapes.Circle(200, 152, 46), rod);
        p.Put(Shapes.Circle(1848, 152, 46), rod);
        p.Put(Shapes.Rect(330, 1190, 1388, 70), sill);

        // Floor boards.
        p.Put(Shapes.Rect(-20, 1540, 2088, 60), frame);
        p.Put(Shapes.Rect(-20, 1600, 2088, 460), floor);
        for (float y = 1720; y < 2048; y += 130)
        {
            p.Stroke(Shapes.Polyline(-20, y, 2068, y), Outline.Thin);
        }

        // Pot plant on the sill.
        foreach (float a in new[] { -60f, -30f, 0f, 30f, 60f })
        {
            // Subtracting 90 makes angle 0 point straight up, so the middle leaf's tip is at (520,
            // 820). All leaves start at y 1090, below the pot's rim at 1060, and the pot drawn
            // afterwards hides their feet.
            var tip = Shapes.Polar(520, 1050, 230, a - 90);
            p.Put(Shapes.Leaf(new SKPoint(520, 1090), tip, 90), plant);
        }

        p.Put(Shapes.Poly(440, 1060, 600, 1060, 580, 1195, 460, 1195), pot);

        p.Put(Shapes.Ellipse(1024, 1800, 520, 150), cushion);
        foreach (float x in new[] { 520f, 1528f })
        {
            p.Put(Shapes.Circle(x, 1800, 34), tassel);
        }

        DrawCat(p, fur, tabby, pink, muzzle, eye);

        // The loose strand begins inside the ball's circle, so it is drawn first and seems to come
        // out from under the ball.
        p.Stroke(Shapes.Curve([new(1640, 1900), new(1750, 1980), new(1880, 1940), new(2000, 1990)]), Outline.Thin);
        p.Put(Shapes.Circle(1620, 1840, 120), yarn);
        p.Stroke(Shapes.Curve([new(1520, 1790), new(1620, 1740), new(1720, 1810)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(1530, 1880), new(1620, 1810), new(1710, 1900)]), Outline.Thin);
    }

    private static void DrawCurtain(Painter p, float outer, float inner, int side, int cloth, int tie)
    {
        // Offsets multiplied by side point towards the middle of the window when positive. The two
        // cubics meet at y 760, where the cloth is gathered.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(outer - side * 60, 150);
            b.LineTo(inner, 150);
            b.CubicTo(inner - side * 40, 500, outer + side * 130, 620, outer + side * 70, 760);
            b.CubicTo(outer + side * 40, 1000, outer + side * 140, 1250, outer + side * 120, 1480);
            b.LineTo(outer - side * 60, 1480);
            b.Close();
        }), cloth);
        p.Stroke(Shapes.Curve([new(outer + side * 120, 190), new(outer + side * 90, 500), new(outer + side * 20, 740)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(outer + side * 60, 820), new(outer + side * 40, 1100), new(outer + side * 50, 1460)]), Outline.Thin);
        // RoundRect needs the left edge, which is a different end on each side: Min gives 200 for
        // the left curtain and 1688 for the right, so the ties mirror each other.
        p.Put(Shapes.RoundRect(Math.Min(outer - side * 50, outer + side * 110), 730, 160, 60, 30), tie);
    }

    private static void DrawCat(Painter p, int fur, int tabby, int pink, int muzzle, int eye)
    {
        // Tail curling round the front.
        var tail = Shapes.Smooth([new(1250, 1700), new(1420, 1720), new(1530, 1650), new(1550, 1540), new(1490, 1460)]);
        // The tail's root at (1250, 1700) lies within the body, which is painted next and covers
        // it. The tip's circle has radius 36 to cap a ribbon 70 wide at its end.
        p.Put(Shapes.Ribbon(tail, 95, 70), fur);
        p.Put(Shapes.Circle(1490, 1460, 36), tabby);

        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(1024, 1120);
            b.CubicTo(1300, 1120, 1380, 1500, 1330, 1720);
            b.LineTo(718, 1720);
            b.CubicTo(668, 1500, 748, 1120, 1024, 1120);
            b.Close();
        }), fur);
        p.Put(Shapes.Ellipse(1024, 1520, 170, 200), muzzle);
        foreach (float x in new[] { 820f, 1228f })
        {
            float dir = x < 1024 ? -1 : 1;
            // An angle is mirrored by taking it from 180, so -20 on the right becomes 200 on the
            // left; both stripes point outwards and slightly up.
            p.Put(Shapes.Petal(x, 1430, dir < 0 ? 200 : -20, 0, 120, 50), tabby);
            p.Put(Shapes.Petal(x, 1540, dir < 0 ? 195 : -15, 0, 110, 46), tabby);
        }

        p.Put(Shapes.Ellipse(930, 1715, 90, 55), muzzle);
        p.Put(Shapes.Ellipse(1118, 1715, 90, 55), muzzle);

        // Head.
        p.Put(Shapes.Poly(790, 980, 810, 720, 960, 870), fur);
        p.Put(Shapes.Poly(1258, 980, 1238, 720, 1088, 870), fur);
        p.Put(Shapes.Poly(820, 920, 830, 790, 915, 880), pink, Outline.Thin);
        p.Put(Shapes.Poly(1228, 920, 1218, 790, 1133, 880), pink, Outline.Thin);
        p.Put(Shapes.Ellipse(1024, 1020, 270, 230), fur);
        p.Put(Shapes.Petal(1024, 800, 90, 0, 120, 40), tabby);
        p.Put(Shapes.Petal(960, 810, 100, 0, 95, 30), tabby);
        p.Put(Shapes.Petal(1088, 810, 80, 0, 95, 30), tabby);
        p.Put(Shapes.Ellipse(1024, 1110, 130, 85), muzzle);

        foreach (float x in new[] { 920f, 1128f })
        {
            p.Put(Shapes.Ellipse(x, 990, 58, 68), eye);
            // The pupil sits 5 units below the eye's centre and is painted over it.
            p.Ink(Shapes.Ellipse(x, 995, 18, 48));
        }

        p.Put(Shapes.Poly(990, 1070, 1058, 1070, 1024, 1110), pink, Outline.Thin);
        p.Stroke(Shapes.Curve([new(1024, 1110), new(1000, 1150), new(965, 1145)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(1024, 1110), new(1048, 1150), new(1083, 1145)]), Outline.Thin);
        foreach (int s in new[] { -1, 1 })
        {
            // Whiskers end 300 from the axis, 30 beyond the head's half-width of 270, so their
            // tips show outside the face.
            p.Stroke(Shapes.Polyline(1024 + s * 140, 1100, 1024 + s * 300, 1070), Outline.Thin);
            p.Stroke(Shapes.Polyline(1024 + s * 140, 1125, 1024 + s * 300, 1135), Outline.Thin);
        }
    }
}
