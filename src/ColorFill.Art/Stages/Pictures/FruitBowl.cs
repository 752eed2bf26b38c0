/*
 * Paints a tiled kitchen wall, a table with a cloth, and a bowl of fruit with more fruit beside
 * it. Draw lays the scene from back to front and hands the pear, grapes and apple to helpers that
 * each work around a given centre. The fruit must be drawn before the bowl, whose rim and body
 * hide its lower parts. All geometry uses a 2048 space even though Size is 1024, so new shapes
 * must be placed on the larger scale.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A striped bowl heaped with fruit on a kitchen table: apple, pear, orange, banana, grapes, lemon and cherries. Bold enough to ship at 1024.</summary>
public sealed class FruitBowl : StageArt
{
    /// <summary>
    /// Centre line of the bowl; its outline, rim and foot are all offsets from here.
    /// </summary>
    private const float X = 1024;
    /// <summary>
    /// Height of the bowl's opening. The fruit is placed by separate numbers, so moving the rim
    /// alone would uncover or bury it.
    /// </summary>
    private const float Rim = 1260;

    public override string Title => "Fruit bowl";

    public override int Size => 1024;

    public override void Draw(Painter p, Rng rng)
    {
        int wall = p.Paint("#C9DCEB"), tile = p.Paint("#F4C98E"), table = p.Paint("#5E3B26"), cloth = p.Paint("#FFFFFF");
        int bowl = p.Paint("#3E7CB1"), bowlStripe = p.Paint("#A9D6F5"), apple = p.Paint("#D62F2F"), pear = p.Paint("#A4C639");
        int orange = p.Paint("#EE7A1C"), banana = p.Paint("#FFE15A"), grape = p.Paint("#6A3D9A"), leaf = p.Paint("#2F8F4E");
        int stalk = p.Paint("#5A3A22"), tile2 = p.Paint("#FFF3D6"), cherry = p.Paint("#9E1B42");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), wall);
        for (int r = 0; r < 6; r++)
        {
            for (int c = 0; c < 6; c++)
            {
                // Tiles of 310 by 220 on a pitch of 340 by 250 leave joints of 30. The parity of r
                // + c gives the chequerboard. The last row reaches 1490, and the table at 1450
                // covers its lower end.
                p.Put(Shapes.RoundRect(30 + c * 340, 20 + r * 250, 310, 220, 36), (r + c) % 2 == 0 ? tile : tile2);
            }
        }

        p.Put(Shapes.Rect(-20, 1450, 2088, 620), table);
        p.Put(Shapes.Poly(300, 1450, 1748, 1450, 1900, 2070, 148, 2070), cloth);
        for (int k = 1; k < 4; k++)
        {
            float y = 1450 + k * 150;
            // The cloth widens by 152 on each side over its height of 620, and this is the share
            // reached at y. At y 1600 it is 36.8, so the fold line runs from 283.2 to 1764.8, 20
            // inside the slanted edges.
            float spread = (y - 1450) / 620f * 152;
            p.Stroke(Shapes.Polyline(300 - spread + 20, y, 1748 + spread - 20, y), Outline.Thin);
        }

        // Fruit behind the rim first, then the bowl over their lower halves.
        DrawPear(p, 1400, 980, pear, stalk, leaf);
        DrawGrapes(p, 700, 1130, grape, stalk);
        p.Put(Shapes.Circle(1010, 1080, 200), orange);
        // Offsets from the orange's centre. The farthest, -90 and 70, is 114 away, so with a
        // radius of 14 each dot stays well inside the fruit's 200.
        foreach (var (dx, dy) in new[] { (-60f, -50f), (40f, -90f), (80f, 10f), (-20f, 40f), (-90f, 70f) })
        {
            p.Put(Shapes.Circle(1010 + dx, 1080 + dy, 14), banana, Outline.Thin);
        }

        p.Put(Shapes.Ribbon(Shapes.Smooth([new(760, 1000), new(900, 900), new(1100, 880), new(1290, 960)]), 60, 120), banana);
        // Starts at the same point as the banana, so the stalk joins its narrow end.
        p.Put(Shapes.Ribbon([new(760, 1000), new(715, 1020)], 36, 28), stalk);
        // The apple comes after the orange and banana and therefore stands in front of them.
        DrawApple(p, 1220, 1160, apple, cloth, stalk, leaf);

        var bowlPath = Shapes.Build(b =>
        {
            b.MoveTo(X - 560, Rim);
            b.CubicTo(X - 540, 1560, X - 300, 1640, X, 1640);
            b.CubicTo(X + 300, 1640, X + 540, 1560, X + 560, Rim);
            b.Close();
        });
        p.Shape(bowlPath, bowl);
        // Stripes are clipped to the bowl so their ends follow its curve. This call gets a copy
        // because bowlPath is needed once more; the next call is the last use and passes the path
        // itself. A further stripe would need another copy before it.
        p.Put(Shapes.Intersect(new SKPath(bowlPath), Shapes.Rect(0, Rim + 90, 2048, 80)), bowlStripe);
        p.Put(Shapes.Intersect(bowlPath, Shapes.Rect(0, Rim + 250, 2048, 60)), bowlStripe);
        // The rim reaches 20 beyond the bowl on both sides and spans y 1216 to 1304, covering the
        // flat top edge and the bottoms of the fruit just behind it.
        p.Put(Shapes.Ellipse(X, Rim, 580, 44), bowl);
        // The foot starts at 1630, 10 above the lowest point of the bowl, so the two overlap.
        p.Put(Shapes.Poly(X - 180, 1630, X + 180, 1630, X + 240, 1700, X - 240, 1700), bowl);

        // On the cloth beside the bowl: a lemon and a pair of cherries.
        p.Put(Shapes.Ellipse(380, 1780, 150, 100, -12), banana);
        p.Put(Shapes.Ellipse(238, 1810, 30, 22, -12), banana, Outline.Thin);
        // Both cherry stalks end at 1760, 1560, where the leaf also begins. They are drawn before
        // the cherries, which then cover their lower ends.
        p.Stroke(Shapes.Curve([new(1660, 1790), new(1700, 1640), new(1760, 1560)]));
        p.Stroke(Shapes.Curve([new(1820, 1770), new(1790, 1640), new(1760, 1560)]));
        p.Put(Shapes.Leaf(new SKPoint(1760, 1560), new SKPoint(1890, 1520), 60), leaf);
        p.Put(Shapes.Circle(1650, 1820, 70), cherry);
        p.Put(Shapes.Circle(1830, 1800, 70), cherry);
        p.Put(Shapes.Ellipse(1630, 1800, 16, 12), cloth, Outline.Thin);
        p.Put(Shapes.Ellipse(1810, 1780, 16, 12), cloth, Outline.Thin);
    }

    /// <summary>
    /// x and y are the middle of the two upper lobes. Joining three circles makes one area with a
    /// dip at the top: the lobes meet 121 above y, so the stalk, starting at y - 110, is rooted
    /// just inside the fruit.
    /// </summary>
    private static void DrawApple(Painter p, float x, float y, int skin, int shine, int stalk, int leaf)
    {
        p.Put(Shapes.Union(Shapes.Circle(x - 70, y, 140), Shapes.Circle(x + 70, y, 140), Shapes.Circle(x, y + 60, 130)), skin);
        p.Put(Shapes.Ribbon([new(x, y - 110), new(x + 20, y - 200)], 26, 20), stalk);
        p.Put(Shapes.Leaf(new SKPoint(x + 15, y - 170), new SKPoint(x + 150, y - 220), 60), leaf);
        p.Put(Shapes.Ellipse(x - 95, y - 40, 20, 38, 30), shine, Outline.Thin);
    }

    /// <summary>
    /// A small circle for the neck and a larger one for the belly, shifted 20 to the right so the
    /// pear leans. The neck's top is at y - 225 and the stalk starts 10 below that, leaving no gap.
    /// </summary>
    private static void DrawPear(Painter p, float x, float y, int skin, int stalk, int leaf)
    {
        p.Put(Shapes.Union(Shapes.Circle(x, y - 120, 105), Shapes.Circle(x + 20, y + 70, 185)), skin);
        p.Put(Shapes.Ribbon([new(x, y - 215), new(x - 20, y - 295)], 24, 18), stalk);
        p.Put(Shapes.Leaf(new SKPoint(x - 10, y - 265), new SKPoint(x - 140, y - 315), 56), leaf);
    }

    private static void DrawGrapes(Painter p, float x, float y, int grape, int stalk)
    {
        p.Put(Shapes.Ribbon([new(x + 30, y - 250), new(x + 60, y - 330)], 24, 18), stalk);
        for (int row = 0; row < 4; row++)
        {
            // Rows hold 4, 3, 2 and 1 grapes, ten in all, so the bunch tapers downwards.
            int count = 4 - row;
            for (int k = 0; k < count; k++)
            {
                // The first term centres the row on x, and row * 8 drifts lower rows to the right.
                // With x 700, row 0 gives 550, 650, 750 and 850, and row 1 gives 608, 708 and 808.
                // Spacing of 100 against a radius of 56 makes neighbours overlap.
                float gx = x - (count - 1) * 50 + k * 100 + row * 8, gy = y - 200 + row * 85;
                p.Put(Shapes.Circle(gx, gy, 56), grape);
            }
        }
    }
}
