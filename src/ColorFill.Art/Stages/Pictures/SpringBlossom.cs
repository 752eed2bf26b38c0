/*
 * Paints a spring landscape from back to front: sky, hills, stream, bridge, tree, drifting petals,
 * tulips and a bird. Draw registers the colours and places the scenery with fixed coordinates,
 * leaving the bridge and the bird to helpers. Joints are hidden by overlap, as where blossom
 * covers the ends of the boughs and the bridge deck covers the feet of its posts, so the painting
 * order matters.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A cherry tree in full blossom by a stream with a red footbridge, tulips on the bank and petals in the air.</summary>
public sealed class SpringBlossom : StageArt
{
    public override string Title => "Spring blossom";

    public override void Draw(Painter p, Rng rng)
    {
        int sky = p.Paint("#CDEBFF"), cloud = p.Paint("#FFFFFF"), hill = p.Paint("#B7DD8A"), meadow = p.Paint("#7CC46A");
        int bark = p.Paint("#6B4436"), blossom = p.Paint("#F9C6D9"), blossomDeep = p.Paint("#E0709E"), stream = p.Paint("#5AA7DE");
        int bridge = p.Paint("#C8372D"), tulipA = p.Paint("#FFB020"), tulipB = p.Paint("#8E5CC4"), stem = p.Paint("#2F7A3E");
        int bird = p.Paint("#35508C"), belly = p.Paint("#FFE9D6"), stone = p.Paint("#A8A3B8");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), sky);
        p.Put(Shapes.Cloud(1550, 260, 440, 160), cloud);
        p.Put(Shapes.Cloud(1780, 560, 300, 110), cloud);
        p.Put(Shapes.Under(x => 1080 + 80 * (float)DMath.Sin(x / 300.0 + 1), 2060), hill);
        // The hill line stays between 1000 and 1160 and this one between 1240 and 1320, so the
        // bands cannot cross.
        p.Put(Shapes.Under(x => 1280 + 40 * (float)DMath.Sin(x / 240.0), 2060), meadow);

        // The stream winds down to the front, under the bridge.
        p.Put(Shapes.Ribbon(Shapes.Smooth([new(1480, 1290), new(1420, 1500), new(1480, 1760), new(1420, 2080)]), 80, 460), stream);
        foreach (var (x, y) in new[] { (1180f, 1930f), (1680f, 1960f), (1250f, 1760f), (1660f, 1720f) })
        {
            p.Put(Shapes.Ellipse(x, y, 70, 40), stone);
        }

        DrawBridge(p, bridge);

        // The tree: trunk, boughs, then the blossom in two pinks.
        p.Put(Shapes.Poly(420, 1700, 470, 1150, 560, 1150, 640, 1700), bark);
        foreach (SKPoint[] bough in new[]
        {
            new SKPoint[] { new(500, 1200), new(330, 980), new(170, 860) },
            new SKPoint[] { new(530, 1180), new(640, 930), new(880, 760) },
            new SKPoint[] { new(520, 1190), new(500, 900), new(470, 640) },
        })
        {
            // Boughs start inside the trunk near its top and taper from 70 to 26. Their tips end
            // within the crowns painted next.
            p.Put(Shapes.Ribbon(Shapes.Smooth(bough), 70, 26), bark);
        }

        p.Put(Shapes.Crown(250, 760, 230), blossom);
        p.Put(Shapes.Crown(540, 560, 280), blossomDeep);
        p.Put(Shapes.Crown(890, 700, 230), blossom);
        p.Put(Shapes.Crown(560, 880, 200), blossom);
        foreach (var (x, y) in new[] { (380f, 560f), (690f, 520f), (200f, 740f), (880f, 660f), (560f, 840f) })
        {
            p.Put(Shapes.Flower(x, y, 20, 44, 5), cloud, Outline.Thin);
        }

        // Petals on the wind.
        foreach (var (x, y, a) in new[] { (1100f, 520f, 20f), (1240f, 780f, -30f), (980f, 1000f, 50f), (1400f, 960f, 10f), (1180f, 1150f, -60f), (760f, 1150f, 35f) })
        {
            p.Put(Shapes.Drop(x, y, 26, 60, a), blossomDeep, Outline.Thin);
        }

        // The gaps in this list leave room for the trunk between 260 and 760 and for the stream
        // between 1040 and 1800.
        float[] tulips = [130, 260, 760, 900, 1040, 1800, 1930];
        for (int i = 0; i < tulips.Length; i++)
        {
            float x = tulips[i], top = 1690 + (i % 3) * 60;
            // The height is worked out so that the stem ends at 2060, just past the canvas,
            // whatever its top: 1690 gives a start at 1780 and a height of 280.
            p.Put(Shapes.Rect(x - 10, top + 90, 20, 2060 - top - 90), stem);
            p.Put(Shapes.Leaf(new SKPoint(x, 1990), new SKPoint(x + (i % 2 == 0 ? 90 : -90), 1880), 50), stem);
            // The bloom goes on last, over the upper end of the stem.
            p.Put(Shapes.Tulip(x, top, 60, 110), i % 2 == 0 ? tulipA : tulipB);
        }

        DrawBird(p, 1700, 1000, bird, belly);
    }

    /// <summary>An arched footbridge: a deck and a rail on the same arch, joined by posts.</summary>
    private static void DrawBridge(Painter p, int paint)
    {
        const float Left = 1180, Span = 520;
        static float Deck(float x)
        {
            // t runs from 0 at the left end to 1 at the right. The product peaks at 0.25 for t =
            // 0.5, so the deck rises 110, from y 1600 to 1490.
            float t = (x - Left) / Span;
            return 1600 - 440 * t * (1 - t);
        }

        var arch = new List<SKPoint>();
        // The step divides the span exactly, 520 / 26 = 20, so the last of the 21 points falls on
        // the right end. Another step could leave the arch short.
        for (float x = Left; x <= Left + Span; x += 26)
        {
            arch.Add(new SKPoint(x, Deck(x)));
        }

        // Five posts, at x 1220 to 1660, stand 40 in from both ends. They are painted first so
        // that rail and deck cover their ends.
        for (float x = Left + 40; x < Left + Span; x += 110)
        {
            p.Put(Shapes.Rect(x - 14, Deck(x) - 120, 28, 120), paint, Outline.Thin);
        }

        // The rail is the deck's curve moved up by 120, the same height as the posts.
        p.Put(Shapes.Ribbon([.. arch.Select(q => new SKPoint(q.X, q.Y - 120))], 30, 30), paint);
        p.Put(Shapes.Ribbon(arch, 56, 56), paint);
    }

    private static void DrawBird(Painter p, float x, float y, int back, int belly)
    {
        // The bird faces left, with the tail on the right and the beak at x - 190. The tail's
        // narrow end is covered by the body.
        p.Put(Shapes.Poly(x + 90, y - 10, x + 230, y - 60, x + 200, y + 30), back);
        p.Put(Shapes.Ellipse(x, y, 130, 90), back);
        p.Put(Shapes.Ellipse(x - 10, y + 35, 90, 45), belly);
        // The wing follows the body and belly so that it lies on top of them.
        p.Put(Shapes.Leaf(new SKPoint(x - 30, y - 40), new SKPoint(x + 120, y - 90), 70), back);
        p.Put(Shapes.Poly(x - 130, y - 20, x - 190, y, x - 130, y + 15), belly, Outline.Thin);
        p.Ink(Shapes.Circle(x - 70, y - 25, 14));
    }
}
