/*
 * Draws a meadow with one large butterfly whose wings are described only for the left side and
 * mirrored for the right. Draw paints the background, calls DrawWings, then covers the wing roots
 * with the body before adding flowers and a ladybird shape in front. DrawWings supplies outlines
 * and patterns, DrawWing builds the margin, inside and dots, and Side does the mirroring. Paths
 * are passed along by ownership: Side may dispose what it is given, and DrawWing disposes the
 * inside path after the pattern callback returns.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A big patterned butterfly over a meadow of daisies and tulips.</summary>
public sealed class GardenButterfly : StageArt
{
    /// <summary>
    /// Axis of the butterfly and of the mirroring in Side. Wing coordinates are offsets to its
    /// left.
    /// </summary>
    private const float Cx = 1024;

    public override string Title => "Butterfly meadow";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#CFEFFC"), sun = p.Paint("#FFE27A"), cloud = p.Paint("#FFFFFF"), hill = p.Paint("#B9E0A5");
        int grass = p.Paint("#8CCB6B"), margin = p.Paint("#3D3B5C"), upper = p.Paint("#FF9F43"), band = p.Paint("#FFD166");
        int eyeSpot = p.Paint("#6A4C93"), eyeRing = p.Paint("#4CC9F0"), lower = p.Paint("#F25F5C"), body = p.Paint("#4A3B32");
        int centre = p.Paint("#FFC93C"), tulipRed = p.Paint("#E84A5F"), tulipViolet = p.Paint("#B388EB");
        int leaf = p.Paint("#5DAF62"), stem = p.Paint("#3E8E41"), ladybug = p.Paint("#E63946"), dots = p.Paint("#F4F1FF");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Circle(1820, 230, 130), sun);
        p.Put(Shapes.Cloud(330, 260, 460, 170), cloud);
        p.Put(Shapes.Cloud(1500, 560, 360, 140), cloud);
        // The crest swings 70 either side of 1420. Larger divisors of x give longer waves, and the
        // 1.3 added for the grass shifts its wave so the two crests do not run in step.
        p.Put(Shapes.Under(x => 1420 + 70 * (float)DMath.Sin(x / 280.0), 2060), hill);
        p.Put(Shapes.Under(x => 1620 + 40 * (float)DMath.Sin(x / 190.0 + 1.3), 2060), grass);

        // The wings start 30 from the axis while the body is 46 wide on each side at its middle,
        // so drawing the body afterwards hides the joins.
        DrawWings(p, margin, upper, band, eyeSpot, eyeRing, lower, dots);
        p.Put(Shapes.Ellipse(Cx, 960, 46, 300), body);
        p.Put(Shapes.Circle(Cx, 630, 62), body);
        // The sign s mirrors each antenna about the axis. It starts inside the head circle, and
        // the knob covers its far end.
        foreach (int s in new[] { -1, 1 })
        {
            p.Stroke(Shapes.Curve([new(Cx + s * 20, 580), new(Cx + s * 70, 470), new(Cx + s * 150, 400)]));
            p.Put(Shapes.Circle(Cx + s * 155, 395, 28), body);
        }

        float[] flowerX = [130, 390, 660, 1390, 1660, 1920];
        for (int i = 0; i < flowerX.Length; i++)
        {
            // Flower tops step through 1700, 1770 and 1840 and then repeat. The stem's height of
            // 2060 - top takes every stem down past the lower edge.
            float x = flowerX[i], top = 1700 + (i % 3) * 70;
            p.Put(Shapes.Rect(x - 14, top, 28, 2060 - top), stem);
            p.Put(Shapes.Leaf(new SKPoint(x, 1990), new SKPoint(x + (i % 2 == 0 ? 110 : -110), 1880), 60), leaf);
            // True for i = 1 and i = 4, so there are two tulips, one red and one violet, among
            // four daisies. Leaves change side with the parity of i.
            if (i % 3 == 1)
            {
                p.Put(Shapes.Tulip(x, top - 120, 80, 140), i < 3 ? tulipRed : tulipViolet);
            }
            else
            {
                Motifs.Daisy(p, x, top - 40, 125, cloud, centre);
            }
        }

        // The head goes down before the red body, which then overlaps it.
        p.Ink(Shapes.Circle(1250, 1925, 34));
        p.Put(Shapes.Ellipse(1180, 1890, 80, 62, 20), ladybug);
        p.Stroke(Shapes.Polyline(1140, 1840, 1215, 1945), Outline.Thin);
        p.Ink(Shapes.Circle(1150, 1900, 13));
        p.Ink(Shapes.Circle(1195, 1862, 12));
    }

    private static void DrawWings(Painter p, int margin, int upper, int band, int eyeSpot, int eyeRing, int lower, int dots)
    {
        SKPoint[] upperWing = [new(Cx - 30, 760), new(Cx - 250, 420), new(Cx - 560, 300), new(Cx - 800, 380), new(Cx - 820, 620), new(Cx - 640, 880), new(Cx - 300, 980)];
        SKPoint[] lowerWing = [new(Cx - 30, 1000), new(Cx - 300, 1000), new(Cx - 560, 1120), new(Cx - 640, 1330), new(Cx - 520, 1500), new(Cx - 300, 1480), new(Cx - 120, 1330)];
        // Within each side the lower wing is drawn first so that the upper one overlaps it.
        foreach (bool right in new[] { false, true })
        {
            DrawWing(p, lowerWing, new SKPoint(Cx - 40, 1040), right, 0.78f, margin, lower, dots, wing =>
            {
                p.Put(Side(Shapes.Circle(Cx - 330, 1260, 95), right), eyeRing);
                p.Put(Side(Shapes.Circle(Cx - 330, 1260, 50), right), eyeSpot);
            });
            DrawWing(p, upperWing, new SKPoint(Cx - 40, 780), right, 0.8f, margin, upper, dots, wing =>
            {
                var stripe = Shapes.Ribbon(Shapes.Smooth([new(Cx - 820, 700), new(Cx - 600, 760), new(Cx - 420, 700), new(Cx - 300, 520)]), 120, 90);
                // The band is cut to the wing so it cannot spill over the margin. wing is already
                // mirrored when needed, so the stripe has to go through Side as well. A copy of
                // wing is used because DrawWing still owns it and disposes it.
                p.Put(Shapes.Intersect(new SKPath(wing), Side(stripe, right)), band);
                p.Put(Side(Shapes.Circle(Cx - 530, 520, 85), right), eyeRing);
                p.Put(Side(Shapes.Circle(Cx - 530, 520, 45), right), eyeSpot);
            });
        }
    }

    /// <summary>A wing: dark margin with pale dots, the coloured inside, then its pattern.</summary>
    private static void DrawWing(Painter p, SKPoint[] outline, SKPoint root, bool right, float inset, int margin, int fill, int dots, Action<SKPath> pattern)
    {
        p.Put(Side(Shapes.Blob(outline), right), margin);
        // Pulls each outline point towards the root. With root 984, 780 and inset 0.8, the point
        // 224, 380 becomes 376, 460. The margin is therefore widest far from the body and shrinks
        // to almost nothing at the root.
        var inner = outline.Select(q => new SKPoint(root.X + (q.X - root.X) * inset, root.Y + (q.Y - root.Y) * inset)).ToList();
        var insidePath = Side(Shapes.Blob(inner), right);
        p.Shape(insidePath, fill);
        pattern(insidePath);
        insidePath.Dispose();
        // Scale halfway between the outer edge at 1 and the inside at inset, so the dots sit in
        // the middle of the margin: 0.9 for an inset of 0.8.
        float mid = (1 + inset) / 2;
        // Repeating the first point closes the curve, so the dots can follow the whole edge.
        var rim = Shapes.Smooth([.. outline, outline[0]], 3);
        float reach = rim.Max(q => SKPoint.Distance(q, root));
        for (int i = 2; i < rim.Count - 2; i += 3)
        {
            var q = rim[i];
            // Leaves out dots near the body, where the margin is too narrow for them. If the
            // farthest edge point is 859 away the limit is about 472, so a point 417 from the root
            // gets none.
            if (SKPoint.Distance(q, root) < reach * 0.55f)
            {
                continue;
            }

            var at = new SKPoint(root.X + (q.X - root.X) * mid, root.Y + (q.Y - root.Y) * mid);
            p.Put(Side(Shapes.Circle(at.X, at.Y, 17), right), dots, Outline.Thin);
        }
    }

    /// <summary>
    /// Takes over path: for the right side it is disposed and a new mirrored one comes back, for
    /// the left side the same object is returned. Callers must go on with the result only.
    /// </summary>
    private static SKPath Side(SKPath path, bool right)
    {
        if (!right)
        {
            return path;
        }

        var mirrored = Shapes.Mirror(path, Cx);
        path.Dispose();
        return mirrored;
    }
}
