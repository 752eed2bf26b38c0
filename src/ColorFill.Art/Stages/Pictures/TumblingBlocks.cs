/*
 * Tiles the 2048 grid with pointy-topped hexagons, each cut into three lozenges that share the
 * centre. Draw turns six colour families into paint numbers once, then walks the rows and columns
 * and picks a family by diagonal. The coordinates stay on the 2048 grid although Size is 1024.
 */
using ColorFill.Art.Maths;

namespace ColorFill.Art.Stages.Pictures;

/// <summary>
/// Tumbling blocks: hexagons split into three lozenges, light on top and darker on the sides,
/// so the pattern reads as stacked cubes in rainbow diagonals. Small enough to ship at 1024.
/// </summary>
public sealed class TumblingBlocks : StageArt
{
    private const float R = 180;

    public override string Title => "Tumbling blocks";

    public override int Size => 1024;

    public override void Draw(Painter p, Rng rng)
    {
        string[][] families =
        [
            ["#F8B4B4", "#EF6F6C", "#B8404A"],
            ["#FFD3A5", "#F9A03F", "#C46A1B"],
            ["#FFF1A8", "#F6D743", "#BFA12A"],
            ["#C5E8B7", "#6CC070", "#3B8C4A"],
            ["#BFE0F7", "#5AA9E6", "#2C6CB0"],
            ["#DCC8F0", "#9C7ED6", "#6247A8"],
        ];
        int[][] shades = [.. families.Select(f => f.Select(p.Paint).ToArray())];

        // A hexagon of radius R is R times the square root of 3 wide, and its rows interlock every
        // 1.5 R: about 312 by 270.
        float dx = R * 1.7320508f, dy = R * 1.5f;
        for (int row = -1; row * dy < 2048 + R; row++)
        {
            for (int col = -1; col * dx < 2048 + R; col++)
            {
                // Odd rows shift by half a width; row & 1 is also 1 for row -1.
                float cx = col * dx + (row & 1) * dx / 2, cy = row * dy;
                // Subtracting row / 2 cancels the sideways drift of the rows, so a family runs
                // down to the right. The second remainder keeps the index in 0 to 5: column -1 in
                // row 0 gives -1, then 5, then 5.
                int[] family = shades[(((col - row / 2) % 6) + 6) % 6];
                var top = Shapes.Polar(cx, cy, R, -90);
                var upperRight = Shapes.Polar(cx, cy, R, -30);
                var lowerRight = Shapes.Polar(cx, cy, R, 30);
                var bottom = Shapes.Polar(cx, cy, R, 90);
                var lowerLeft = Shapes.Polar(cx, cy, R, 150);
                var upperLeft = Shapes.Polar(cx, cy, R, 210);
                p.Put(Shapes.Poly(cx, cy, upperLeft.X, upperLeft.Y, top.X, top.Y, upperRight.X, upperRight.Y), family[0], 6);
                p.Put(Shapes.Poly(cx, cy, bottom.X, bottom.Y, lowerLeft.X, lowerLeft.Y, upperLeft.X, upperLeft.Y), family[1], 6);
                p.Put(Shapes.Poly(cx, cy, upperRight.X, upperRight.Y, lowerRight.X, lowerRight.Y, bottom.X, bottom.Y), family[2], 6);
            }
        }
    }
}
