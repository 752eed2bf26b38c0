/*
 * Paints a landscape of hills, fields, river and trees, then three balloons in front of it. Draw
 * fixes the scene and calls DrawBalloon for each balloon with a centre, a radius and a list of
 * colours. DrawBalloon derives its other measures from the radius, and builds the envelope from
 * strips whose edges come from HalfWidth, the outline at a given height, and Gore, the position of
 * a seam across it. Later shapes cover earlier ones, so the largest balloon is drawn last.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>Three striped hot-air balloons drifting over patchwork fields.</summary>
public sealed class HotAirBalloons : StageArt
{
    public override string Title => "Hot-air balloons";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#BFE7FF"), skyLow = p.Paint("#E3F5FF"), sun = p.Paint("#FFE27A"), white = p.Paint("#FFFFFF");
        int red = p.Paint("#EF476F"), yellow = p.Paint("#FFD166"), teal = p.Paint("#06D6A0"), blue = p.Paint("#118AB2");
        int purple = p.Paint("#9B5DE5"), orange = p.Paint("#F78C6B"), basket = p.Paint("#B07A4F"), rim = p.Paint("#7E5235");
        int farHill = p.Paint("#A8D5BA"), nearHill = p.Paint("#7CC08A"), wheat = p.Paint("#EAD98B"), field = p.Paint("#B5D99C");
        int crown = p.Paint("#3E8E5A"), trunk = p.Paint("#8B5A3C"), river = p.Paint("#7FC8F8"), pink = p.Paint("#F4A6C1");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Under(x => 1050 + 20 * (float)DMath.Sin(x / 300.0), 2060), skyLow);
        p.Put(Shapes.Circle(1760, 260, 140), sun);
        p.Put(Shapes.Cloud(300, 820, 420, 150), white);
        p.Put(Shapes.Cloud(1500, 640, 380, 140), white);
        p.Put(Shapes.Cloud(820, 180, 360, 120), white);

        p.Put(Shapes.Under(x => 1340 + 80 * (float)DMath.Sin(x / 350.0 + 0.5), 2060), farHill);
        float[][] fieldLines = [[-20, 1600, 700, 1480], [600, 2060, 900, 1420], [1300, 2060, 1250, 1450], [1200, 1700, 2068, 1560]];
        // The near hill's path is needed four times: once to paint it and three times to clip
        // fields. The using statement keeps it alive for all of them and disposes it at the end.
        using (var near = Shapes.Under(x => 1500 + 60 * (float)DMath.Sin(x / 260.0 + 2), 2060))
        {
            p.Shape(near, nearHill);
            // Clipping to the hill gives each field the hill's wavy upper edge. The intersection
            // is given a copy so that near stays available for the next field.
            p.Put(Shapes.Intersect(new SKPath(near), Shapes.Poly(-20, 1500, 620, 1420, 640, 1800, -20, 1900)), wheat);
            p.Put(Shapes.Intersect(new SKPath(near), Shapes.Poly(1250, 1400, 2068, 1380, 2068, 1700, 1240, 1760)), field);
            p.Put(Shapes.Intersect(new SKPath(near), Shapes.Poly(700, 2060, 900, 1700, 1300, 1760, 1340, 2060)), wheat);
        }

        // Follows the fields so that it cuts across them. Its width goes from 40 in the distance
        // to 150 at the front.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(1120, 1420), new(1000, 1600), new(1180, 1800), new(1060, 2070)]), 40, 150), river);
        float[][] trees = [[200, 1480], [330, 1520], [1500, 1500], [1640, 1480], [1800, 1530], [760, 1980], [1700, 1900]];
        foreach (float[] t in trees)
        {
            p.Put(Shapes.Rect(t[0] - 12, t[1], 24, 70), trunk);
            // The crown reaches 30 below the trunk's top, leaving 40 of the trunk in view.
            p.Put(Shapes.Circle(t[0], t[1] - 30, 60), crown);
        }

        DrawBalloon(p, 430, 520, 210, [blue, white], basket, rim);
        DrawBalloon(p, 1600, 1020, 250, [purple, orange, pink], basket, rim);
        DrawBalloon(p, 1030, 700, 400, [red, yellow, teal], basket, rim);
    }

    /// <summary>
    /// cx and cy are the centre of the round upper part, not of the whole balloon. With cy 700 and
    /// r 400 the neck is at 1200, the basket's top at 1360 and its bottom at 1480.
    /// </summary>
    private static void DrawBalloon(Painter p, float cx, float cy, float r, int[] colours, int basket, int rim)
    {
        float neckY = cy + r * 1.25f, neckHalf = r * 0.26f;
        float basketTop = neckY + r * 0.4f;
        // The ropes narrow from 0.26 r at the neck to 0.2 r at the basket, which is 0.22 r wide on
        // each side, so they end just inside it.
        foreach (int side in new[] { -1, 1 })
        {
            p.Stroke(Shapes.Polyline(cx + side * neckHalf, neckY, cx + side * r * 0.2f, basketTop), Outline.Thin);
        }

        p.Put(Shapes.RoundRect(cx - r * 0.22f, basketTop, r * 0.44f, r * 0.3f, r * 0.05f), basket);
        p.Put(Shapes.RoundRect(cx - r * 0.26f, basketTop - r * 0.04f, r * 0.52f, r * 0.08f, r * 0.04f), rim);

        // Half the envelope's width at height y, valid from cy - r down to the neck.
        float HalfWidth(float y)
        {
            if (y <= cy)
            {
                float dy = y - cy;
                // The upper part is a half circle. Max guards against a slightly negative value
                // from rounding near the top, which would make the square root NaN.
                return MathF.Sqrt(Math.Max(r * r - dy * dy, 0));
            }

            float t = (y - cy) / (neckY - cy);
            // Falls from r at the centre to neckHalf at the neck. Squaring t makes the change
            // start at zero, so the curve joins the circle without a kink. With r 400 and neckHalf
            // 104, halfway down gives 400 - 296 / 4 = 326.
            return r + (neckHalf - r) * t * t;
        }

        const int Gores = 8;
        for (int g = 0; g < Gores; g++)
        {
            var left = new List<SKPoint>();
            var right = new List<SKPoint>();
            // Samples every 8, so the last one can fall short of the neck by almost 8: for cy 700
            // and r 400 it is 1196, not 1200. The collar drawn at the end begins 10 above the neck
            // and hides that.
            for (float y = cy - r; y <= neckY + 0.1f; y += 8)
            {
                float w = HalfWidth(y);
                left.Add(new SKPoint(cx + w * Gore(g, Gores), y));
                // Seam g + 1 is also the left seam of the next strip and is computed the same way,
                // so neighbouring strips meet exactly.
                right.Add(new SKPoint(cx + w * Gore(g + 1, Gores), y));
            }

            // Turns the right edge around so the polygon runs down the left seam and back up the
            // right one; without it the outline would cross itself.
            right.Reverse();
            // Colours repeat across the eight strips: three colours give 0, 1, 2, 0, 1, 2, 0, 1.
            // The list must not be empty, as the remainder would divide by zero.
            p.Put(Shapes.Poly([.. left, .. right]), colours[g % colours.Length]);
        }

        p.Put(Shapes.RoundRect(cx - neckHalf - 10, neckY - 10, neckHalf * 2 + 20, r * 0.1f, r * 0.04f), rim);
    }

    /// <summary>Where seam <paramref name="k"/> of <paramref name="n"/> crosses the balloon, from -1 (left) to 1 (right).</summary>
    private static float Gore(int k, int n) => -(float)DMath.Cos(k * DMath.Pi / n);
}
