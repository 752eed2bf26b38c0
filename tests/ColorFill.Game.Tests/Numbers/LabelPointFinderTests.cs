/*
 * Checks LabelPointFinder against a slow but exact search. Small pictures are drawn as rows of
 * letters, Parse turns them into one array of pixel runs per region, and Find returns one point
 * per region in the same order. DistanceToEdge then measures the true distance by trying the
 * pixels outside the region, and the tests allow the finder a difference of about one pixel.
 */
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Numbers;

public sealed class LabelPointFinderTests
{
    /// <summary>
    /// The ring and the square with a hole are there because a region's middle need not belong to
    /// it: the ring's centre (15, 15) lies in its gap, so a plain average of the pixels would fail.
    /// </summary>
    public static TheoryData<string, string> Shapes => new()
    {
        { "square", Picture(24, 24, (x, y) => x is >= 4 and < 20 && y is >= 4 and < 20) },
        { "ring", Picture(30, 30, (x, y) => Distance(x, y, 15, 15) is >= 6 and < 13) },
        { "L shape", Picture(30, 30, (x, y) => (x is >= 2 and < 10 && y is >= 2 and < 28) || (x is >= 2 and < 28 && y is >= 2 and < 10)) },
        { "thin diagonal strip", Picture(32, 32, (x, y) => Math.Abs(x - y) <= 1 && x is >= 2 and < 30) },
        { "square with a hole", Picture(28, 28, (x, y) => x is >= 2 and < 26 && y is >= 2 and < 26 && !(x is >= 8 and < 14 && y is >= 8 and < 14)) },
        { "picture-wide", Picture(16, 10, (_, _) => true) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_label_point_lies_in_the_region_at_its_largest_inner_distance(string shape, string picture)
    {
        var (regions, width, height) = Parse(picture);

        var points = new LabelPointFinder().Find(regions, width, height);

        var inside = Pixels(regions[0]);
        var point = points[0];
        Assert.True(inside.Contains((point.X, point.Y)), $"{shape}: ({point.X}, {point.Y}) is outside the region");
        // For the square, which spans 4 to 19, the pixel at 11 is 8 away from the outside pixel at
        // 3 and 9 away from the one at 20, so the best is 8.
        var exactBest = inside.Max(pixel => DistanceToEdge(pixel, inside, width, height));
        var atPoint = DistanceToEdge((point.X, point.Y), inside, width, height);
        // Several pixels may share the best distance or come close to it, so the test compares
        // distances and not positions.
        Assert.True(exactBest - atPoint <= 1, $"{shape}: {atPoint} at the label point, {exactBest} at best");
        Assert.InRange(point.Radius, exactBest - 1, exactBest + 1);
    }

    [Fact]
    public void Each_region_gets_its_own_point_and_the_other_regions_are_its_edge()
    {
        // Two regions touching without an outline between them; the left one also takes a far-off speck.
        var (regions, width, height) = Parse(
            "AAAAAABBBBBBBBBB\n" +
            "AAAAAABBBBBBBBBB\n" +
            "AAAAAABBBBBBBBBB\n" +
            "AAAAAABBBBBBBBBB\n" +
            "AAAAAABBBBBBBBBB\n" +
            "AAAAAABBBBBBBBBB\n" +
            "..............A.");

        var points = new LabelPointFinder().Find(regions, width, height);

        Assert.Equal(2, points.Length);
        // The left region spans x 0 to 5. Its nearest outside pixels are at -1 and 6, so x = 2 and
        // x = 3 tie at a distance of 3. The right one spans 6 to 15 and is limited by its height,
        // so any x from 8 to 13 does equally well.
        Assert.InRange(points[0].X, 2, 3);
        Assert.InRange(points[1].X, 8, 13);
        Assert.All(points, point => Assert.InRange(point.Y, 3, 4));
        // The exact distance here is 3 and the finder's radius is 2, which is why the shape test
        // accepts one pixel either way.
        Assert.All(points, point => Assert.Equal(2f, point.Radius));
    }

    [Fact]
    public void A_region_without_pixels_gets_an_empty_point_and_a_reused_finder_forgets_the_last_picture()
    {
        var finder = new LabelPointFinder();
        var (big, width, height) = Parse(Picture(20, 20, (_, _) => true));
        // This result is dropped; the call fills the finder with the distances of a large region,
        // whose best would be 10. If any of them survived, the radius of the 4 x 4 region below
        // would exceed 2.5.
        finder.Find(big, width, height);

        var (small, _, _) = Parse(Picture(20, 20, (x, y) => x < 4 && y < 4));
        // The empty array adds a second region without pixels, which must still get its place in
        // the result.
        var points = finder.Find([.. small, []], width, height);

        Assert.Equal(new LabelPoint(0, 0, 0), points[1]);
        Assert.InRange(points[0].Radius, 1, 2.5f);
    }

    [Fact]
    public void A_cancelled_search_stops()
    {
        var (regions, width, height) = Parse(Picture(20, 20, (_, _) => true));

        // The token is cancelled before the search begins. ThrowsAny also accepts exceptions
        // derived from OperationCanceledException.
        Assert.ThrowsAny<OperationCanceledException>(() => new LabelPointFinder().Find(regions, width, height, new CancellationToken(canceled: true)));
    }

    private static double Distance(int x, int y, int cx, int cy) => Math.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy)));

    /// <summary>Rows of letters, the first row the top one; '.' belongs to no region; each letter is a region, numbered in order of first use.</summary>
    private static string Picture(int width, int height, Func<int, int, bool> inRegion) =>
        string.Join('\n', Enumerable.Range(0, height).Reverse().Select(y => new string([.. Enumerable.Range(0, width).Select(x => inRegion(x, y) ? 'A' : '.')])));

    /// <summary>
    /// Builds the regions by scanning from y = 0 upwards and from left to right, so a letter's
    /// index depends on where it is first met in that order. The rows must be equally long, as the
    /// width is taken from the first.
    /// </summary>
    private static (PixelRun[][] Regions, int Width, int Height) Parse(string picture)
    {
        var rows = picture.Split('\n');
        var height = rows.Length;
        var width = rows[0].Length;
        var letters = new List<char>();
        var runs = new List<List<PixelRun>>();
        for (var y = 0; y < height; y++)
        {
            // The text's last row is y = 0: in a picture of 7 rows, y = 0 reads rows[6].
            var row = rows[height - 1 - y];
            for (var x = 0; x < width; x++)
            {
                var letter = row[x];
                if (letter == '.')
                {
                    continue;
                }

                var region = letters.IndexOf(letter);
                if (region < 0)
                {
                    letters.Add(letter);
                    runs.Add([]);
                    region = letters.Count - 1;
                }

                // Pixels are not joined, so three neighbours in a row give three runs of length 1.
                runs[region].Add(new PixelRun(y, x, 1));
            }
        }

        return ([.. runs.Select(list => list.ToArray())], width, height);
    }

    private static HashSet<(int X, int Y)> Pixels(PixelRun[] runs) => [.. runs.SelectMany(run => Enumerable.Range(run.X, run.Length).Select(x => (x, run.Y)))];

    /// <summary>The exact distance from a pixel of the region to the nearest pixel outside it (the picture's border counts as outside).</summary>
    private static double DistanceToEdge((int X, int Y) pixel, HashSet<(int X, int Y)> region, int width, int height)
    {
        var best = double.MaxValue;
        // Both loops go one pixel beyond the picture on every side. Without that frame a region
        // filling the whole picture would have no outside pixel, and the result would stay at
        // double.MaxValue.
        for (var y = -1; y <= height; y++)
        {
            for (var x = -1; x <= width; x++)
            {
                if (!region.Contains((x, y)))
                {
                    best = Math.Min(best, Distance(pixel.X, pixel.Y, x, y));
                }
            }
        }

        return best;
    }
}
