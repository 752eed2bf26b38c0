/*
 * Paints a vase of flowers from back to front: paper, table, stems, leaves, blooms and finally the
 * vase, which covers the lower ends of the stems. Draw takes every choice from the one random
 * generator and hands it on to DrawVase, so the order of the draws is part of the picture: adding,
 * removing or moving one changes everything chosen after it. Colours are first registered with the
 * painter, and the numbers it returns are used from then on.
 */
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;
using SkiaSharp;

namespace ColorFill.Art.Daily;

/// <summary>
/// Flowers in a vase drawn anew from each seed: seven to eleven roses, tulips, daisies and round blooms fanned out
/// on their stems, leaves among them, a vase of its own shape and band, on a table against striped or dotted paper.
/// </summary>
public sealed class FlowerVaseFamily(string title) : StageArt
{
    /// <summary>
    /// The point the stems leave from and the heads fan out around; the vase is built about it too,
    /// so moving it moves the whole bouquet.
    /// </summary>
    private static readonly SKPoint Neck = new(1024, 1180);

    /// <summary>
    /// Draw casts a random number to this, so reordering the members changes what a seed draws.
    /// </summary>
    private enum Bloom
    {
        Rose,
        Tulip,
        Daisy,
        Round,
    }

    public override string Title => title;

