/*
 * Checks how PixelRunList stores pixels as runs, joins runs, and derives its count, first pixel
 * and bounds from them. AddRun takes row, column and length, while Vecter2D takes column and row.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

public sealed class PixelRunListTests
{
    [Fact]
    public void Runs_yield_their_pixels_in_the_order_they_were_added()
    {
        var list = new PixelRunList();
        list.AddRun(1, 4, 3);
        list.Add(new Vecter2D(9, 1));
        list.AddRun(2, 0, 2);

        Assert.Equal([new(4, 1), new(5, 1), new(6, 1), new(9, 1), new(0, 2), new(1, 2)], list);
        Assert.Equal(6, list.Count);
        Assert.Equal(new Vecter2D(4, 1), list.First);
        // Columns 0 to 9 and rows 1 to 2, given as x, y, width and height.
        Assert.Equal(new RectInt(0, 1, 10, 2), list.Bounds);
    }

    [Fact]
    public void A_run_that_continues_the_last_one_joins_it()
    {
        var list = new PixelRunList();
        list.AddRun(3, 2, 2);
        list.Add(new Vecter2D(4, 3));
        list.AddRun(4, 5, 1);

        // Pixel (4, 3) follows columns 2 and 3 of row 3 and makes that run 3 long. The next run
        // starts at column 5 but in another row, so it stays apart.
        Assert.Equal([new PixelRun(3, 2, 3), new PixelRun(4, 5, 1)], list.Runs.ToArray());
    }

    [Fact]
    public void An_emptied_list_has_no_pixels_no_first_pixel_and_no_bounds()
    {
        var list = new PixelRunList();
        list.AddRun(3, 2, 2);

        list.Clear();

        Assert.Empty(list);
        Assert.Equal(0, list.Count);
        Assert.True(list.Bounds.IsEmpty);
        Assert.Throws<InvalidOperationException>(() => list.First);
    }
}
