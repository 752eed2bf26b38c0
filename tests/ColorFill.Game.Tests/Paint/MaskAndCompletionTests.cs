/*
 * Checks the grey highlight of the chosen entry and the count of regions that an entry still has
 * to get painted. The constructor opens one picture with two palette entries and two regions too
 * small for one. Tests choose entries and tap through PaintScene, then compare the mask texture,
 * the live count from isClear and the flag kept in the entry's slot. The count is worked out from
 * the result texture when asked for, while the slot's flag changes only when the slot is
 * refreshed, so the two can differ.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Paint;

public sealed class MaskAndCompletionTests : IDisposable
{
    // A1, A2 and A3 share green and blue: entry A with three regions. B is entry B. T (10 pixels) and E (11
    // pixels) are too small for entries.
    private static readonly Color32 A1 = new(10, 20, 30, 255);
    private static readonly Color32 A2 = new(200, 20, 30, 255);
    private static readonly Color32 A3 = new(77, 20, 30, 255);
    private static readonly Color32 B = new(40, 50, 60, 255);
    private static readonly Color32 T = new(1, 1, 1, 255);
    private static readonly Color32 E = new(2, 2, 2, 255);
    private static readonly Color32 Grey = new(128, 128, 128, 255);

    private readonly PaintScene paint = new();

    public MaskAndCompletionTests()
    {
        // Each A block has 10 × 10 = 100 pixels, just enough for an entry, and B has 200. T and E
        // become regions without an entry.
        paint.Open(Pictures.Full(Pictures.Transparent)
            .Rect(700, 500, 10, 10, A1)
            .Rect(800, 500, 10, 10, A2)
            .Rect(900, 500, 10, 10, A3)
            .Rect(1000, 500, 20, 10, B)
            .Rect(1100, 500, 10, 1, T)
            .Rect(1100, 600, 11, 1, E),
            Pictures.GradientSkin());
        paint.ZoomOnePixel();
    }

    public void Dispose() => paint.Dispose();

    private SameColorCell Cell(Color32 color) => paint.Surface.m_SameColorCell.Single(cell => (Color32)cell.m_Color == color);

    /// <summary>
    /// Single fails the test unless exactly one entry holds the region, so a region that is missing
    /// or listed twice is noticed here.
    /// </summary>
    private SameColorPack Pack(Color32 color) => paint.Surface.m_SameColorPack.Single(pack => pack.Contains(Cell(color)));

    private HashSet<int> GreyPixels() => [.. Enumerable.Range(0, paint.MaskTexture.Pixels.Length).Where(i => paint.MaskTexture.Pixels[i] == Grey)];

    /// <summary>
    /// Gives indexes into the row-by-row mask array of the 2048-pixel-wide texture, so the set
    /// compares directly with GreyPixels.
    /// </summary>
    private HashSet<int> PixelsOf(params Color32[] colors) => [.. colors.SelectMany(color => Cell(color).m_CellList).Select(pixel => (pixel.y * 2048) + pixel.x)];

    [Fact]
    public void Choosing_one_entry_then_another_leaves_exactly_the_second_entrys_regions_grey()
    {
        paint.Choose(Pack(A1));
        Assert.Equal(PixelsOf(A1, A2, A3), GreyPixels());

        paint.Choose(Pack(B));

        Assert.Equal(PixelsOf(B), GreyPixels());
        // The set of grey pixels says nothing about the rest, so this makes sure that the switch
        // left no third colour behind.
        PixelAssert.OneOf([Grey, Pictures.Transparent], paint.MaskTexture.Pixels);
    }

    [Fact]
    public void Filled_regions_are_highlighted_too_and_choosing_an_entry_again_changes_nothing()
    {
        paint.Choose(Pack(A1));
        paint.Tap(705, 505);

        paint.Choose(Pack(A1));

        Assert.Equal(PixelsOf(A1, A2, A3), GreyPixels());
    }

    [Fact]
    public void After_free_colour_mode_and_back_nothing_is_grey_and_no_tap_fills_until_an_entry_is_chosen()
    {
        paint.Choose(Pack(A1));

        paint.Window.ClickShowColorBtn();
        Assert.Empty(GreyPixels());
        paint.Window.ClickShowFixBtn();
        // A was chosen before the change of mode, but that choice is gone, so a tap on one of its
        // regions must fill nothing.
        paint.Tap(705, 505);

        Assert.Empty(GreyPixels());
        Assert.Empty(paint.Surface.m_UndoList);
    }

    [Fact]
    public void An_entry_counts_its_unpainted_regions_and_a_second_fill_of_one_changes_nothing()
    {
        paint.Choose(Pack(A1));
        // Despite its name, isClear returns the number of unpainted regions, and 0 means the entry
        // is finished.
        Assert.Equal(3, paint.Surface.isClear(Pack(A1)));

        paint.Tap(805, 505);
        var afterOne = paint.Surface.isClear(Pack(A1));
        paint.Tap(805, 505);

        Assert.Equal((2, 2), (afterOne, paint.Surface.isClear(Pack(A1))));
        Assert.Equal(1, paint.Surface.isClear(Pack(B)));
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    public void Only_regions_of_more_than_10_pixels_count(int pixels, int expected)
    {
        var small = Cell(pixels == 10 ? T : E);
        // T and E have no palette entry, so a pack with the one colour is built by hand to have
        // isClear look at them.
        var pack = new SameColorPack { m_MainColor = small.m_Color, m_SameColorList = [small.m_Color] };

        Assert.Equal(pixels, small.m_CellList.Count);
        Assert.Equal(expected, paint.Surface.isClear(pack));
    }

    [Fact]
    public void Only_the_first_pixel_of_a_region_decides_whether_it_is_painted()
    {
        var a1 = Cell(A1).m_CellList.First;
        var a2 = Cell(A2).m_CellList;
        paint.Choose(Pack(A1));
        paint.Tap(805, 505);

        // Alpha 1 on its first pixel makes A1 count as painted. A2 loses its first pixel and
        // counts as unpainted, although 99 of its 100 pixels keep their paint. With the untouched
        // A3 that leaves 2.
        paint.ResultTexture.SetPixel32(a1.x, a1.y, new Color32(0, 0, 0, 1));
        paint.ResultTexture.SetPixel32(a2.First.x, a2.First.y, Pictures.Transparent);

        Assert.Equal(2, paint.Surface.isClear(Pack(A1)));
        Assert.Equal(99, a2.Count(pixel => paint.ResultTexture.GetPixel32(pixel.x, pixel.y).A != 0));
    }

    [Fact]
    public void An_entry_finished_in_free_colour_mode_keeps_its_old_count_until_its_slot_is_refreshed()
    {
        paint.Choose(Pack(B));
        paint.Window.m_PickMode = 1;
        paint.Tap(705, 505);
        paint.Tap(805, 505);
        paint.Tap(905, 505);

        // B stayed the chosen entry during these fills, so the live count of A is 0 while A's slot
        // still holds its earlier flag.
        Assert.Equal(0, paint.Surface.isClear(Pack(A1)));
        Assert.False(paint.SlotOf(Pack(A1)).m_isClear);
        Assert.False(paint.Room.m_isClear);

        paint.Window.m_PickMode = 0;
        paint.Choose(Pack(A1));
        // This region is painted already, so the flag can only turn true through a recount of the
        // slot.
        paint.Tap(705, 505);

        Assert.True(paint.SlotOf(Pack(A1)).m_isClear);
    }

    [Fact]
    public void Undo_recounts_the_slot()
    {
        paint.Choose(Pack(B));
        paint.Tap(1005, 505);
        Assert.True(paint.SlotOf(Pack(B)).m_isClear);

        paint.Surface.Undo();

        Assert.False(paint.SlotOf(Pack(B)).m_isClear);
        Assert.Equal(1, paint.Surface.isClear(Pack(B)));
    }
}
