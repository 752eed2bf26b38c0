/*
 * Composes a still life from fixed coordinates, working from the wall and table forward to the
 * vase. One table of flower head positions ties the bouquet together: each entry gets a stem
 * running to a shared neck point, and later code picks entries by index to decide which kind of
 * flower sits there. Stems and leaves go down before the blooms, and the vase goes on after them
 * all, so it hides the place where the stems meet.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>Roses, tulips, daisies and lavender in a blue vase on a wooden table.</summary>
public sealed class FlowerBouquet : StageArt
{
    public override string Title => "Flower bouquet";

    public override void Draw(Painter p, Rng rng)
    {
        int wall = p.Paint("#F7EBDD"), panel = p.Paint("#E6D2BC"), table = p.Paint("#C68B59"), tableEdge = p.Paint("#A06A40");
        int vase = p.Paint("#5B8FD6"), vaseBand = p.Paint("#FDF6E3"), gold = p.Paint("#F9D56E"), roseDark = p.Paint("#E8506B");
        int roseLight = p.Paint("#F7A1B5"), tulip = p.Paint("#FFB347"), daisy = p.Paint("#FFFFFF"), centre = p.Paint("#FFC93C");
        int lavender = p.Paint("#9C7ED6"), leafLight = p.Paint("#7CC47F"), leafDark = p.Paint("#3E8E5A"), stem = p.Paint("#4C9A4F");
        int bow = p.Paint("#F25F5C"), picture = p.Paint("#CFE8F0");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        p.Put(Shapes.Rect(-20, 1180, 2088, 500), panel);
        p.Put(Shapes.Rect(1560, 180, 360, 300), gold);
        // Inset by 40 on all four sides, which leaves the gold rectangle showing as an even frame.
        // The line drawn next runs from 1600 to 1880, the full width of this picture.
        p.Put(Shapes.Rect(1600, 220, 280, 220), picture);
        p.Stroke(Shapes.Polyline(1600, 400, 1680, 320, 1740, 370, 1800, 300, 1880, 390), Outline.Thin);

        p.Put(Shapes.Rect(-20, 1660, 2088, 90), tableEdge);
        // Starts at 1740 while the edge strip above ends at 1750; the overlap of 10 keeps the two
        // from parting.
        p.Put(Shapes.Rect(-20, 1740, 2088, 330), table);
        p.Put(Shapes.Heart(1560, 1640, 34), roseLight, Outline.Thin);
        p.Put(Shapes.Heart(1660, 1665, 28), roseLight, Outline.Thin);

        // Stems and leaves first, flowers on top.
        SKPoint neck = new(1024, 1120);
        // The order matters, since the blooms are chosen by index further down: 0 to 2 are roses,
        // 3 and 4 tulips, 5 to 7 daisies, 8 and 9 lavender. Moving an entry moves its stem and
        // bloom together; reordering changes which flower grows there.
        float[][] heads = [[1024, 470], [700, 660], [1350, 650], [800, 380], [1240, 330], [520, 470], [1530, 470], [1024, 780], [360, 330], [1690, 320]];
        foreach (float[] h in heads)
        {
            // The middle point is halfway between neck and head, then lowered by 40 so the stem
            // bends. For the head at 700, 660 it is 862, 930. The stem starts at y 1120, below the
            // vase's mouth at 1080, so its foot ends up hidden.
            p.Put(Shapes.Ribbon(Shapes.Smooth([neck, new((neck.X + h[0]) / 2, (neck.Y + h[1]) / 2 + 40), new(h[0], h[1])]), 26, 20), stem, Outline.Thin);
        }

        // Each row holds the base x and y, then the tip x and y. Light and dark green alternate by
        // row, so the order also sets the colours.
        float[][] leaves = [[880, 960, 560, 860], [1170, 960, 1500, 880], [900, 900, 640, 990], [1150, 900, 1400, 1000], [1000, 900, 860, 650], [1050, 900, 1210, 640]];
        for (int i = 0; i < leaves.Length; i++)
        {
            float[] l = leaves[i];
            p.Put(Shapes.Leaf(new SKPoint(l[0], l[1]), new SKPoint(l[2], l[3]), 110), i % 2 == 0 ? leafLight : leafDark);
        }

        foreach (float[] sprig in new[] { heads[8], heads[9] })
        {
            for (int k = 0; k < 6; k++)
            {
                // Runs from 0 to 5/6, and the factor 0.45 below keeps the blossoms on the upper
                // part of the stem. The last pair sits 0.375 of the way to the neck: for the head
                // at 360, 330 that is 609, 626.
                float t = k / 6f;
                float bx = sprig[0] + (neck.X - sprig[0]) * t * 0.45f, by = sprig[1] + (neck.Y - sprig[1]) * t * 0.45f;
                p.Put(Shapes.Ellipse(bx - 26, by, 26, 40, -20), lavender, Outline.Thin);
                // The right blossom sits 10 lower and tilts the other way, so the pairs look
                // staggered instead of mirrored.
                p.Put(Shapes.Ellipse(bx + 26, by + 10, 26, 40, 20), lavender, Outline.Thin);
            }
        }

        Motifs.Daisy(p, heads[5][0], heads[5][1], 120, daisy, centre);
        Motifs.Daisy(p, heads[6][0], heads[6][1], 120, daisy, centre);
        Motifs.Daisy(p, heads[7][0], heads[7][1], 120, daisy, centre);
        // Raised by 80 so that the cup stands above the end of the stem.
        p.Put(Shapes.Tulip(heads[3][0], heads[3][1] - 80, 90, 170), tulip);
        p.Put(Shapes.Tulip(heads[4][0], heads[4][1] - 80, 90, 170), tulip);
        Motifs.Rose(p, heads[1][0], heads[1][1], 150, roseLight, roseDark);
        Motifs.Rose(p, heads[2][0], heads[2][1], 150, roseLight, roseDark);
        // The largest rose is drawn after the other blooms so that it stays in front of its
        // neighbours.
        Motifs.Rose(p, heads[0][0], heads[0][1], 190, roseLight, roseDark);

        // The vase, with a band and a bow.
        using (var body = Shapes.Build(b =>
        {
            b.MoveTo(900, 1080);
            b.LineTo(1148, 1080);
            b.CubicTo(1120, 1200, 1400, 1300, 1330, 1500);
            b.CubicTo(1290, 1620, 1200, 1690, 1140, 1700);
            b.LineTo(908, 1700);
            b.CubicTo(848, 1690, 758, 1620, 718, 1500);
            b.CubicTo(648, 1300, 928, 1200, 900, 1080);
            b.Close();
        }))
        {
            p.Shape(body, vase);
            // Clipping a wide rectangle to the vase makes the band's ends follow the curved sides.
            // A copy goes into the intersection because body belongs to the using statement, which
            // disposes it.
            p.Put(Shapes.Intersect(new SKPath(body), Shapes.Rect(600, 1380, 850, 110)), vaseBand);
        }

        for (int i = 0; i < 5; i++)
        {
            // Five beads from x 820 to 1228, centred on 1024. Their y of 1435 is the middle of the
            // band, 1380 + 110 / 2.
            p.Put(Shapes.Circle(820 + i * 102, 1435, 26), gold, Outline.Thin);
        }

        // The lip spans y 1060 to 1110 and so covers the straight top edge of the vase at 1080.
        p.Put(Shapes.RoundRect(880, 1060, 288, 50, 25), vase);
        p.Put(Shapes.Ellipse(950, 1170, 80, 45, 25), bow);
        p.Put(Shapes.Ellipse(1098, 1170, 80, 45, -25), bow);
        p.Put(Shapes.Leaf(new SKPoint(1010, 1180), new SKPoint(960, 1300), 50), bow);
        p.Put(Shapes.Leaf(new SKPoint(1038, 1180), new SKPoint(1090, 1300), 50), bow);
        // The knot goes on last to cover the inner ends of the loops and tails.
        p.Put(Shapes.Circle(1024, 1170, 34), bow);
    }
}
