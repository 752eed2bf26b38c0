/*
 * Paints a snowy landscape from the sky forwards, then the snowman, the holly and a sledge. The
 * sky glow and both snowfields are areas that run past the bottom of the grid, each covering the
 * lower part of the one before. The snowman is built around the axis X, while the scenery uses
 * absolute positions. Coordinates stay on the 2048 grid although Size is 1024.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A snowman in a hat and scarf on a snowy hill, snow-capped pines and a cabin behind. Bold enough to ship at 1024.</summary>
public sealed class WinterSnowman : StageArt
{
    /// <summary>
    /// Moving this shifts the snowman with his hat, scarf and arms, but not the hill, whose crest
    /// is placed separately near x 900.
    /// </summary>
    private const float X = 880;

    public override string Title => "Winter snowman";

    public override int Size => 1024;

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#6FA8DC"), skyLow = p.Paint("#D3E7F6"), flake = p.Paint("#FFFFFF"), farSnow = p.Paint("#C4C0F2");
        int pine = p.Paint("#2E6B5A"), snow = p.Paint("#D4E2F2"), cabin = p.Paint("#A0522D"), roof = p.Paint("#5C3A6E");
        int window = p.Paint("#FFD166"), scarf = p.Paint("#D7263D"), stripe = p.Paint("#FFB3C1"), hat = p.Paint("#33364D");
        int carrot = p.Paint("#F78C1F"), twig = p.Paint("#4E3520"), mitten = p.Paint("#2B9EB3"), sledge = p.Paint("#E9C46A");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Under(x => 900 + 50 * (float)DMath.Sin(x / 300.0), 2060), skyLow);
        p.Put(Shapes.Under(x => 1120 + 90 * (float)DMath.Sin(x / 380.0 + 1.2), 2060), farSnow);
        foreach (var (x, foot, s) in new[] { (130f, 1220f, 1f), (330f, 1180f, 0.75f), (1900f, 1240f, 1.15f) })
        {
            Motifs.Pine(p, x, foot, s, pine, cabin);
            // The cap is scaled from the same foot and size as its tree: foot 1180 at 0.75 puts
            // its peak at 790 and its base at 850.
            p.Put(Shapes.Poly(x, foot - 520 * s, x + 50 * s, foot - 440 * s, x - 50 * s, foot - 440 * s), snow, Outline.Thin);
        }

        // A cabin with a lit window.
        p.Put(Shapes.Rect(1460, 980, 300, 220), cabin);
        p.Put(Shapes.Poly(1420, 1000, 1610, 830, 1800, 1000), roof);
        p.Put(Shapes.Rect(1520, 1040, 90, 80), window);
        p.Put(Shapes.Rect(1650, 1060, 70, 140), roof);
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(1430, 1000), new(1610, 850), new(1790, 1000)]), 40, 40), snow, Outline.Thin);

        // Sine is subtracted because y points down. It peaks where (x + 200) / 700 is a quarter
        // turn, near x 900, raising the crest to 1280, level with the top of the lowest snowball.
        p.Put(Shapes.Under(x => 1400 - 120 * (float)DMath.Sin((x + 200) / 700.0), 2060), snow);

        float[][] flakes = [[140, 160, 40], [420, 320, 30], [700, 140, 34], [1260, 240, 40], [1560, 130, 30], [1860, 380, 44], [320, 620, 32], [1580, 600, 36], [900, 460, 28], [1900, 800, 30]];
        foreach (float[] f in flakes)
        {
            // Each row holds x, y and outer radius; the inner radius is 0.4 of it, so 40 gives 16.
            p.Put(Shapes.Star(f[0], f[1], f[2], f[2] * 0.4f, 6), flake, Outline.Thin);
        }

        // The snowman.
        p.Put(Shapes.Ribbon([new(X - 230, 1140), new(X - 330, 1040), new(X - 380, 950)], 36, 24), twig);
        p.Put(Shapes.Ribbon([new(X + 230, 1140), new(X + 380, 1040), new(X + 460, 1000)], 36, 24), twig);
        p.Put(Shapes.Circle(X - 390, 930, 48), mitten);
        p.Put(Shapes.Circle(X + 475, 990, 48), mitten);
        // Balls go from the bottom up, each overlapping the one below: the middle one reaches
        // 1430, 150 past the lowest one's top.
        p.Put(Shapes.Circle(X, 1620, 340), flake);
        p.Put(Shapes.Circle(X, 1170, 260), flake);
        p.Put(Shapes.Circle(X, 780, 200), flake);
        foreach (float y in new[] { 1080f, 1200f, 1320f })
        {
            p.Ink(Shapes.Circle(X, y, 26));
        }

        // Scarf with stripes, its tail hanging down.
        var band = Shapes.RoundRect(X - 200, 930, 400, 80, 40);
        var tail = Shapes.Poly(X + 60, 980, X + 170, 980, X + 200, 1230, X + 90, 1240);
        p.Shape(tail, scarf);
        // Clipping gives the stripe the tail's slanted sides. Intersect disposes the tail, so it
        // has to be painted before this; the band then covers its top edge.
        p.Put(Shapes.Intersect(tail, Shapes.Rect(X + 40, 1120, 200, 34)), stripe, Outline.Thin);
        p.Put(band, scarf);

        // Face and hat.
        p.Ink(Shapes.Circle(X - 70, 740, 22));
        p.Ink(Shapes.Circle(X + 70, 740, 22));
        p.Put(Shapes.Poly(X - 5, 790, X + 200, 830, X - 5, 840), carrot);
        // Here dx is an offset from X but dy is an absolute height, unlike the berries below,
        // where both are offsets.
        foreach (var (dx, dy) in new[] { (-90f, 860f), (-45f, 885f), (0f, 893f), (45f, 885f), (90f, 860f) })
        {
            p.Ink(Shapes.Circle(X + dx, dy, 12));
        }

        p.Put(Shapes.Rect(X - 130, 430, 260, 180), hat);
        p.Put(Shapes.Rect(X - 130, 550, 260, 50), scarf);
        // The brim comes last to cover the crown's lower edge at 610.
        p.Put(Shapes.RoundRect(X - 210, 600, 420, 50, 25), hat);

        // Holly bushes and a sledge in the snow.
        foreach (var (x, y) in new[] { (220f, 1800f), (1880f, 1560f) })
        {
            p.Put(Shapes.Cloud(x, y, 320, 150), pine);
            foreach (var (dx, dy) in new[] { (-40f, -40f), (0f, -60f), (30f, -25f) })
            {
                p.Put(Shapes.Circle(x + dx, y + dy, 22), scarf, Outline.Thin);
            }
        }


        p.Put(Shapes.RoundRect(1460, 1660, 420, 70, 30), sledge);
        p.Stroke(Shapes.Curve([new(1450, 1800), new(1700, 1810), new(1890, 1790), new(1930, 1720)]));
        // The posts join the seat's underside, 1660 + 70 = 1730, to the runner near 1800.
        p.Stroke(Shapes.Polyline(1530, 1730, 1530, 1800));
        p.Stroke(Shapes.Polyline(1800, 1730, 1800, 1800));
    }
}
