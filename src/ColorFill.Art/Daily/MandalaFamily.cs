/*
 * Builds a mandala from the outside in: background, corner fans, a scalloped rim, then rings until
 * the core is small enough for a flower. Draw chooses the symmetry and colours and shrinks the
 * outer radius from ring to ring, while DrawRing places the motifs of one ring. Each ring starts
 * with a full disc that hides what lies inside it, so the work must go inwards. The colours come
 * through Take, which walks a shuffled list, and the ring count varies with the random widths.
 */
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;

namespace ColorFill.Art.Daily;

/// <summary>
/// A mandala drawn anew from each seed: its symmetry, the kinds of ring from the rim to the core, their widths,
/// the corner fans and the colour scheme all vary.
/// </summary>
public sealed class MandalaFamily(string title) : StageArt
{
    private const float C = 1024;

    private enum Ring
    {
        PointedPetals,
        RoundPetals,
        Dots,
        Hearts,
        Lobes,
        Stars,
    }

    public override string Title => title;

    public override void Draw(Painter p, Rng rng)
    {
        // Shuffled, so the rim and the core are not always the scheme's first and last hues.
        int[] paints = [.. Tints.Scheme(rng, 22, rng.Range(90, 300)).Select(p.Paint)];
        for (int i = paints.Length - 1; i > 0; i--)
        {
            int j = rng.Int(0, i + 1);
            (paints[i], paints[j]) = (paints[j], paints[i]);
        }

        int next = 0;
        // Hands out paints in turn and wraps at the end. Up to six rings take three each and the
        // rest takes eight, so 26 calls can meet 22 paints and early ones come round again.
        int Take() => paints[next++ % paints.Length];

        // Each choice is even, so two alternating colours meet correctly where a ring closes, and
        // fold / 2 is a whole number for the core flower.
        int fold = new[] { 8, 10, 12, 16 }[rng.Int(0, 4)];
        double turn = rng.Range(0, 360.0 / fold);
        p.Fill(Shapes.Rect(0, 0, 2048, 2048), Take());

        int corner = Take(), cornerPetal = Take();
        float cornerRadius = (float)rng.Range(260, 360);
        int cornerPetals = rng.Int(2, 5);
        // Each corner comes with the angle at which its quarter circle starts, so that the fan
        // opens into the canvas.
        foreach ((float x, float y, float from) in new[] { (0f, 0f, 0f), (2048f, 0f, 90f), (2048f, 2048f, 180f), (0f, 2048f, 270f) })
        {
            p.Put(Shapes.Sector(x, y, 0, cornerRadius, from, from + 90), corner);
            for (int i = 0; i < cornerPetals; i++)
            {
                // The half step centres each petal in its share of the quarter: three petals stand
                // at 15, 45 and 75 degrees from the start.
                float at = from + 90f * (i + 0.5f) / cornerPetals;
                p.Put(Shapes.Petal(x, y, at, 50, cornerRadius - 40, 220f / cornerPetals + 30), cornerPetal);
            }
        }

        float rim = (float)rng.Range(820, 900);
        int scallops = fold * (rng.Int(0, 2) + 2);
        int scallopA = Take(), scallopB = Take();
        // Half the arc between neighbouring centres, plus 5 percent so that the circles overlap. A
        // rim of 860 with 16 scallops gives about 177.
        float scallopRadius = rim * MathF.PI / scallops * 1.05f;
        for (int i = 0; i < scallops; i++)
        {
            var at = Shapes.Polar(C, C, rim, i * 360.0 / scallops + turn);
            p.Put(Shapes.Circle(at.X, at.Y, scallopRadius), i % 2 == 0 ? scallopA : scallopB);
        }

        float outer = rim;
        // Ends with outer between 80 and 200, which is the room left for the core.
        while (outer > 200)
        {
            float width = (float)rng.Range(130, 230);
            // The floor of 110 keeps the last ring from swallowing the core: with outer at 210 and
            // width at 180, inner is 110 and not 30.
            float inner = Math.Max(outer - width, 110);
            p.Put(Shapes.Circle(C, C, outer), Take());
            // One ring in three, on average, has twice as many motifs. Both counts are even, as
            // DrawRing's alternating colours need.
            DrawRing(p, rng, (Ring)rng.Int(0, 6), inner, outer, fold * (rng.Int(0, 3) == 0 ? 2 : 1), turn, Take(), Take());
            // The gap of up to 30 leaves a band of this ring's disc showing round the next,
            // smaller disc.
            outer = inner - (float)rng.Range(0, 30);
            // Half the time the next ring turns by half a step, 15 degrees for a fold of 12, so
            // its motifs point between those outside it.
            turn += rng.Int(0, 2) * 180.0 / fold;
        }

        p.Put(Shapes.Circle(C, C, outer), Take());
        p.Put(Shapes.Flower(C, C, outer * 0.45f, outer * 0.8f, fold / 2), Take());
        p.Put(Shapes.Circle(C, C, outer * 0.3f), Take());
    }

    private static void DrawRing(Painter p, Rng rng, Ring kind, float inner, float outer, int count, double turn, int a, int b)
    {
        float mid = (inner + outer) / 2, span = outer - inner;
        // Arc length available to one motif at the middle of the ring. The sizes below take the
        // smaller of a share of this and a share of the ring's width, so motifs fit both crowded
        // and narrow rings. Inner 500, outer 700 and 16 motifs give a gap of about 236 and a span
        // of 200, so pointed petals are 180 wide.
        float gap = mid * MathF.PI * 2 / count;
        for (int i = 0; i < count; i++)
        {
            double at = turn + i * 360.0 / count;
            int paint = i % 2 == 0 ? a : b;
            var centre = Shapes.Polar(C, C, mid, at);
            switch (kind)
            {
                case Ring.PointedPetals:
                    p.Put(Shapes.Petal(C, C, (float)at, inner, outer - 10, Math.Min(gap * 0.95f, span * 0.9f)), paint);
                    break;
                case Ring.RoundPetals:
                    p.Put(Shapes.RoundPetal(C, C, (float)at, inner, outer - 10, Math.Min(gap * 0.9f, span)), paint);
                    break;
                case Ring.Dots:
                    p.Put(Shapes.Circle(centre.X, centre.Y, Math.Min(gap * 0.38f, span * 0.38f)), paint);
                    break;
                case Ring.Hearts:
                    // Turning each heart about its own centre by its place on the ring keeps its
                    // tilt to the mandala's centre the same all round.
                    p.Put(Shapes.Rotate(Shapes.Heart(centre.X, centre.Y, Math.Min(gap * 0.3f, span * 0.32f)), (float)at + 90, centre.X, centre.Y), paint, Outline.Thin);
                    break;
                case Ring.Lobes:
                    // With 0.55 of the gap as radius, neighbouring lobes overlap unless the ring's
                    // width sets the limit.
                    p.Put(Shapes.Circle(centre.X, centre.Y, Math.Min(gap * 0.55f, span * 0.5f)), paint);
                    break;
                default:
                    float r = Math.Min(gap * 0.42f, span * 0.42f);
                    // Each star draws its own inner radius, so this kind alone uses up random
                    // values, one per motif.
                    p.Put(Shapes.Star(centre.X, centre.Y, r, r * (float)rng.Range(0.45, 0.6), 5, (float)at), paint, Outline.Thin);
                    break;
            }
        }
    }
}
