/*
 * Draws a church window in layers: a wall with brick outlines, a stone arch, a smaller arch filled
 * with glass cells, a rose, lancets below it and a sill across the foot. Draw fixes the window's
 * width, the height where the arch springs and its bottom first, and the later parts are placed
 * from these. Arch builds both the stone and the glass outline, so the two share one form. Each
 * layer covers part of the one before, so the order matters.
 */
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;
using SkiaSharp;

namespace ColorFill.Art.Daily;

/// <summary>
/// A church window drawn anew from each seed: a pointed or round arch of its own width, a mosaic of glass whose
/// pieces and colours vary, a rose of petals, one to three lancets, and stone or brick round it.
/// </summary>
public sealed class StainedGlassFamily(string title) : StageArt
{
    public override string Title => title;

    public override void Draw(Painter p, Rng rng)
    {
        float half = (float)rng.Range(400, 560);
        float left = 1024 - half, right = 1024 + half;
        float spring = (float)rng.Range(860, 1100), bottom = (float)rng.Range(1800, 1880);
        // Two windows in three are pointed, on average.
        bool pointed = rng.Int(0, 3) > 0;
        double wallHue = rng.Range(0, 360);
        int wall = p.Paint(Tints.Hsl(wallHue, 0.12, 0.8)), stone = p.Paint(Tints.Hsl(wallHue, 0.1, 0.62)), sill = p.Paint(Tints.Hsl(wallHue, 0.1, 0.5));
        int[] jewels = [.. Tints.Scheme(rng, 15, rng.Range(200, 340)).Select(p.Paint)];

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        float brickW = (float)rng.Range(300, 480), brickH = (float)rng.Range(200, 280);
        for (int row = 0; row * brickH < 2048 + brickH; row++)
        {
            // Odd rows shift right by half a brick, so starting at column -1 fills the gap this
            // would leave at the left edge.
            for (int col = -1; col * brickW < 2048; col++)
            {
                p.Line(Shapes.Rect(col * brickW + (row % 2) * brickW / 2, row * brickH - 40, brickW, brickH), Outline.Thin);
            }
        }

        // The stone arch is 100 larger on each side and at the foot; the glass drawn over it
        // leaves a frame. Arch hands over a new path that the caller must dispose, hence the
        // using.
        using (var outer = Arch(left - 100, right + 100, spring, bottom + 100, pointed))
        {
            p.Shape(outer, stone);
        }

        using (var glass = Arch(left, right, spring, bottom, pointed))
        {
            float stepX = (float)rng.Range(140, 190), stepY = (float)rng.Range(130, 180);
            // The two lists run in parallel: colours[i] belongs to seeds[i], so add to both
            // together.
            var seeds = new List<SKPoint>();
            var colours = new List<int>();
            for (float y = 100; y < bottom + 60; y += stepY)
            {
                for (float x = left - 60; x < right + 60; x += stepX)
                {
                    // A point moves by at most 0.35 of a step each way, so neighbours in a row
                    // stay at least 0.3 of a step apart. With a step of 150 that is 45, which
                    // keeps the pieces irregular without letting points meet.
                    seeds.Add(new SKPoint(x + (float)rng.Range(-0.35, 0.35) * stepX, y + (float)rng.Range(-0.35, 0.35) * stepY));
                    colours.Add(jewels[rng.Int(0, jewels.Length)]);
                }
            }

            p.Cells(glass, seeds, colours);
        }

        // Limiting the radius to half - 90 keeps the rose, with its stone ring of 40, at least 50
        // narrower than the glass on each side. A half width of 400 allows 310 at most.
        float roseY = spring - (float)rng.Range(100, 200), roseR = Math.Min(half - 90, (float)rng.Range(260, 340));
        int petals = new[] { 8, 10, 12, 16 }[rng.Int(0, 4)];
        // Picks freely on each call, so two parts of the rose may get the same colour.
        int Jewel() => jewels[rng.Int(0, jewels.Length)];
        p.Put(Shapes.Circle(1024, roseY, roseR + 40), stone);
        p.Put(Shapes.Circle(1024, roseY, roseR), Jewel());
        int petalA = Jewel(), petalB = Jewel(), bead = Jewel();
        bool round = rng.Int(0, 2) == 0;
        for (int i = 0; i < petals; i++)
        {
            float at = i * 360f / petals;
            // Four fifths of each petal's share of the rose's circumference: about 126 for a
            // radius of 300 and 12 petals.
            float width = roseR * MathF.PI * 2 / petals * 0.8f;
            p.Put(round ? Shapes.RoundPetal(1024, roseY, at, roseR * 0.35f, roseR - 30, width) : Shapes.Petal(1024, roseY, at, roseR * 0.3f, roseR - 25, width), i % 2 == 0 ? petalA : petalB);
        }

        for (int i = 0; i < petals; i++)
        {
            // The half step puts the beads between the petals.
            var at = Shapes.Polar(1024, roseY, roseR - 40, (i + 0.5) * 360 / petals);
            p.Put(Shapes.Circle(at.X, at.Y, Math.Min(36, roseR * 0.1f)), bead);
        }

        // Must follow the petals, as it hides their inner ends, which start at 0.3 or 0.35 of the
        // radius.
        p.Put(Shapes.Circle(1024, roseY, roseR * 0.38f), Jewel());
        p.Put(Shapes.Flower(1024, roseY, roseR * 0.12f, roseR * 0.3f, petals / 2), Jewel());

        int lancets = rng.Int(1, 4);
        // Uses 0.32 of the spacing between lancets, up to 120. In a window 960 wide, one lancet is
        // capped from 153.6 to 120, while three get 76.8 each and their stone frames stay clear of
        // each other.
        float lancetHalf = Math.Min(120, (right - left) / (lancets + 1) * 0.32f);
        float top = roseY + roseR + 80 + lancetHalf, height = bottom - 60 - top;
        int lancetGlass = Jewel(), flower = Jewel(), heart = Jewel(), leaf = Jewel();
        for (int i = 0; i < lancets; i++)
        {
            float x = left + (right - left) * (i + 1) / (lancets + 1);
            p.Put(Shapes.Lancet(x, top, lancetHalf + 20, height + 20), stone);
            p.Put(Shapes.Lancet(x, top + 20, lancetHalf, height - 20), lancetGlass);
            p.Put(Shapes.Flower(x, top + lancetHalf + 40, lancetHalf * 0.35f, lancetHalf * 0.7f, 4 + rng.Int(0, 3)), flower);
            p.Put(Shapes.Circle(x, top + lancetHalf + 40, lancetHalf * 0.25f), heart);
            p.Put(Shapes.Leaf(new SKPoint(x, top + height - 40), new SKPoint(x, top + lancetHalf * 2 + 60), lancetHalf * 0.7f), leaf);
        }

        // Comes last to cover the foot of the stone arch, which ends 100 below the glass; the sill
        // is 110 deep and reaches 60 further out on each side.
        p.Put(Shapes.Rect(left - 160, bottom, right - left + 320, 110), sill);
    }

    private static SKPath Arch(float l, float r, float spring, float bottom, bool pointed) => Shapes.Build(b =>
    {
        float width = r - l, radius = pointed ? width * 0.75f : width / 2;
        // Height of the point above the spring line, by Pythagoras: each side arc has its centre
        // on that line, radius - width / 2 past the middle. A width of 800 gives a radius of 600
        // and a rise of about 566. The round arch does not need it.
        float rise = MathF.Sqrt(radius * radius - (radius - width / 2) * (radius - width / 2));
        b.MoveTo(l, bottom);
        b.LineTo(l, spring);
        if (pointed)
        {
            b.ArcTo(radius, radius, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, (l + r) / 2, spring - rise);
            b.ArcTo(radius, radius, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, r, spring);
        }
        else
        {
            // The ends lie a full diameter apart, so this is a half circle and the clockwise
            // direction makes it bulge upwards.
            b.ArcTo(radius, radius, 0, SKPathArcSize.Small, SKPathDirection.Clockwise, r, spring);
        }

        b.LineTo(r, bottom);
        b.Close();
    });
}
