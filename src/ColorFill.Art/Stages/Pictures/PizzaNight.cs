/*
 * Paints a table seen from above, with a round pizza built from shrinking concentric discs and a
 * glass and tomatoes beside it. Draw works from the table upwards: planks, napkin, board, pizza,
 * cuts, then one set of toppings per slice. The cuts and toppings share the same angle arithmetic,
 * so they have to change together. Two helpers draw the mushroom slice and the drink from an
 * anchor point, using colour numbers that Draw registered.
 */
using ColorFill.Art.Maths;
using SkiaSharp;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>A pizza on its board, cut in slices, with pepperoni, mushrooms, olives and basil; a glass of pink lemonade and tomatoes beside it.</summary>
public sealed class PizzaNight : StageArt
{
    private const float X = 940, Y = 1080, R = 640;

    public override string Title => "Pizza night";

    public override void Draw(Painter p, Rng rng)
    {
        int table = p.Paint("#2F6F73"), board = p.Paint("#8C9AAE"), crust = p.Paint("#F0C27B"), sauce = p.Paint("#C8402E");
        int cheese = p.Paint("#FFE9A3"), pepperoni = p.Paint("#8E1F2F"), mushroom = p.Paint("#B89F8A"), olive = p.Paint("#2E2A3A");
        int basil = p.Paint("#3E9B47"), glass = p.Paint("#D6F0FA"), lemonade = p.Paint("#F7A1C4"), plank = p.Paint("#1F4F52");
        int straw = p.Paint("#7A2A8C"), tomato = p.Paint("#FF6B5A"), napkin = p.Paint("#FFFFFF");

        p.Fill(Shapes.Rect(0, 0, 2048, 2048), table);
        for (int k = 0; k < 10; k++)
        {
            // Planks lean 180 to the right on their way down, and neighbours share an edge.
            // Starting at -360 puts the first one's lower left corner at -180, so the bottom left
            // of the canvas is still covered.
            float x = -360 + k * 260;
            p.Put(Shapes.Poly(x, -20, x + 260, -20, x + 440, 2068, x + 180, 2068), k % 2 == 0 ? table : plank, Outline.Thin);
        }

        // A napkin folded under the corner.
        p.Put(Shapes.Poly(1500, 1500, 2068, 1360, 2068, 2068, 1640, 2068), napkin);
        p.Stroke(Shapes.Polyline(1560, 1720, 2068, 1600), Outline.Thin);

        // The board with its handle, then the pizza.
        p.Put(Shapes.RoundRect(X - 60, Y - R - 260, 120, 240, 50), board);
        p.Ink(Shapes.Circle(X, Y - R - 190, 30));
        p.Put(Shapes.Circle(X, Y, R + 70), board);
        p.Put(Shapes.Circle(X, Y, R), crust);
        p.Put(Shapes.Circle(X, Y, R - 70), sauce);
        p.Put(Shapes.Flower(X, Y, R - 140, R - 95, 22), cheese);
        const int Slices = 8;
        for (int k = 0; k < Slices; k++)
        {
            // Cuts run 2 past the crust so that they cross it completely. The 45 is 360 divided by
            // Slices, so changing the count means changing the angle here and in the topping loop.
            var rim = Shapes.Polar(X, Y, R + 2, k * 45 + 10);
            p.Stroke(Shapes.Polyline(X, Y, rim.X, rim.Y));
        }

        // Toppings, one set per slice.
        for (int k = 0; k < Slices; k++)
        {
            // Halfway between two cuts: slice 0 lies between 10 and 55 degrees, so its middle is
            // 32.5.
            double mid = k * 45 + 32.5;
            var near = Shapes.Polar(X, Y, 230, mid);
            var far = Shapes.Polar(X, Y, 420, mid + (k % 2 == 0 ? 5 : -5));
            p.Put(Shapes.Circle(far.X, far.Y, 62), pepperoni);
            p.Ink(Shapes.Circle(far.X - 15, far.Y - 12, 9));
            // Slices 0, 3 and 6 get mushroom, 1, 4 and 7 olive, 2 and 5 basil.
            if (k % 3 == 0)
            {
                DrawMushroomSlice(p, near.X, near.Y, (float)mid, mushroom);
            }
            else if (k % 3 == 1)
            {
                p.Put(Shapes.Ring(near.X, near.Y, 46, 20), olive);
            }
            else
            {
                // The leaf lies across the slice. At 130 long it passes the cut about 95 away, and
                // it lies over that line because the cuts are already drawn.
                var leafTip = Shapes.Polar(near.X, near.Y, 130, mid + 90);
                p.Put(Shapes.Leaf(near, leafTip, 64), basil);
            }
        }

        DrawLemonade(p, 1720, 820, glass, lemonade, basil, straw);
        foreach (var (x, y, r) in new[] { (1680f, 1700f, 95f), (1860f, 1820f, 80f), (260f, 1880f, 90f) })
        {
            p.Put(Shapes.Circle(x, y, r), tomato);
            p.Put(Shapes.Star(x, y - r * 0.8f, r * 0.42f, r * 0.16f, 5), basil, Outline.Thin);
        }
    }

    private static void DrawMushroomSlice(Painter p, float x, float y, float degrees, int paint)
    {
        var cap = Shapes.Build(b =>
        {
            b.MoveTo(x - 80, y);
            b.CubicTo(x - 80, y - 95, x + 80, y - 95, x + 80, y);
            b.LineTo(x + 30, y);
            b.LineTo(x + 30, y + 65);
            b.LineTo(x - 30, y + 65);
            b.LineTo(x - 30, y);
            b.Close();
        });
        // The slice is built with its cap upwards, which is -90 degrees. Adding 90 turns the cap
        // outwards along the given angle and the stem towards the pizza centre.
        p.Put(Shapes.Rotate(cap, degrees + 90, x, y), paint);
    }

    private static void DrawLemonade(Painter p, float x, float y, int glass, int drink, int mint, int straw)
    {
        // Comes before the glass, which hides the straw's lower end below the rim at y - 300.
        p.Put(Shapes.Ribbon([new(x + 40, y - 260), new(x + 130, y - 470)], 34, 34), straw);
        p.Put(Shapes.Poly(x - 170, y - 300, x + 170, y - 300, x + 130, y + 260, x - 130, y + 260), glass);
        // Kept just inside the tapering glass: at y - 180 the glass is about 161 wide on either
        // side and the drink 160.
        p.Put(Shapes.Poly(x - 160, y - 180, x + 160, y - 180, x + 130, y + 250, x - 130, y + 250), drink);
        foreach (var (dx, dy) in new[] { (-60f, 40f), (50f, -60f), (20f, 150f) })
        {
            p.Put(Shapes.Circle(x + dx, y + dy, 22), glass, Outline.Thin);
        }

        p.Put(Shapes.Leaf(new SKPoint(x - 60, y - 300), new SKPoint(x - 200, y - 420), 70), mint);
        p.Put(Shapes.Leaf(new SKPoint(x - 60, y - 300), new SKPoint(x - 10, y - 440), 60), mint);
    }
}
