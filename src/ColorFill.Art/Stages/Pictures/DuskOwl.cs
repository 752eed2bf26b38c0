/*
 * Paints an owl before a large moon at dusk, all within Draw. Colours are created first, then the
 * scene is built from the sky bands and moon through stars, hills and woods to the branch and its
 * leaves. The owl follows from ear tufts to toes, and fireflies are added last. Later shapes cover
 * earlier ones, so the order of these steps decides what stays visible.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A round owl on a leafy branch in front of a big moon at dusk.</summary>
public sealed class DuskOwl : StageArt
{
    /// <summary>
    /// Shared axis of moon and owl; paired parts of the owl are mirrored about it through s.
    /// </summary>
    private const float X = 1024;

    public override string Title => "Dusk owl";

    public override void Draw(Painter p, Rng rng)
    {
        int skyTop = p.Paint("#6D5BA8"), skyMid = p.Paint("#C58AB8"), skyLow = p.Paint("#F6B38E"), moon = p.Paint("#FFF3C4");
        int sparkle = p.Paint("#FFF9E3"), hills = p.Paint("#4B3F72"), woods = p.Paint("#3E3560"), branch = p.Paint("#7A5234");
        int leafLight = p.Paint("#8CC084"), leafDark = p.Paint("#4F9A6A"), body = p.Paint("#A47148"), wing = p.Paint("#7D5236");
        int belly = p.Paint("#F1DDBF"), face = p.Paint("#E8C9A0"), iris = p.Paint("#FFD23F"), pupil = p.Paint("#2B2B3A");
        int white = p.Paint("#FFFFFF"), beak = p.Paint("#F28C28"), firefly = p.Paint("#E9F77A");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), skyTop);
        p.Put(Shapes.Under(x => 1050 + 40 * (float)DMath.Sin(x / 280.0), 2060), skyMid);
        p.Put(Shapes.Under(x => 1420 + 30 * (float)DMath.Sin(x / 220.0 + 1), 2060), skyLow);
        p.Put(Shapes.Circle(X, 760, 470), moon);

        float[][] stars = [[200, 200, 40], [420, 420, 30], [1700, 180, 44], [1880, 520, 32], [260, 820, 28], [1800, 900, 30], [620, 140, 26], [1420, 120, 30]];
        foreach (float[] s in stars)
        {
            // The inner radius is 35% of the outer one, which makes slim four-pointed sparkles.
            p.Put(Shapes.Star(s[0], s[1], s[2], s[2] * 0.35f, 4, -90), sparkle, Outline.Thin);
        }

        p.Put(Shapes.Under(x => 1700 + 50 * (float)DMath.Sin(x / 200.0 + 0.8), 2060), hills);
        // The absolute sine makes a row of rounded treetops about 346 wide (pi times 110), and the
        // slower wave varies their height. The edge stays between 1690 and 1820.
        p.Put(Shapes.Under(x => 1790 - 70 * (float)Math.Abs(DMath.Sin(x / 110.0)) - 30 * (float)DMath.Sin(x / 370.0), 2060), woods);

        // Branch with leaves.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(-30, 1560), new(700, 1500), new(1400, 1480), new(2080, 1400)]), 100, 70), branch);
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(1500, 1475), new(1650, 1380), new(1760, 1250)]), 50, 26), branch);
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(420, 1530), new(300, 1420), new(200, 1340)]), 50, 26), branch);
        // Each row is the leaf's base x and y, then its tip x and y. Several bases repeat points
        // of the twigs above, such as (1760, 1250), so moving a twig means moving its leaves.
        float[][] leaves = [[1760, 1250, 1850, 1120], [1760, 1250, 1900, 1300], [1650, 1380, 1620, 1230], [200, 1340, 90, 1240], [200, 1340, 130, 1440], [300, 1420, 330, 1280], [1960, 1410, 2020, 1540], [600, 1520, 520, 1640], [1380, 1490, 1460, 1610]];
        for (int i = 0; i < leaves.Length; i++)
        {
            float[] l = leaves[i];
            p.Put(Shapes.Leaf(new SKPoint(l[0], l[1]), new SKPoint(l[2], l[3]), 80), i % 2 == 0 ? leafLight : leafDark);
        }

        // The owl.
        p.Put(Shapes.Poly(X - 250, 870, X - 300, 640, X - 120, 800), body);
        // Both tufts precede the body, whose ellipse then hides their lower corners.
        p.Put(Shapes.Poly(X + 250, 870, X + 300, 640, X + 120, 800), body);
        p.Put(Shapes.Ellipse(X, 1130, 330, 390), body);
        foreach (int s in new[] { -1, 1 })
        {
            p.Put(Shapes.Leaf(new SKPoint(X + s * 260, 980), new SKPoint(X + s * 230, 1420), 170), wing);
            for (int k = 0; k < 3; k++)
            {
                // Declared inside the loop, so each path gets its own height: 1120, 1210 and 1300.
                float yy = 1120 + k * 90;
                p.Stroke(Shapes.Build(b =>
                {
                    b.MoveTo(X + s * 300, yy);
                    b.QuadTo(X + s * 250, yy + 50, X + s * 200, yy);
                }), Outline.Thin);
            }
        }

        p.Put(Shapes.Ellipse(X, 1260, 200, 230), belly);
        for (int row = 0; row < 3; row++)
        {
            for (int k = -1; k <= 1; k++)
            {
                // Alternate rows shift by half the spacing of 100, so the feather marks interlock:
                // the first row is centred on 899, 999 and 1099, the second on 949, 1049 and 1149.
                float fx = X + k * 100 + (row % 2) * 50 - 25, fy = 1160 + row * 110;
                p.Stroke(Shapes.Polyline(fx - 30, fy, fx, fy + 30, fx + 30, fy), Outline.Thin);
            }
        }

        // The centres are 250 apart and the radii add up to 330, so the discs overlap by 80 and
        // merge into a single face shape.
        p.Put(Shapes.Union(Shapes.Circle(X - 125, 930, 165), Shapes.Circle(X + 125, 930, 165)), face);
        foreach (int s in new[] { -1, 1 })
        {
            p.Put(Shapes.Circle(X + s * 125, 930, 112), iris);
            p.Put(Shapes.Circle(X + s * 125, 940, 60), pupil);
            // The shift of -20 is not multiplied by s, so both highlights fall on the left of
            // their pupils, as from one light.
            p.Put(Shapes.Circle(X + s * 125 - 20, 915, 20), white);
        }

        p.Put(Shapes.Poly(X - 40, 1020, X + 40, 1020, X, 1110), beak);
        foreach (int s in new[] { -1, 1 })
        {
            for (int k = -1; k <= 1; k++)
            {
                // Toes come after both body and branch so that they show in front of the two. At
                // 40 wide and 38 apart, neighbours just overlap.
                p.Put(Shapes.Ellipse(X + s * 120 + k * 38, 1505, 20, 36), beak, Outline.Thin);
            }
        }

        float[][] flies = [[420, 1180], [560, 1320], [1620, 1060], [1760, 1180], [300, 1000]];
        foreach (float[] f in flies)
        {
            p.Put(Shapes.Circle(f[0], f[1], 18), firefly, Outline.Thin);
        }
    }
}
