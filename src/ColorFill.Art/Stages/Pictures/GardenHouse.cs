/*
 * Assembles a cottage scene from back to front: sky and hill, the tree, the lawn, the house, the
 * path, and last the fence and flower beds. Draw holds the layout and calls DrawWindow, DrawFence
 * and DrawFlower for the repeated parts, passing positions and paint handles. Much of the scene
 * relies on later shapes covering the ends of earlier ones, as the lawn does for the trunk and the
 * roof for the chimney. Moving a call can therefore expose edges that are now hidden.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A cosy cottage with a picket fence, an apple tree and flower beds.</summary>
public sealed class GardenHouse : StageArt
{
    public override string Title => "Garden cottage";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#BDE6FA"), sun = p.Paint("#FFE27A"), white = p.Paint("#FFFFFF"), smoke = p.Paint("#E2E8EE");
        int hill = p.Paint("#B5DDA4"), trunk = p.Paint("#8B5A3C"), crown = p.Paint("#4E9F50"), apple = p.Paint("#E94B4B");
        int lawn = p.Paint("#7CC576"), wall = p.Paint("#FBE3BF"), roof = p.Paint("#D0584A"), chimney = p.Paint("#A45A44");
        int glass = p.Paint("#FFF3B0"), door = p.Paint("#4A7FC1"), shutter = p.Paint("#6BAF92"), box = p.Paint("#A0694B");
        int pink = p.Paint("#FF8FB1"), yellow = p.Paint("#FFC857"), violet = p.Paint("#B388EB"), path = p.Paint("#E8D5B5");
        int stone = p.Paint("#BDB3A6"), bush = p.Paint("#3E8E5A"), leafy = p.Paint("#9BD17C"), rail = p.Paint("#F1E4D0");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Circle(250, 250, 140), sun);
        p.Put(Shapes.Cloud(760, 230, 520, 190), white);
        p.Put(Shapes.Cloud(1560, 330, 420, 160), white);
        p.Put(Shapes.Under(x => 1130 + 60 * (float)DMath.Sin(x / 300.0 + 0.7), 2060), hill);

        // Apple tree behind the fence on the right.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(1690, 1620);
            b.LineTo(1720, 1100);
            b.LineTo(1800, 1100);
            b.LineTo(1830, 1620);
            b.Close();
        }), trunk);
        // Joined into one shape so the crown is a single area without inner edges. The middle
        // circle reaches down to 1130, which covers the trunk's top at 1100.
        p.Put(Shapes.Union(Shapes.Circle(1760, 880, 250), Shapes.Circle(1590, 980, 170), Shapes.Circle(1930, 990, 170), Shapes.Circle(1650, 760, 150), Shapes.Circle(1880, 760, 150)), crown);
        float[][] apples = [[1640, 900], [1760, 780], [1880, 930], [1720, 1040], [1560, 1030], [1960, 1060], [1820, 650]];
        foreach (float[] a in apples)
        {
            p.Put(Shapes.Circle(a[0], a[1], 34), apple);
        }

        // Must follow the tree: the lawn's edge stays between 1422 and 1458, so it hides the foot
        // of the trunk at 1620.
        p.Put(Shapes.Under(x => 1440 + 18 * (float)DMath.Sin(x / 180.0), 2060), lawn);
        // The rectangle gives the round bush a flat base at 1560.
        p.Put(Shapes.Union(Shapes.Circle(400, 1450, 110), Shapes.Circle(300, 1490, 90), Shapes.Circle(480, 1500, 80), Shapes.Rect(220, 1480, 340, 80)), bush);

        // The cottage.
        p.Put(Shapes.Rect(1060, 560, 100, 260), chimney);
        p.Put(Shapes.Circle(1120, 470, 50), smoke);
        p.Put(Shapes.Circle(1170, 370, 65), smoke);
        p.Put(Shapes.Circle(1250, 260, 80), smoke);
        p.Put(Shapes.Rect(520, 900, 760, 640), wall);
        // Overhangs the wall by 80 on each side and overlaps its top by 50, so no sky shows
        // between them.
        p.Put(Shapes.Poly(440, 950, 900, 540, 1360, 950), roof);
        p.Put(Shapes.Circle(900, 790, 72), glass);
        // The glazing bars are exact diameters of the round window: 900 plus or minus 72 across,
        // 790 plus or minus 72 down.
        p.Stroke(Shapes.Polyline(828, 790, 972, 790));
        p.Stroke(Shapes.Polyline(900, 718, 900, 862));

        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(820, 1540);
            b.LineTo(820, 1250);
            // The arc starts at 180 degrees, the left side of its box, which is the point 820,
            // 1250 reached by the line before. It sweeps 180 degrees over the top to 980, 1250.
            // Passing false continues the same outline instead of starting a new one.
            b.ArcTo(new SKRect(820, 1170, 980, 1330), 180, 180, false);
            b.LineTo(980, 1540);
            b.Close();
        }), door);
        p.Ink(Shapes.Circle(950, 1400, 14));
        DrawWindow(p, 600, 1040, glass, shutter, box, pink, yellow);
        DrawWindow(p, 1040, 1040, glass, shutter, box, violet, pink);

        // Garden path with stepping stones.
        p.Put(Shapes.Build(b =>
        {
            b.MoveTo(830, 1540);
            // The path starts at the door's foot, 10 inside it on each side, and widens to 420 at
            // the lower edge to suggest depth.
            b.LineTo(970, 1540);
            b.CubicTo(1000, 1700, 1160, 1850, 1180, 2060);
            b.LineTo(760, 2060);
            b.CubicTo(800, 1850, 830, 1700, 830, 1540);
            b.Close();
        }), path);
        float[][] stones = [[900, 1620, 50], [930, 1740, 62], [980, 1880, 75], [980, 2010, 80]];
        foreach (float[] s in stones)
        {
            // The third number is a size, stretched to 1.3 across and flattened to 0.55 down so
            // the stones look as if they lie on the ground. Size 50 gives radii of 65 and 27.5.
            // Sizes grow towards the viewer.
            p.Put(Shapes.Ellipse(s[0], s[1], s[2] * 1.3f, s[2] * 0.55f), stone);
        }

        // The two runs leave an opening from 744 to 1058 in front of the door, for the path.
        DrawFence(p, 12, 744, rail, white);
        DrawFence(p, 1058, 2036, rail, white);

        for (int i = 0; i < 4; i++)
        {
            // Since % and * bind equally from the left, i % 2 * 50 is 0 or 50, and the right bed
            // uses the opposite phase. The colours repeat after three flowers, starting with pink
            // on the left and violet on the right.
            DrawFlower(p, 120 + i * 180, 1900 + i % 2 * 50, i % 3 == 0 ? pink : i % 3 == 1 ? yellow : violet, leafy, yellow);
            DrawFlower(p, 1330 + i * 200, 1900 + (i + 1) % 2 * 50, i % 3 == 0 ? violet : i % 3 == 1 ? pink : yellow, leafy, yellow);
        }
    }

    /// <summary>
    /// x and y are the top left corner of the glass, which is 180 by 190. Shutters stand 10 away
    /// from it on either side, and f1 and f2 alternate along the flower box.
    /// </summary>
    private static void DrawWindow(Painter p, float x, float y, int glass, int shutter, int box, int f1, int f2)
    {
        p.Put(Shapes.Rect(x - 70, y, 60, 190), shutter);
        p.Put(Shapes.Rect(x + 190, y, 60, 190), shutter);
        p.Put(Shapes.Rect(x, y, 180, 190), glass);
        p.Stroke(Shapes.Polyline(x + 90, y, x + 90, y + 190));
        p.Stroke(Shapes.Polyline(x, y + 95, x + 180, y + 95));
        for (int i = 0; i < 4; i++)
        {
            p.Put(Shapes.Circle(x + 10 + i * 53, y + 205, 32), i % 2 == 0 ? f1 : f2);
        }

        // The box comes after the blossoms and hides everything below y + 210, so they seem to
        // grow out of it.
        p.Put(Shapes.Rect(x - 20, y + 210, 220, 60), box);
    }

    /// <summary>Pickets side by side, so the lawn behind stays one area.</summary>
    private static void DrawFence(Painter p, float x0, float x1, int rail, int white)
    {
        p.Put(Shapes.Rect(x0, 1800, x1 - x0, 40), rail);
        const float W = 122;
        // Places only whole pickets and allows the last to pass x1 by up to 1. From 12 to 744 that
        // gives exactly 6. From 1058 to 2036 it gives 8, ending at 2034, while the rail runs the
        // full length.
        for (float x = x0; x + W <= x1 + 1; x += W)
        {
            p.Put(Shapes.Poly(x, 1800, x, 1590, x + W / 2, 1540, x + W, 1590, x + W, 1800), white);
        }
    }

    /// <summary>
    /// x and y are the middle of the bloom; both leaves spring from a point 150 below and are
    /// joined into one area.
    /// </summary>
    private static void DrawFlower(Painter p, float x, float y, int petal, int leaf, int centre)
    {
        p.Put(Shapes.Union(Shapes.Leaf(new SKPoint(x, y + 150), new SKPoint(x - 75, y + 40), 44), Shapes.Leaf(new SKPoint(x, y + 150), new SKPoint(x + 75, y + 50), 44)), leaf);
        p.Put(Shapes.Flower(x, y, 38, 70, 5), petal, Outline.Thin);
        // A yellow centre would vanish on yellow petals, so the leaf colour is used when the two
        // handles are equal.
        p.Put(Shapes.Circle(x, y, 24), centre == petal ? leaf : centre, Outline.Thin);
    }
}
