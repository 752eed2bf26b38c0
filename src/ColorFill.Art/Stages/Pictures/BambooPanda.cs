/*
 * Paints a panda in a bamboo grove, working from the sky forward. Draw makes the colours, lays
 * sky, sun and hills, then has DrawCane draw four canes before the ground goes over their feet.
 * Pond, lily pads, lotus and rock follow, and DrawPanda comes last so that the animal covers
 * whatever lies behind it. The helpers keep no state and get their colours as ints from Draw.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A panda sitting in a bamboo grove, chewing a stalk, misty hills behind and a pink lotus pond in front.</summary>
public sealed class BambooPanda : StageArt
{
    private const float X = 1024;

    public override string Title => "Bamboo panda";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#F3EFD8"), sun = p.Paint("#F7A072"), farHill = p.Paint("#B8D8C0"), nearHill = p.Paint("#7FB59A");
        int cane = p.Paint("#6FAE3A"), node = p.Paint("#4C8C2B"), leaf = p.Paint("#2E7D32"), ground = p.Paint("#C9E3A0");
        int white = p.Paint("#FFFFFF"), black = p.Paint("#3E3A48"), nose = p.Paint("#5B4A5E"), pond = p.Paint("#6FB6D9");
        int lotus = p.Paint("#FBC4D8"), pad = p.Paint("#3F9E6E"), rock = p.Paint("#A7A0B4");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Circle(1560, 360, 170), sun);
        // Taking the absolute sine gives rounded hills that meet in sharp valleys, with a peak
        // about every 1319 units (pi times 420). This range spans 560 to 760 and the nearer one
        // 890 to 1040, so they stay apart.
        p.Put(Shapes.Under(x => 760 - 200 * (float)Math.Abs(DMath.Sin(x / 420.0 + 0.3)), 2060), farHill);
        p.Put(Shapes.Under(x => 1040 - 150 * (float)Math.Abs(DMath.Sin(x / 330.0 + 1.4)), 2060), nearHill);

        // Each pair is the x of the foot and the sideways shift at the top. The canes stand two on
        // each side, leaving the middle to the panda.
        foreach (var (x, lean) in new[] { (150f, -40f), (330f, 30f), (1700f, -30f), (1880f, 50f) })
        {
            DrawCane(p, x, lean, cane, node, leaf);
        }

        // The ground's edge lies between 1470 and 1530, above the cane feet at 1560, so it must
        // come after the canes to hide their cut ends.
        p.Put(Shapes.Under(x => 1500 + 30 * (float)DMath.Sin(x / 280.0), 2060), ground);
        p.Put(Shapes.Blob([new(1240, 1820), new(1560, 1700), new(1980, 1760), new(2060, 1920), new(1700, 2010), new(1300, 1980)]), pond);
        foreach (var (x, y) in new[] { (1480f, 1860f), (1760f, 1780f), (1880f, 1920f) })
        {
            // The wedge reaches 130 while the pad's half width is 110, so the 30 degree notch
            // opens right through the rim.
            p.Put(Shapes.Cut(Shapes.Ellipse(x, y, 110, 50), Shapes.Sector(x, y, 0, 130, -20, 10)), pad);
        }

        p.Put(Shapes.Flower(1600, 1900, 30, 80, 6), lotus);
        p.Put(Shapes.Circle(1600, 1900, 28), sun, Outline.Thin);
        p.Put(Shapes.Blob([new(120, 1900), new(260, 1800), new(420, 1830), new(470, 1960), new(200, 2000)]), rock);

        DrawPanda(p, white, black, nose, cane, leaf);
    }

    /// <summary>A cane of bamboo in segments, leaning a little, with leaves at some joints.</summary>
    private static void DrawCane(Painter p, float x, float lean, int cane, int node, int leaf)
    {
        p.Put(Shapes.Poly(x - 40, 1560, x + lean - 34, -20, x + lean + 34, -20, x + 40, 1560), cane);
        for (int k = 1; k < 7; k++)
        {
            float y = 1560 - k * 230;
            // Moves the joint along the leaning cane, which is 1580 tall from 1560 to -20. With
            // lean 50 at y 1100 the shift is 50 * 460 / 1580, about 15.
            float cx = x + lean * (1560 - y) / 1580;
            p.Put(Shapes.RoundRect(cx - 46, y - 14, 92, 28, 12), node, Outline.Thin);
            if (k % 2 == 0)
            {
                // Leaves grow at joints 2, 4 and 6 and go left, right, left, since k / 2 is 1, 2
                // and 3.
                float side = (k / 2 % 2 == 0) ? 1 : -1;
                p.Put(Shapes.Leaf(new SKPoint(cx + side * 30, y), new SKPoint(cx + side * 260, y - 90), 70), leaf);
                p.Put(Shapes.Leaf(new SKPoint(cx + side * 30, y), new SKPoint(cx + side * 230, y + 60), 60), leaf);
            }
        }
    }

    private static void DrawPanda(Painter p, int white, int black, int nose, int cane, int leaf)
    {
        // Body, legs and the arm holding a stalk to the mouth.
        p.Put(Shapes.Ellipse(X, 1500, 400, 380), white);
        p.Put(Shapes.Ellipse(X - 260, 1800, 170, 130, -20), black);
        p.Put(Shapes.Ellipse(X + 260, 1800, 170, 130, 20), black);
        foreach (int s in new[] { -1, 1 })
        {
            p.Put(Shapes.Ellipse(X + s * 270, 1820, 80, 60, s * 20), nose);
            foreach (int t in new[] { -1, 0, 1 })
            {
                p.Put(Shapes.Circle(X + s * 270 + t * 50, 1745, 22), nose, Outline.Thin);
            }
        }

        // The stalk comes after the body and before the arm, so the arm covers its lower end.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(X - 330, 1400), new(X - 420, 1100), new(X - 410, 760)]), 60, 40), cane);
        p.Put(Shapes.Leaf(new SKPoint(X - 410, 780), new SKPoint(X - 620, 690), 70), leaf);
        p.Put(Shapes.Leaf(new SKPoint(X - 410, 780), new SKPoint(X - 560, 900), 60), leaf);
        p.Put(Shapes.Ellipse(X - 310, 1320, 110, 170, 25), black);
        p.Put(Shapes.Ellipse(X + 320, 1340, 110, 180, -25), black);
        // Merging both shoulders with the bar between them makes one black shape instead of three
        // overlapping ones. The head, reaching down to 1220, later covers the middle of its upper
        // edge.
        p.Put(Shapes.Union(Shapes.Ellipse(X - 340, 1230, 160, 110, -40), Shapes.Ellipse(X + 340, 1230, 160, 110, 40), Shapes.Rect(X - 340, 1170, 680, 120)), black);

        // Head with ears, eye patches, eyes, nose and mouth.
        foreach (int s in new[] { -1, 1 })
        {
            // Ears precede the head so that its ellipse hides their inner parts.
            p.Put(Shapes.Circle(X + s * 240, 690, 110), black);
        }

        p.Put(Shapes.Ellipse(X, 930, 330, 290), white);
        foreach (int s in new[] { -1, 1 })
        {
            // Negating s * 30 tilts the two patches in opposite directions, as mirror images. Each
            // patch must precede its eye.
            p.Put(Shapes.Ellipse(X + s * 130, 900, 80, 110, s * -30), black);
            Motifs.Eye(p, X + s * 120, 885, 34, nose, white);
        }

        p.Put(Shapes.Ellipse(X, 1050, 120, 80), white);
        p.Put(Shapes.Ellipse(X, 1010, 50, 34), nose);
        // Both halves of the mouth start at 1044, the nose's lowest point (1010 + 34).
        p.Stroke(Shapes.Curve([new(X, 1044), new(X - 30, 1085), new(X - 70, 1075)]), Outline.Thin);
        p.Stroke(Shapes.Curve([new(X, 1044), new(X + 30, 1085), new(X + 70, 1075)]), Outline.Thin);
    }
}
