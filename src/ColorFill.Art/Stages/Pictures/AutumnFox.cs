/*
 * Paints a 2048 by 2048 autumn scene from back to front. Draw first turns each hex colour into an
 * int through Paint, then lays down sky, hills and meadow, and passes the colour ints to the
 * helpers for birches, leaves and fox. Nothing is stored between calls, so the order of the
 * drawing calls alone decides what overlaps what. Moss and toadstools come last, in front of the
 * fox.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A fox sitting among fallen maple leaves between two birches in autumn, toadstools at its feet.</summary>
public sealed class AutumnFox : StageArt
{
    /// <summary>
    /// Vertical axis of the fox, half the canvas width. Paired parts are placed at X + s * offset
    /// with s as -1 and 1, so moving this one value moves the whole fox except its tail, which has
    /// absolute coordinates.
    /// </summary>
    private const float X = 1024;

    public override string Title => "Autumn fox";

    public override void Draw(Painter p, Rng rng)
    {
        int skyTop = p.Paint("#BFDDF2"), skyLow = p.Paint("#F5B983"), sun = p.Paint("#FFEB99"), farHill = p.Paint("#C49AB4");
        int nearHill = p.Paint("#7D5A86"), meadow = p.Paint("#8E9F52"), birch = p.Paint("#F1EEE6"), red = p.Paint("#A8322D");
        int orange = p.Paint("#F29E4C"), yellow = p.Paint("#F8D44C"), fur = p.Paint("#D2642A");
        int dark = p.Paint("#4A2B22"), bib = p.Paint("#FFFFFF"), amber = p.Paint("#C98A00"), path = p.Paint("#E6DCC8");
        int moss = p.Paint("#5E8C4A");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), skyTop);
        p.Put(Shapes.Under(x => 820 + 40 * (float)DMath.Sin(x / 300.0), 2060), skyLow);
        p.Put(Shapes.Circle(1520, 760, 190), sun);
        // The bands never cross, because each starts below the lowest point of the one before: low
        // sky 780 to 860, far hill 940 to 1080, near hill 1110 to 1210, meadow 1265 to 1315.
        // Raising an amplitude can break this.
        p.Put(Shapes.Under(x => 1010 + 70 * (float)DMath.Sin(x / 260.0 + 0.6), 2060), farHill);
        p.Put(Shapes.Under(x => 1160 + 50 * (float)DMath.Sin(x / 210.0 + 2.1), 2060), nearHill);
        p.Put(Shapes.Under(x => 1290 + 25 * (float)DMath.Sin(x / 330.0), 2060), meadow);
        // The path widens from 60 at the meadow's edge to 420 at y 2070, beyond the bottom of the
        // canvas, which gives it depth.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(1180, 1290), new(1320, 1500), new(1560, 1760), new(1700, 2070)]), 60, 420), path);

        // Both birches use the same three leaf colours in rotated order, so matching crowns differ
        // between the trees.
        DrawBirch(p, 230, 260, birch, red, orange, yellow);
        DrawBirch(p, 1830, 300, birch, yellow, red, orange);

        int[] leafColours = [red, orange, yellow];
        // Each row is x, y, size and rotation in degrees. The smallest y is 1350, below the
        // meadow's lowest edge of 1315, so the leaf centres lie on the ground.
        float[][] leaves = [[130, 1500, 90, -20], [420, 1640, 100, 25], [200, 1880, 110, -40], [560, 1960, 85, 60], [1480, 1450, 75, 10], [1890, 1580, 100, -15], [1800, 1900, 115, 35], [1330, 1970, 90, -60], [700, 1440, 70, 40], [1960, 1350, 75, 70]];
        for (int i = 0; i < leaves.Length; i++)
        {
            float[] l = leaves[i];
            DrawLeaf(p, l[0], l[1], l[2], l[3], leafColours[i % leafColours.Length]);
        }

        // Leaves still falling.
        float[][] falling = [[600, 420, 75, 20], [1230, 330, 70, -30], [780, 740, 65, 50], [1650, 470, 75, -10]];
        for (int i = 0; i < falling.Length; i++)
        {
            float[] l = falling[i];
            // The shift by one starts this cycle at orange instead of red, giving orange, yellow,
            // red, orange. The literal 3 must match the length of leafColours.
            DrawLeaf(p, l[0], l[1], l[2], l[3], leafColours[(i + 1) % 3]);
        }

        DrawFox(p, fur, dark, bib, amber);
        p.Put(Shapes.Blob([new(380, 1800), new(470, 1760), new(700, 1770), new(760, 1820), new(560, 1850)]), moss);
        Motifs.Mushroom(p, 520, 1800, 90, red, birch, bib);
        Motifs.Mushroom(p, 660, 1815, 60, orange, birch, bib);
    }

    private static void DrawLeaf(Painter p, float x, float y, float size, float degrees, int colour)
    {
        p.Put(Shapes.MapleLeaf(x, y, size, degrees), colour, Outline.Thin);
        // The vein lies on the leaf's own axis, from 12% to 70% of its size. Size 100 at 25
        // degrees gives a line from 12 to 70 units out at angle -65.
        var a = Shapes.Polar(x, y, size * 0.12f, degrees - 90);
        var b = Shapes.Polar(x, y, size * 0.7f, degrees - 90);
        p.Stroke(Shapes.Polyline(a.X, a.Y, b.X, b.Y), Outline.Thin);
    }

    /// <summary>A white trunk with ink marks under three crowns of autumn leaves.</summary>
    private static void DrawBirch(Painter p, float x, float crown, int bark, int first, int second, int third)
    {
        // Here crown is a y coordinate, not a colour. The trunk tapers from 140 wide at y 1400 to
        // 90 wide at crown + 100, and the crowns drawn later hide its top.
        p.Put(Shapes.Poly(x - 70, 1400, x - 45, crown + 100, x + 45, crown + 100, x + 70, 1400), bark);
        for (int k = 0; k < 6; k++)
        {
            // Even marks sit left of the centre line and odd ones right, each tilted towards its
            // own side.
            float y = crown + 320 + k * 170, side = k % 2 == 0 ? -1 : 1;
            p.Ink(Shapes.Ellipse(x + side * 22, y, 26, 9, side * 8));
        }

        p.Put(Shapes.Crown(x - 90, crown + 20, 200), first);
        p.Put(Shapes.Crown(x + 110, crown - 90, 190), second);
        p.Put(Shapes.Crown(x, crown + 200, 170), third);
    }

    private static void DrawFox(Painter p, int fur, int dark, int bib, int amber)
    {
        // The tail curls round the right side; its tip is white.
        var tail = Shapes.Ribbon(Shapes.Smooth([new(1250, 1760), new(1470, 1750), new(1600, 1600), new(1610, 1400), new(1560, 1250), new(1480, 1190)]), 230, 60);
        // The tail is needed twice, so this method keeps the path and disposes of it after the
        // second use; Intersect gets a copy of its own.
        p.Shape(tail, fur);
        // The white tip is the part of the tail inside a circle near its end, so its edge follows
        // the tail exactly.
        p.Put(Shapes.Intersect(new SKPath(tail), Shapes.Circle(1490, 1180, 190)), bib);
        tail.Dispose();

        // The second curve mirrors the first with its control points in reverse order, so a
        // changed offset has to be changed on both sides.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(X, 1030);
            b.CubicTo(X + 280, 1060, X + 370, 1560, X + 290, 1780);
            b.LineTo(X - 290, 1780);
            b.CubicTo(X - 370, 1560, X - 280, 1060, X, 1030);
            b.Close();
        }), fur);
        p.Put(Shapes.Blob([new(X, 1060), new(X + 150, 1200), new(X + 110, 1450), new(X, 1560), new(X - 110, 1450), new(X - 150, 1200)]), bib);
        foreach (int s in new[] { -1, 1 })
        {
            p.Put(Shapes.RoundRect(X + s * 110 - 50, 1440, 100, 350, 50), fur);
            // The paw spans y 1725 to 1815 and so covers the rounded end of the leg at 1790.
            p.Put(Shapes.Ellipse(X + s * 110, 1770, 70, 45), dark);
            p.Stroke(Shapes.Polyline(X + s * 110 - 15, 1745, X + s * 110 - 15, 1780), Outline.Thin);
            p.Stroke(Shapes.Polyline(X + s * 110 + 15, 1745, X + s * 110 + 15, 1780), Outline.Thin);
        }

        // Head: ears, the face with its cheek tufts, the white lower face.
        foreach (int s in new[] { -1, 1 })
        {
            // Ears go down before the face, which then hides their lower corners.
            p.Put(Shapes.Poly(X + s * 250, 800, X + s * 230, 470, X + s * 70, 700), fur);
            p.Put(Shapes.Poly(X + s * 215, 760, X + s * 215, 560, X + s * 120, 700), dark, Outline.Thin);
        }

        // Points run round from the forehead; the first and fifth lie on the axis and the others
        // are mirrored pairs.
        SKPoint[] face = [new(X, 640), new(X + 190, 680), new(X + 300, 880), new(X + 180, 960), new(X, 1110), new(X - 180, 960), new(X - 300, 880), new(X - 190, 680)];
        p.Put(Shapes.Blob(face), fur);
        p.Put(Shapes.Blob([new(X, 900), new(X + 130, 880), new(X + 285, 885), new(X + 170, 975), new(X, 1105), new(X - 170, 975), new(X - 285, 885), new(X - 130, 880)]), bib);
        foreach (int s in new[] { -1, 1 })
        {
            p.Put(Shapes.Leaf(new SKPoint(X + s * 40, 835), new SKPoint(X + s * 175, 815), 60), amber);
            // The pupil sits midway between the eye's corners: (40 + 175) / 2 is about 108, and
            // (835 + 815) / 2 is 825.
            p.Ink(Shapes.Ellipse(X + s * 108, 825, 14, 26));
        }

        p.Ink(Shapes.Ellipse(X, 1070, 44, 30));
        // The nose ends at 1070 + 30 = 1100, so both mouth lines, starting at 1098, touch it.
        p.Stroke(Shapes.Curve([new(X, 1098), new(X - 30, 1125), new(X - 60, 1118)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(X, 1098), new(X + 30, 1125), new(X + 60, 1118)]), Outline.Thin);
    }
}
