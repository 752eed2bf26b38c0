/*
 * Checks the border tracer in two ways. Small masks go through Parse and InkContours.Trace, then
 * Fill paints the borders back, and the result must equal the mask pixel for pixel. A larger wedge
 * goes through Trace and Simplify, and DistanceToPolygon measures how far each traced corner lies
 * from the simplified outline. Masks are stored row by row, and pixel (x, y) is the unit square
 * whose centre is (x + 0.5, y + 0.5).
 */
using ColorFill.Game.Sheet;

namespace ColorFill.Game.Tests.Sheet;

public sealed class InkContoursTests
{
    /// <summary>Masks drawn as text ('#' ink), hard on a border tracer: holes, corners shared diagonally, the edges, one pixel, a checkerboard.</summary>
    public static TheoryData<string, int> Masks => new()
    {
        { "#", 1 },
        { "###|#.#|###", 2 },
        { "#.|.#", 2 },
        { ".#|#.", 2 },
        { "#.#|.#.|#.#", 5 },
        { "##..|##..|..##|..##", 2 },
        { "#####|#...#|#.#.#|#...#|#####", 3 },
        { "..........|.########.|.#......#.|.#.####.#.|.#.#..#.#.|.#.####.#.|.#......#.|.########.|..........", 4 },
        { ".########.|.#......#.|.#.####.#.|.#.#..#.#.|.#.####.#.|.########.", 3 },
        { "####|####", 1 },
        { "#.#.#|.#.#.|#.#.#|.#.#.", 10 },
    };

    [Theory]
    [MemberData(nameof(Masks))]
    public void Borders_filled_even_odd_give_back_the_ink_exactly(string drawing, int borders)
    {
        var (ink, width, height) = Parse(drawing);

        var contours = InkContours.Trace(ink, width, height);

        // The count settles what Fill cannot see: "#.|.#" must give two borders, so pixels that
        // touch only at a corner are traced apart, while "###|#.#|###" gives one outer border and
        // one for the hole.
        Assert.Equal(borders, contours.Count);
        Assert.Equal(ink, Fill([.. contours.Select(contour => contour.Select(corner => new PointF(corner.X, corner.Y)).ToArray())], width, height));
        // Zip pairs each corner with the next and the last with the first. The exclusive or
        // accepts a side that shares exactly one coordinate, so it rejects both a diagonal and a
        // repeated point.
        Assert.All(contours, contour => Assert.All(contour.Zip(contour.Skip(1).Append(contour[0])), edge =>
            Assert.True(edge.First.X == edge.Second.X ^ edge.First.Y == edge.Second.Y, "each side runs along the pixel grid and turns at every corner listed")));
    }

    [Fact]
    public void A_simplified_slanted_edge_keeps_within_the_tolerance_and_drops_the_steps()
    {
        // A wedge whose slanted side climbs one row every three columns.
        const int width = 60, height = 20;
        var ink = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            // Row 0 gets 3 pixels and row 19 gets 60, the full width.
            for (var x = 0; x < Math.Min(width, 3 * (y + 1)); x++)
            {
                ink[(y * width) + x] = true;
            }
        }

        var contour = Assert.Single(InkContours.Trace(ink, width, height));
        var simplified = InkContours.Simplify(contour, 1f);

        Assert.InRange(simplified.Length, 3, 6);
        // The stepped outline turns 42 times, twice for each of the 20 rows and twice on the left
        // side.
        Assert.True(simplified.Length < contour.Length / 4);
        Assert.All(contour, corner => Assert.InRange(DistanceToPolygon(corner, simplified), 0, 1f));
    }

    private static (bool[] Ink, int Width, int Height) Parse(string drawing)
    {
        // The width is that of the first row, so the rows of a drawing must be equally long.
        var rows = drawing.Split('|');
        return ([.. rows.SelectMany(row => row.Select(pixel => pixel == '#'))], rows[0].Length, rows.Length);
    }

    /// <summary>Each pixel whose centre an odd number of borders surround.</summary>
    private static bool[] Fill(IReadOnlyList<PointF[]> contours, int width, int height)
    {
        var filled = new bool[width * height];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var inside = false;
                foreach (var contour in contours)
                {
                    for (var i = 0; i < contour.Length; i++)
                    {
                        var (a, b) = (contour[i], contour[(i + 1) % contour.Length]);
                        // Counts sides crossed by a ray going right from the pixel's centre.
                        // Corners on whole numbers never lie at the centre's height, and a level
                        // side fails the first test, so the division never meets zero. For "#"
                        // only the side at x = 1 is right of 0.5: one flip, inside.
                        if ((a.Y > y + 0.5f) != (b.Y > y + 0.5f) && x + 0.5f < a.X + ((y + 0.5f - a.Y) * (b.X - a.X) / (b.Y - a.Y)))
                        {
                            inside = !inside;
                        }
                    }
                }

                filled[(y * width) + x] = inside;
            }
        }

        return filled;
    }

    private static float DistanceToPolygon(Corner corner, PointF[] polygon)
    {
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Length; i++)
        {
            var (a, b) = (polygon[i], polygon[(i + 1) % polygon.Length]);
            float dx = b.X - a.X, dy = b.Y - a.Y;
            // The nearest point on the side's line, as a fraction of the way from a to b, clamped
            // so that it stays between the ends. A side must have some length, or this divides
            // zero by zero.
            var t = Math.Clamp((((corner.X - a.X) * dx) + ((corner.Y - a.Y) * dy)) / ((dx * dx) + (dy * dy)), 0, 1);
            best = MathF.Min(best, MathF.Sqrt(MathF.Pow(corner.X - (a.X + (t * dx)), 2) + MathF.Pow(corner.Y - (a.Y + (t * dy)), 2)));
        }

        return best;
    }
}