    public override void Draw(Painter p, Rng rng)
    {
        double paperHue = rng.Range(0, 360);
        int paper = p.Paint(Tints.Hsl(paperHue, 0.35, 0.9)), pattern = p.Paint(Tints.Hsl(paperHue + 20, 0.35, 0.8));
        int table = p.Paint(Tints.Hsl(rng.Range(15, 40), 0.45, 0.55)), tableEdge = p.Paint(Tints.Hsl(rng.Range(15, 40), 0.45, 0.42));
        int stem = p.Paint(Tints.Hsl(rng.Range(95, 130), 0.45, 0.42)), leafLight = p.Paint(Tints.Hsl(rng.Range(90, 130), 0.45, 0.62));
        int leafDark = p.Paint(Tints.Hsl(rng.Range(130, 160), 0.45, 0.36));
        int[] blooms = [.. Tints.Scheme(rng, 10, rng.Range(120, 300)).Select(p.Paint)];
        // Each call draws from the generator, so a colour needed twice must be kept in a variable.
        int Bloomy() => blooms[rng.Int(0, blooms.Length)];
        int centre = p.Paint(Tints.Hsl(rng.Range(40, 55), 0.9, 0.6));

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), paper);
        if (rng.Int(0, 2) == 0)
        {
            float stripe = (float)rng.Range(110, 170);
            // Bars and gaps are equally wide: a stripe of 140 starts at 70, 350, 630 and so on.
            for (float x = stripe / 2; x < 2048; x += stripe * 2)
            {
                p.Put(Shapes.Rect(x, -20, stripe, 1720), pattern);
            }
        }
        else
        {
            float step = (float)rng.Range(180, 240);
            for (int row = 0; row * step < 1700; row++)
            {
                // Odd rows shift by half a step: with a step of 200, even rows start at 50 and odd
                // ones at 150.
                for (float x = (row % 2) * step / 2 + step / 4; x < 2048; x += step)
                {
                    p.Put(Shapes.Circle(x, row * step + step / 2, step * 0.14f), pattern, Outline.Thin);
                }
            }
        }

        float tableTop = (float)rng.Range(1640, 1720);
        p.Put(Shapes.Rect(-20, tableTop, 2088, 90), tableEdge);
        // Starts 10 above the bottom of the 90 high edge strip, so no paper shows between them.
        p.Put(Shapes.Rect(-20, tableTop + 80, 2088, 2068 - tableTop), table);

        int count = rng.Int(7, 12);
        var heads = new List<(SKPoint At, float Radius)>();
        for (int i = 0; i < count; i++)
        {
            // Spreads the heads evenly over 140 degrees about -90, then shifts each by up to 5.
            // Seven heads stand about 23 degrees apart from -160 to -20, eleven stand 14 apart.
            // The count is at least 7, so the divisor is never zero.
            double angle = -90 + (i - (count - 1) / 2.0) * 140.0 / (count - 1) + rng.Range(-5, 5);
            // Even heads reach 590 to 730 and odd ones 420 to 560, so neighbours stand in two
            // separate rows.
            double reach = (i % 2 == 0 ? 650 : 480) + rng.Range(-60, 80);
            heads.Add((Shapes.Polar(Neck.X, Neck.Y, reach, angle), (float)rng.Range(105, 150)));
        }

        foreach (var (at, _) in heads)
        {
            p.Put(Shapes.Ribbon(Shapes.Smooth([Neck, new((Neck.X + at.X) / 2, (Neck.Y + at.Y) / 2 + 40), at]), 26, 20), stem, Outline.Thin);
        }

        // The count is drawn once, and its parity on the way down alternates dark and light
        // leaves.
        for (int i = rng.Int(3, 6); i > 0; i--)
        {
            var tip = Shapes.Polar(Neck.X, Neck.Y - 150, rng.Range(280, 420), rng.Range(-160, -20));
            p.Put(Shapes.Leaf(new SKPoint(Neck.X, Neck.Y - 170), tip, (float)rng.Range(90, 120)), i % 2 == 0 ? leafLight : leafDark);
        }

        // The far ones first, so the near ones lie over them.
        foreach (var (at, radius) in heads.OrderBy(head => head.At.Y))
        {
            int colour = Bloomy();
            switch ((Bloom)rng.Int(0, 4))
            {
                case Bloom.Rose:
                    // The second colour is five places further on, wrapping round: with ten
                    // blooms, index 7 takes index 2.
                    Motifs.Rose(p, at.X, at.Y, radius, colour, blooms[(Array.IndexOf(blooms, colour) + 5) % blooms.Length]);
                    break;
                case Bloom.Tulip:
                    p.Put(Shapes.Tulip(at.X, at.Y - radius * 0.6f, radius * 0.6f, radius * 1.2f), colour);
                    break;
                case Bloom.Daisy:
                    Motifs.Daisy(p, at.X, at.Y, radius * 0.85f, colour, centre);
                    break;
                default:
                    // The petal count is drawn only for this kind, so the kind of one bloom also
                    // shifts the draws of those after it.
                    p.Put(Shapes.Flower(at.X, at.Y, radius * 0.6f, radius, rng.Int(5, 9)), colour);
                    p.Put(Shapes.Circle(at.X, at.Y, radius * 0.35f), centre);
                    break;
            }
        }

        // The arguments are evaluated from left to right, body before band, and both may get the
        // same colour.
        DrawVase(p, rng, tableTop, Bloomy(), Bloomy(), centre);
    }

    private static void DrawVase(Painter p, Rng rng, float foot, int body, int band, int dots)
    {
        // Measured from the mouth, 20 above the neck point, down to the table top: a foot at 1640
        // gives 480.
        float neckHalf = (float)rng.Range(100, 150), belly = (float)rng.Range(260, 360), height = foot - Neck.Y + 20;
        float footHalf = (float)rng.Range(110, 170);
        using var vase = Shapes.Build(b =>
        {
            b.MoveTo(Neck.X - neckHalf, Neck.Y - 20);
            b.LineTo(Neck.X + neckHalf, Neck.Y - 20);
            // The control points above and below the belly share its x, so the side runs
            // vertically there and the two curves join without a corner. The left side mirrors
            // these numbers and must change with them.
            b.CubicTo(Neck.X + neckHalf, Neck.Y + height * 0.2f, Neck.X + belly, Neck.Y + height * 0.35f, Neck.X + belly, Neck.Y + height * 0.6f);
            b.CubicTo(Neck.X + belly, Neck.Y + height * 0.85f, Neck.X + footHalf, foot, Neck.X + footHalf, foot);
            b.LineTo(Neck.X - footHalf, foot);
            b.CubicTo(Neck.X - footHalf, foot, Neck.X - belly, Neck.Y + height * 0.85f, Neck.X - belly, Neck.Y + height * 0.6f);
            b.CubicTo(Neck.X - belly, Neck.Y + height * 0.35f, Neck.X - neckHalf, Neck.Y + height * 0.2f, Neck.X - neckHalf, Neck.Y - 20);
            b.Close();
        });
        p.Shape(vase, body);
        float bandY = Neck.Y + height * (float)rng.Range(0.45, 0.6);
        // The strip is 800 wide, more than the widest belly of 720, so the outline trims it at
        // both sides. It is cut from a copy because the using above disposes the vase path itself.
        p.Put(Shapes.Intersect(new SKPath(vase), Shapes.Rect(Neck.X - 400, bandY, 800, 110)), band);
        for (int i = -2; i <= 2; i++)
        {
            // The dots scale with the belly, the outer ones at 0.68 of it, and sit at half the
            // band's height of 110.
            p.Put(Shapes.Circle(Neck.X + i * belly * 0.34f, bandY + 55, 24), dots, Outline.Thin);
        }

        // The rim goes on last, 20 wider than the mouth on each side, and covers its straight top
        // edge.
        p.Put(Shapes.RoundRect(Neck.X - neckHalf - 20, Neck.Y - 40, (neckHalf + 20) * 2, 50, 25), body);
    }
}
