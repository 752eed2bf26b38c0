/*
 * Compares PictureScanner.Scan with Rule, a slow reference that walks a picture pixel by pixel.
 * Drawings maps a case name to a function that paints the picture, and Cases hands the names to
 * the two theories: one uses a new scanner, the other a scanner that has already been used, so
 * state left over in it would show. The two facts cover the caller's lists: regions from an
 * earlier scan survive a later one, and new regions go after those already there.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

/// <summary>
/// The scanner's exact output — every region's colour, runs, pixel count, bounds and first pixel, and the
/// outline's runs — against the rule written out plainly, on pictures that are hard on a fast scan.
/// </summary>
public sealed class PictureScannerTests
{
    private static readonly Color32 A = new(10, 20, 30, 255);
    private static readonly Color32 B = new(200, 20, 30, 255);
    private static readonly Color32 C = new(10, 99, 30, 255);
    private static readonly Color32 O = Pictures.Outline;
    private static readonly Color32 T = Pictures.Transparent;

    /// <summary>
    /// A property, because static fields are set in the order they are written: a field here would
    /// read Drawings while it is still null.
    /// </summary>
    public static TheoryData<string> Cases => [.. Drawings.Keys];

    /// <summary>
    /// Functions, so a test paints its picture afresh. The scan skips column 0, so a width of 9
    /// leaves 8 columns and 33 leaves 32; the random widths lie on and beside such sizes, where
    /// code that takes pixels in blocks passes to its leftover pixels. A name used twice would
    /// silently replace the earlier drawing.
    /// </summary>
    private static readonly Dictionary<string, Func<Texture2D>> Drawings = new()
    {
        ["every pixel its own colour (one-pixel regions, more than the colour cache holds)"] = () => Painted(101, 67, (x, y) => Distinct((y * 101) + x)),
        ["checkerboard of two colours"] = () => Painted(45, 30, (x, y) => (x + y) % 2 == 0 ? A : B),
        ["checkerboard of a colour and the outline"] = () => Painted(45, 30, (x, y) => (x + y) % 2 == 0 ? A : O),
        ["one-pixel-wide stripes that join on the bottom scanned row"] = () => Painted(70, 40, (x, y) => y == 1 || x % 2 == 1 ? A : B),
        ["long thin regions split by outline columns, joined below"] = () => Painted(97, 50, (x, y) => y <= 2 ? C : x % 6 == 0 ? O : x % 12 < 6 ? A : B),
        ["rings that wrap around each other"] = () => Painted(61, 61, (x, y) => (Math.Max(Math.Abs(x - 30), Math.Abs(y - 30)) % 3) switch { 0 => A, 1 => O, _ => B }),
        ["a colour in row 0 and column 0 only, and colours at the right and top edges"] = () => Painted(35, 20, (x, y) => x == 0 || y == 0 ? C : x == 34 || y == 19 ? B : A),
        ["transparent pixels of every colour but alpha 0, beside alpha 1"] = () => Painted(50, 12, (x, y) => new Color32((byte)(x * 5), (byte)y, 7, (byte)(x % 3 == 0 ? 1 : 0))),
        ["only the outline"] = () => Pictures.Flat(40, 9, O),
        ["only transparent"] = () => Pictures.Flat(40, 9, T),
        ["one region over the whole picture"] = () => Pictures.Flat(40, 9, A),
        ["a one-pixel picture"] = () => Pictures.Flat(1, 1, A),
        ["a one-column picture"] = () => Pictures.Flat(1, 9, A),
        ["a two-column picture"] = () => Painted(2, 9, (x, y) => y % 2 == 0 ? A : B),
        ["cells with outlines where they meet, as a coded picture has"] = () => Cells(150, 110, 9),
        ["random runs, 3 wide"] = () => RandomRuns(3, 40, 1),
        ["random runs, 7 wide"] = () => RandomRuns(7, 40, 2),
        ["random runs, 8 wide"] = () => RandomRuns(8, 40, 3),
        ["random runs, 9 wide"] = () => RandomRuns(9, 40, 4),
        ["random runs, 31 wide"] = () => RandomRuns(31, 30, 5),
        ["random runs, 32 wide"] = () => RandomRuns(32, 30, 6),
        ["random runs, 33 wide"] = () => RandomRuns(33, 30, 7),
        ["random runs, 34 wide"] = () => RandomRuns(34, 30, 8),
        ["random runs, 63 wide"] = () => RandomRuns(63, 20, 9),
        ["random runs, 65 wide"] = () => RandomRuns(65, 20, 10),
        ["random runs, 127 wide"] = () => RandomRuns(127, 20, 11),
        ["random runs, 1000 wide"] = () => RandomRuns(1000, 12, 12),
        ["random long runs, 1000 wide"] = () => RandomRuns(1000, 12, 13, meanRun: 60),
        ["flat rows between rows of one-pixel runs (rows after long runs are cut another way)"] = () => Painted(100, 30, (x, y) => y % 2 == 0 ? A : Distinct((y * 100) + x)),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_scan_gives_each_region_and_the_outline_exactly_the_runs_of_the_rule(string drawing)
    {
        var picture = Drawings[drawing]();
        var scanner = new PictureScanner();

        AssertScan(picture, scanner);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scanner_that_has_scanned_a_larger_picture_gives_the_same_runs(string drawing)
    {
        var picture = Drawings[drawing]();
        var scanner = new PictureScanner();
        // Has 60,000 pixels, more than any drawing, so leftovers of this scan could outlast the
        // next one. The 1000-wide drawings are still wider than it.
        scanner.Scan(Cells(300, 200, 13), []);

        AssertScan(picture, scanner);
    }

    [Fact]
    public void The_regions_of_an_earlier_scan_keep_their_runs_after_the_next_scan()
    {
        var scanner = new PictureScanner();
        var first = Cells(150, 110, 9);
        var cells = new List<SameColorCell>();
        scanner.Scan(first, cells);

        // Uses the same scanner again: if the cells still pointed into buffers that the scanner
        // refills, the first picture's runs would change here.
        scanner.Scan(RandomRuns(1000, 12, 12), []);

        AssertRegions(Rule(first).Regions, cells);
    }

    [Fact]
    public void The_regions_are_appended_after_those_already_in_the_list()
    {
        var earlier = new SameColorCell();
        var cells = new List<SameColorCell> { earlier };
        var picture = Cells(150, 110, 9);

        new PictureScanner().Scan(picture, cells);

        Assert.Same(earlier, cells[0]);
        AssertRegions(Rule(picture).Regions, cells.Skip(1).ToList());
    }

    private static void AssertScan(Texture2D picture, PictureScanner scanner)
    {
        var cells = new List<SameColorCell>();
        scanner.Scan(picture, cells);

        var (regions, outline) = Rule(picture);
        AssertRegions(regions, cells);
        AssertRuns(outline, scanner.Outline);
    }

    private static void AssertRegions(List<(Color32 Color, List<PixelRun> Runs)> expected, List<SameColorCell> cells)
    {
        // Order counts: Rule lists a region when its colour first turns up, row by row from the
        // left. Comparing the colours first also settles that both lists are equally long before
        // the loop indexes cells.
        Assert.Equal(expected.Select(region => region.Color), cells.Select(cell => (Color32)cell.m_Color));
        for (var i = 0; i < expected.Count; i++)
        {
            AssertRuns(expected[i].Runs, cells[i].m_CellList);
            // PixelRun's constructor takes the row first, Vecter2D the column. Runs[0] exists
            // because Rule adds a region together with its first run.
            Assert.Equal(new Vecter2D(expected[i].Runs[0].X, expected[i].Runs[0].Y), cells[i].m_CellList.First);
        }
    }

    private static void AssertRuns(List<PixelRun> expected, PixelRunList list)
    {
        Assert.Equal(expected, list.Runs.ToArray());
        Assert.Equal((expected.Count, expected.Sum(run => run.Length)), (list.RunCount, list.Count));
        // Runs are in row order, so the first and last give the rows; the columns need a minimum
        // and maximum. Row 2, columns 3 to 6, and row 5, columns 1 to 2, have XEnd 7 and 3, which
        // makes x 1, y 2, width 6, height 4.
        var bounds = expected.Count == 0
            ? default
            : new RectInt(expected.Min(run => run.X), expected[0].Y, expected.Max(run => run.XEnd) - expected.Min(run => run.X), expected[^1].Y - expected[0].Y + 1);
        Assert.Equal(bounds, list.Bounds);
    }

    /// <summary>
    /// The rule, pixel by pixel: rows from 1 up, columns from 1 right; a run is as long as the colour stays the
    /// same; alpha 0 is nothing, the outline colour is outline, every other colour is the region of that colour.
    /// </summary>
    private static (List<(Color32 Color, List<PixelRun> Runs)> Regions, List<PixelRun> Outline) Rule(Texture2D picture)
    {
        var regions = new List<(Color32 Color, List<PixelRun> Runs)>();
        var outline = new List<PixelRun>();
        for (var y = 1; y < picture.Height; y++)
        {
            // No increment, since x jumps to the end of the run just read. In a row B A A O O T A
            // B the first B is skipped and the runs are A at 1 (length 2), O at 3 (length 2), A at
            // 6 and B at 7; T yields none.
            for (var x = 1; x < picture.Width;)
            {
                var color = picture.GetPixel32(x, y);
                var end = x + 1;
                while (end < picture.Width && picture.GetPixel32(end, y) == color)
                {
                    end++;
                }

                var run = new PixelRun(y, x, end - x);
                if (color == O)
                {
                    outline.Add(run);
                }
                else if (color.A != 0)
                {
                    var index = regions.FindIndex(region => region.Color == color);
                    if (index < 0)
                    {
                        regions.Add((color, []));
                        index = regions.Count - 1;
                    }

                    regions[index].Runs.Add(run);
                }

                x = end;
            }
        }

        return (regions, outline);
    }

    private static Texture2D Painted(int width, int height, Func<int, int, Color32> color)
    {
        var picture = new Texture2D(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                picture.SetPixel32(x, y, color(x, y));
            }
        }

        return picture;
    }

    /// <summary>Opaque, never the outline, different for every <paramref name="i"/> below 65,536.</summary>
    private static Color32 Distinct(int i) => new((byte)i, (byte)(i >> 8), 201, 255);

    /// <summary>Rows of runs of random lengths (<paramref name="meanRun"/> pixels on average) and kinds (colours, the outline, transparent).</summary>
    private static Texture2D RandomRuns(int width, int height, int seed, int meanRun = 5)
    {
        var random = new Random(seed);
        // Two entries differ from A and from T in alpha alone, so a scan that compared just red,
        // green and blue would join runs that belong apart.
        Color32[] palette = [A, B, C, O, T, new(10, 20, 30, 1), new(0, 0, 0, 1), Distinct(seed)];
        var picture = new Texture2D(width, height);
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Draws a new colour with a chance of 1 in meanRun and otherwise repeats the pixel
            // before. Pixels lie row after row, so a run can go on from the end of one row into
            // column 0 of the next.
            pixels[i] = i == 0 || random.Next(meanRun) == 0 ? palette[random.Next(palette.Length)] : pixels[i - 1];
        }

        return picture;
    }

    /// <summary>Jittered square cells of <paramref name="cell"/> pixels, each its own colour, with outline lines between them.</summary>
    private static Texture2D Cells(int width, int height, int cell) => Painted(width, height, (x, y) =>
    {
        // The wobble shifts a cell's lines by 0 to 2 pixels. With cells of 9, cell (1, 0) has
        // wobble 7 % 3 = 1, so its outline column is x = 17 instead of 9, and the colours of cells
        // 0 and 1 touch directly at x = 8 and 9.
        var (cx, cy) = (x / cell, y / cell);
        var wobble = (cx * 7 + cy * 3) % 3;
        return (x + wobble) % cell == 0 || (y + wobble) % cell == 0 ? O : Distinct((cy * 1000) + cx);
    });
}
