/*
 * Lays out a square quilt: a full sheet in the border colour, four corner squares, then a grid of
 * equal blocks that leaves only the frame visible. Draw picks each block's pattern and three
 * paints, and DrawBlock turns them into shapes within the block's square. DrawBlock uses no random
 * values, so a block is fixed by its arguments.
 */
using ColorFill.Art.Maths;
using ColorFill.Art.Stages;

namespace ColorFill.Art.Daily;

/// <summary>
/// A patchwork quilt drawn anew from each seed: three to five blocks a side, each block one of several classic
/// patterns (pinwheel, square in a square, four patch, log cabin, star, hourglass) in colours of its own, inside a
/// border with corner squares.
/// </summary>
public sealed class QuiltFamily(string title) : StageArt
{
    private enum Block
    {
        Pinwheel,
        SquareInSquare,
        FourPatch,
        LogCabin,
        Star,
        Hourglass,
    }

    public override string Title => title;

    public override void Draw(Painter p, Rng rng)
    {
        int[] paints = [.. Tints.Scheme(rng, 20, rng.Range(150, 330)).Select(p.Paint)];
        int Any() => paints[rng.Int(0, paints.Length)];
        // Steps 1 to Length - 1 places on from the given paint, wrapping round, so it never lands
        // on the same entry. With 20 paints, index 18 and a step of 5 it returns entry 3. The
        // argument must come from paints, as IndexOf gives -1 for anything else.
        int Other(int than) => paints[(Array.IndexOf(paints, than) + rng.Int(1, paints.Length)) % paints.Length];
        int blocks = rng.Int(3, 6);
        float border = (float)rng.Range(90, 150);
        // What the two borders leave, shared equally: a border of 100 and four blocks give 462
        // each.
        float size = (2048 - 2 * border) / blocks;

        int borderPaint = Any(), cornerPaint = Other(borderPaint);
        p.Put(Shapes.Rect(0, 0, 2048, 2048), borderPaint);
        foreach ((float x, float y) in new[] { (0f, 0f), (2048 - border, 0f), (0f, 2048 - border), (2048 - border, 2048 - border) })
        {
            p.Put(Shapes.Rect(x, y, border, border), cornerPaint);
        }

        // Some quilts repeat two patterns like a checkerboard, others vary every block.
        bool alternate = rng.Int(0, 2) == 0;
        // Both are drawn even when every block varies, and they may turn out to be the same
        // pattern.
        Block first = (Block)rng.Int(0, 6), second = (Block)rng.Int(0, 6);
        for (int row = 0; row < blocks; row++)
        {
            for (int col = 0; col < blocks; col++)
            {
                Block kind = alternate ? ((row + col) % 2 == 0 ? first : second) : (Block)rng.Int(0, 6);
                // Neighbouring roles differ, b from a and c from b, but c may equal a. Colours are
                // picked anew for each block even when the patterns alternate.
                int a = Any(), b = Other(a), c = Other(b);
                DrawBlock(p, kind, border + col * size, border + row * size, size, a, b, c);
            }
        }
    }

    private static void DrawBlock(Painter p, Block kind, float x, float y, float s, int a, int b, int c)
    {
        float h = s / 2, cx = x + h, cy = y + h;
        // Paint a covers the whole block first, so the patterns only add b and c, and whatever
        // they leave open shows a.
        p.Put(Shapes.Rect(x, y, s, s), a);
        switch (kind)
        {
            case Block.Pinwheel:
                // Each triangle is the one before it turned a quarter about the centre. Together
                // they fill half of every quadrant, and the other halves stay in a.
                p.Put(Shapes.Poly(x, y, cx, y, cx, cy), b);
                p.Put(Shapes.Poly(x + s, y, x + s, cy, cx, cy), b);
                p.Put(Shapes.Poly(x + s, y + s, cx, y + s, cx, cy), b);
                p.Put(Shapes.Poly(x, y + s, x, cy, cx, cy), b);
                p.Put(Shapes.Circle(cx, cy, s * 0.1f), c);
                break;
            case Block.SquareInSquare:
                p.Put(Shapes.Poly(cx, y, x + s, cy, cx, y + s, x, cy), b);
                // The corners of this square, half the block wide, touch the middles of the
                // diamond's sides. The next diamond fits inside it in the same way.
                p.Put(Shapes.Rect(cx - s / 4, cy - s / 4, h, h), c);
                p.Put(Shapes.Poly(cx, cy - s / 4, cx + s / 4, cy, cx, cy + s / 4, cx - s / 4, cy), a);
                break;
            case Block.FourPatch:
                p.Put(Shapes.Rect(x, y, h, h), b);
                p.Put(Shapes.Rect(cx, cy, h, h), b);
                p.Put(Shapes.Circle(x + h * 1.5f, y + h / 2, h * 0.3f), c);
                p.Put(Shapes.Circle(x + h / 2, y + h * 1.5f, h * 0.3f), c);
                break;
            case Block.LogCabin:
                // An eighth of the side makes three nested squares and a centre: for a block of
                // 480 the sides are 480, 360, 240 and 120. They must go from large to small, as
                // each covers the middle of the last.
                float strip = s / 8;
                for (int ring = 0; ring < 3; ring++)
                {
                    float inset = ring * strip;
                    p.Put(Shapes.Rect(x + inset, y + inset, s - 2 * inset, s - 2 * inset), ring % 2 == 0 ? a : b);
                }

                p.Put(Shapes.Rect(cx - strip, cy - strip, 2 * strip, 2 * strip), c);
                break;
            case Block.Star:
                p.Put(Shapes.Star(cx, cy, h * 0.92f, h * 0.42f, 8, -90), b);
                p.Put(Shapes.Circle(cx, cy, h * 0.3f), c);
                break;
            // Hourglass: the top and bottom triangles meet at the centre, and the side triangles
            // keep paint a.
            default:
                p.Put(Shapes.Poly(x, y, x + s, y, cx, cy), b);
                p.Put(Shapes.Poly(x, y + s, x + s, y + s, cx, cy), b);
                p.Put(Shapes.Circle(cx, cy, s * 0.12f), c);
                break;
        }
    }
}
