/*
 * Checks what PictureAnalysis.Run returns for pictures drawn in code: the regions in Cells, the
 * palette entries in Packs, the outline count and the analysed size. The scan starts at row 1 and
 * column 1, and pixels of one colour form one region wherever they lie. PixelByPixel and
 * CountOutline restate that rule as plain loops, and a seeded random picture is checked against
 * them. Pictures from HalfSize are analysed twice, as they are and after TextureScaling.Nearest
 * has doubled them, and both results must agree.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

public sealed class PictureAnalysisTests
{
    /// <summary>
    /// A and B differ only in red, so they fall into one palette entry; C has another green and
    /// gets an entry of its own. Tests that count entries rely on this.
    /// </summary>
    private static readonly Color32 A = new(10, 20, 30, 255);
    private static readonly Color32 B = new(200, 20, 30, 255);
    private static readonly Color32 C = new(10, 99, 30, 255);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(255, 1)]
    public void Only_a_pixel_of_alpha_exactly_zero_is_ignored(byte alpha, int regions)
    {
        var picture = Pictures.Flat(8, 8, Pictures.Transparent).Dot(3, 3, new Color32(10, 20, 30, alpha));

        var analysis = PictureAnalysis.Run(picture);

        Assert.Equal(regions, analysis.Cells.Count);
        // For alpha 0 the list is empty and this passes without a check; for 1 and 255 it pins the
        // region to the dot.
        Assert.All(analysis.Cells, cell => Assert.Equal(new Vecter2D(3, 3), cell.m_CellList.First));
    }

    [Fact]
    public void The_bottom_row_and_the_left_column_never_yield_regions()
    {
        // Later shapes draw over earlier ones. Row 0 and column 0 end up holding A, B and two dots
        // of C, so (1, 1) is the one opaque pixel the scan can reach.
        var picture = Pictures.Flat(8, 8, Pictures.Transparent).Rect(0, 0, 8, 1, A).Rect(0, 0, 1, 8, B).Dot(1, 1, C).Dot(0, 5, C).Dot(5, 0, C);

        var analysis = PictureAnalysis.Run(picture);

        var cell = Assert.Single(analysis.Cells);
        Assert.Equal(C, (Color32)cell.m_Color);
        Assert.Equal([new Vecter2D(1, 1)], cell.m_CellList);
    }

    [Fact]
    public void Outline_pixels_join_no_region_and_are_counted_where_the_scan_visits_them()
    {
        // The outline on row 0 lies outside the scan. The bar covers columns 2 to 4 and rows 1 to
        // 7, which gives the 21 counted pixels.
        var picture = Pictures.Flat(8, 8, A).Rect(0, 0, 8, 1, Pictures.Outline).Rect(2, 1, 3, 7, Pictures.Outline);

        var analysis = PictureAnalysis.Run(picture);

        Assert.Equal(3 * 7, analysis.OutlinePixels);
        var cell = Assert.Single(analysis.Cells);
        // The scan visits 7 * 7 = 49 pixels and 21 are outline, so 28 remain: 7 in column 1 and 21
        // in columns 5 to 7. The bar parts them, yet they stay one region, because colour decides
        // and not contact.
        Assert.Equal((7 * 7) - (3 * 7), cell.m_CellList.Count);
        Assert.DoesNotContain(cell.m_CellList, pixel => pixel.x is >= 2 and <= 4);
    }

    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    public void A_region_needs_100_pixels_for_a_palette_entry(int pixels, int entries)
    {
        var picture = Pictures.Flat(32, 32, Pictures.Transparent);
        for (var i = 0; i < pixels; i++)
        {
            // Rows of 31 pixels starting at (1, 1) keep each dot inside the scanned area. With 100
            // pixels the last one, i = 99, lands on (7, 4).
            picture.Dot(1 + (i % 31), 1 + (i / 31), A);
        }

        var analysis = PictureAnalysis.Run(picture);

        // The region itself exists at either size; the threshold decides only about the palette
        // entry.
        Assert.Equal(pixels, Assert.Single(analysis.Cells).m_CellList.Count);
        Assert.Equal(entries, analysis.Packs.Count);
    }

    [Fact]
    public void Colours_that_share_green_and_blue_are_two_regions_in_one_entry_led_by_the_first_met()
    {
        // B's block starts on the first scanned row, A's only on the second.
        var picture = Pictures.Flat(32, 32, Pictures.Transparent).Rect(20, 1, 10, 10, B).Rect(1, 2, 10, 10, A);

        var analysis = PictureAnalysis.Run(picture);

        // B comes first because the scan meets (20, 1) before (1, 2), although A lies further
        // left.
        Assert.Equal([B, A], analysis.Cells.Select(cell => (Color32)cell.m_Color));
        var pack = Assert.Single(analysis.Packs);
        Assert.Equal(B, (Color32)pack.m_MainColor);
        Assert.Equal([B, A], pack.m_SameColorList.Select(color => (Color32)color));
    }

    [Fact]
    public void Regions_come_in_scan_order_and_entries_in_the_order_of_their_first_large_region()
    {
        var small = new Color32(1, 2, 3, 255);
        var picture = Pictures.Flat(40, 40, Pictures.Transparent)
            .Rect(30, 1, 5, 5, small) // first in the scan, too small for an entry
            .Rect(1, 3, 10, 10, C)
            .Rect(12, 3, 10, 10, B)
            .Rect(25, 20, 10, 10, A);

        var analysis = PictureAnalysis.Run(picture);

        // The 25-pixel region heads the cells, since it starts on row 1. C and B both start on row
        // 3, where column 1 comes before column 12.
        Assert.Equal([small, C, B, A], analysis.Cells.Select(cell => (Color32)cell.m_Color));
        // The small region gives no entry, and A gives none of its own because it shares green 20
        // and blue 30 with B and joins that entry.
        Assert.Equal([C, B], analysis.Packs.Select(pack => (Color32)pack.m_MainColor));
        Assert.Equal([B, A], analysis.Packs[1].m_SameColorList.Select(color => (Color32)color));
    }

    [Fact]
    public void Every_region_holds_exactly_its_pixels_in_scan_order_as_the_pixel_by_pixel_rule_gives()
    {
        // The fixed seed draws the same picture on each run, so a failure can be repeated.
        var random = new Random(7);
        // Two colours have alpha 1 and differ from A and from Transparent in alpha alone. They
        // must come out as regions of their own, which catches a comparison that leaves alpha out.
        Color32[] palette = [A, B, C, Pictures.Outline, Pictures.Transparent, new(10, 20, 30, 1), new(0, 0, 0, 1)];
        var picture = new Texture2D(67, 41);
        var pixels = picture.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            // Runs of random lengths, so rows hold long and short runs of every kind.
            pixels[i] = i == 0 || random.Next(4) == 0 ? palette[random.Next(palette.Length)] : pixels[i - 1];
        }

        var analysis = PictureAnalysis.Run(picture);

        var expected = PixelByPixel(picture);
        // This compares the lengths too, so the loop below can index both lists by i.
        Assert.Equal(expected.Select(region => region.Color), analysis.Cells.Select(cell => (Color32)cell.m_Color));
        for (var i = 0; i < expected.Count; i++)
        {
            Assert.Equal(expected[i].Pixels, analysis.Cells[i].m_CellList);
            // Count is checked apart from the pixels, because the line above compares only what
            // enumerating the list yields.
            Assert.Equal(expected[i].Pixels.Count, analysis.Cells[i].m_CellList.Count);
        }

        Assert.Equal(CountOutline(picture), analysis.OutlinePixels);
    }

    [Fact]
    public void A_1024_picture_is_analysed_at_2048_with_every_pixel_a_2_by_2_block()
    {
        // Doubling sends (x, y) to columns 2x and 2x + 1 and rows 2y and 2y + 1, so (5, 7) becomes
        // columns 10 and 11 on rows 14 and 15.
        var picture = Pictures.Flat(1024, 1024, Pictures.Transparent).Dot(5, 7, A).Dot(0, 3, B);

        var analysis = PictureAnalysis.Run(picture);

        Assert.Equal((2048, 2048), (analysis.Width, analysis.Height));
        // B is met first, on row 6, and A on row 14.
        Assert.Equal([B, A], analysis.Cells.Select(cell => (Color32)cell.m_Color));

        // Source column 0 becomes columns 0 and 1; the scan skips only column 0.
        Assert.Equal([new(1, 6), new(1, 7)], analysis.Cells[0].m_CellList);
        Assert.Equal([new(10, 14), new(11, 14), new(10, 15), new(11, 15)], analysis.Cells[1].m_CellList);
    }

    [Fact]
    public void The_nearest_upscale_doubles_each_pixel_whatever_the_size()
    {
        var source = new Texture2D(3, 2);
        for (var i = 0; i < 6; i++)
        {
            // Red holds the pixel's own index, so a target pixel taken from the wrong source pixel
            // shows up.
            source.Pixels[i] = new Color32((byte)i, 0, 0, 255);
        }

        var target = TextureScaling.Nearest(source, 6, 4);

        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 6; x++)
            {
                // Integer division maps a target pixel back to its source: (5, 3) comes from (2,
                // 1).
                Assert.Equal(source.GetPixel32(x / 2, y / 2), target.GetPixel32(x, y));
            }
        }

        Assert.True(target.MipChain);
        Assert.Equal(1, target.UploadCount);
    }

    /// <summary>The scan as the rule states it: pixel by pixel, a search of the regions on every change of colour.</summary>
    private static List<(Color32 Color, List<Vecter2D> Pixels)> PixelByPixel(Texture2D picture)
    {
        var regions = new List<(Color32 Color, List<Vecter2D> Pixels)>();
        // Both loops start at 1, which is what leaves out the bottom row and the left column.
        for (var y = 1; y < picture.Height; y++)
        {
            for (var x = 1; x < picture.Width; x++)
            {
                var pixel = picture.GetPixel32(x, y);
                if (pixel.A == 0 || pixel == Pictures.Outline)
                {
                    continue;
                }

                var index = regions.FindIndex(region => region.Color == pixel);
                if (index < 0)
                {
                    // A colour is appended when it is first met, so the list order is the scan
                    // order that the analysis must reproduce.
                    regions.Add((pixel, []));
                    index = regions.Count - 1;
                }

                regions[index].Pixels.Add(new Vecter2D(x, y));
            }
        }

        return regions;
    }

    /// <summary>
    /// Uses the same bounds as PixelByPixel, so outline on row 0 or column 0 is not counted here
    /// either.
    /// </summary>
    private static int CountOutline(Texture2D picture)
    {
        var count = 0;
        for (var y = 1; y < picture.Height; y++)
        {
            for (var x = 1; x < picture.Width; x++)
            {
                count += picture.GetPixel32(x, y) == Pictures.Outline ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>
    /// The cases are names that HalfSize turns into pictures; "noise" has no case there and takes
    /// the default branch.
    /// </summary>
    public static TheoryData<string> HalfSizePictures => ["stage 10", "edges", "noise"];

    [Theory]
    [MemberData(nameof(HalfSizePictures))]
    public void A_half_size_picture_gives_exactly_the_regions_of_its_doubled_picture(string name)
    {
        var half = HalfSize(name);

        var analysis = PictureAnalysis.Run(half);
        // The reference result comes from a picture that already has the full size, so any
        // shortcut for half-size input has to match it.
        var doubled = PictureAnalysis.Run(TextureScaling.Nearest(half, CodedPicture.Size, CodedPicture.Size));

        // Equal cell counts are established here before the loop indexes both lists.
        Assert.Equal((doubled.Width, doubled.Height, doubled.OutlinePixels, doubled.Cells.Count), (analysis.Width, analysis.Height, analysis.OutlinePixels, analysis.Cells.Count));
        for (var i = 0; i < doubled.Cells.Count; i++)
        {
            var (expected, actual) = (doubled.Cells[i], analysis.Cells[i]);
            Assert.Equal(expected.m_Color, actual.m_Color);
            // Comparing the runs is stricter than comparing pixels: the same pixels cut into other
            // runs would fail.
            Assert.Equal(expected.m_CellList.Runs.ToArray(), actual.m_CellList.Runs.ToArray());
            Assert.Equal((expected.m_CellList.Count, expected.m_CellList.Bounds, expected.m_CellList.First), (actual.m_CellList.Count, actual.m_CellList.Bounds, actual.m_CellList.First));
        }

        // The colours are joined into text because a list inside a tuple would be compared by
        // reference, not by content.
        Assert.Equal(doubled.Packs.Select(pack => (pack.m_MainColor, string.Join(",", pack.m_SameColorList))), analysis.Packs.Select(pack => (pack.m_MainColor, string.Join(",", pack.m_SameColorList))));
    }

    private static Texture2D HalfSize(string name)
    {
        const int size = CodedPicture.HalfSize;
        switch (name)
        {
            case "stage 10":
                return Engine.Imaging.ImageCodec.Decode(File.ReadAllBytes(Path.Combine(Support.TestPaths.Assets, "Stages", "Stage10.png")));
            case "edges":
                // Regions and outline along the bottom row and the left column, which the doubled scan half skips,
                // a one-pixel region in the corner, and the picture's top and right edges.
                return Pictures.Flat(size, size, A).Rect(0, 0, size, 1, Pictures.Outline).Rect(0, 0, 1, size, B).Dot(0, 0, C)
                    .Rect(size - 1, 0, 1, size, C).Rect(0, size - 1, size, 1, Pictures.Outline).Rect(300, 300, 1, 400, Pictures.Transparent);
            default:
                var random = new Random(7);
                var picture = Pictures.Flat(size, size, A);
                // The last colour is A with one more step of blue, close to it and still a colour
                // of its own.
                Color32[] colours = [A, B, C, Pictures.Outline, Pictures.Transparent, new(10, 20, 31, 255)];
                for (var i = 0; i < 40000; i++)
                {
                    // The bounds keep the rectangles inside the picture: the largest x is size -
                    // 10 and the largest width 9, the largest y is size - 4 and the largest height
                    // 3.
                    picture.Rect(random.Next(size - 9), random.Next(size - 3), 1 + random.Next(9), 1 + random.Next(3), colours[random.Next(colours.Length)]);
                }

                return picture;
        }
    }
}
