/*
 * Pins where a UiGrid puts its children, by parenting named objects to a grid in a UiFixture and
 * comparing their local positions. The layout runs by itself in the first Host.Step, or when
 * Reposition is called after a later change. Children are taken in sibling order, and y falls from
 * one row to the next, so the expected strings can be worked out by hand from the cell size.
 */
using System.Numerics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiGridTests
{
    /// <summary>
    /// An inactive child that is hidden keeps its 7,7 and takes no slot: with Horizontal and 2 per
    /// line, a gets slot 0, c slot 1 at 100,0, and d slot 2, which wraps to 0,-50. A MaxPerLine of
    /// 0 does not wrap. With HideInactive off, b fills slot 1 and c wraps instead.
    /// </summary>
    [Theory]
    [InlineData(GridArrangement.Horizontal, 2, true, "0,0 | 7,7 | 100,0 | 0,-50")]
    [InlineData(GridArrangement.Horizontal, 0, true, "0,0 | 7,7 | 100,0 | 200,0")]
    [InlineData(GridArrangement.Vertical, 2, true, "0,0 | 7,7 | 0,-50 | 100,0")]
    [InlineData(GridArrangement.Vertical, 0, true, "0,0 | 7,7 | 0,-50 | 0,-100")]
    [InlineData(GridArrangement.Horizontal, 2, false, "0,0 | 100,0 | 0,-50 | 100,-50")]
    public void The_grid_lays_out_its_children_on_its_first_frame_in_child_order(GridArrangement arrangement, int perLine, bool hideInactive, string expected)
    {
        using var ui = new UiFixture();
        var grid = ui.Object("Grid", new Vector2(-300, 200)).AddComponent<UiGrid>();
        grid.Arrangement = arrangement;
        grid.MaxPerLine = perLine;
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        grid.HideInactive = hideInactive;
        var cells = new[] { "a", "b", "c", "d" }.Select(name => ui.Object(name, new Vector2(7, 7), grid.GameObject)).ToArray();
        cells[1].SetActive(false);

        ui.Host.Step();

        Assert.Equal(expected, string.Join(" | ", cells.Select(cell => $"{cell.Transform.LocalPosition.X},{cell.Transform.LocalPosition.Y}")));
    }

    [Fact]
    public void Reposition_closes_the_gap_of_a_child_that_went_inactive()
    {
        using var ui = new UiFixture();
        var grid = ui.Object("Grid", Vector2.Zero).AddComponent<UiGrid>();
        var cells = Enumerable.Range(0, 3).Select(i => ui.Object($"cell {i}", Vector2.Zero, grid.GameObject)).ToArray();
        ui.Host.Step();
        Assert.Equal(200, cells[2].Transform.LocalPosition.X);

        cells[0].SetActive(false);
        grid.Reposition();

        Assert.Equal(0, cells[1].Transform.LocalPosition.X);
        Assert.Equal(100, cells[2].Transform.LocalPosition.X);
    }

    /// <summary>
    /// Positions are centres. In "a b h c" the cells span y 25 to -25, so the 30-high heading is
    /// centred at -40 and ends at -55, and c follows half a cell lower at -80. The heading's x of
    /// 50 is the middle of a line of two 100-wide cells.
    /// </summary>
    [Theory]
    // a and b fill a line, the heading h its own 30 units, c starts the next line under it.
    [InlineData("a b h c", "a 0,0 | b 100,0 | h 50,-40 | c 0,-80")]
    // A heading after half a line ends that line first; two headings stack.
    [InlineData("a h h c d e", "a 0,0 | h 50,-40 | h 50,-70 | c 0,-110 | d 100,-110 | e 0,-160")]
    [InlineData("h a", "h 50,10 | a 0,-30")]
    // Every line of cells before it counts, the last one half full too.
    [InlineData("a b c h d", "a 0,0 | b 100,0 | c 0,-50 | h 50,-90 | d 0,-130")]
    public void A_line_of_its_own_ends_the_cells_line_and_the_next_cells_start_below_it(string children, string expected)
    {
        using var ui = new UiFixture();
        var grid = ui.Object("Grid", Vector2.Zero).AddComponent<UiGrid>();
        grid.MaxPerLine = 2;
        grid.CellWidth = 100;
        grid.CellHeight = 50;
        var nodes = children.Split(' ').Select(name => ui.Object(name, Vector2.Zero, grid.GameObject)).ToArray();
        foreach (var heading in nodes.Where(node => node.Name == "h"))
        {
            heading.AddComponent<UiGridLine>().Height = 30;
        }

        ui.Host.Step();

        Assert.Equal(expected, string.Join(" | ", nodes.Select(node => $"{node.Name} {node.Transform.LocalPosition.X},{node.Transform.LocalPosition.Y}")));
    }

    [Fact]
    public void A_child_moved_among_its_siblings_takes_its_new_place_in_the_layout()
    {
        using var ui = new UiFixture();
        var grid = ui.Object("Grid", Vector2.Zero).AddComponent<UiGrid>();
        var cells = Enumerable.Range(0, 3).Select(i => ui.Object($"cell {i}", Vector2.Zero, grid.GameObject)).ToArray();

        cells[2].Transform.SetSiblingIndex(0);
        // An index past the end means the last place: the order goes from 0 1 2 to 2 0 1, then to
        // 2 1 0.
        cells[0].Transform.SetSiblingIndex(99);
        grid.Reposition();

        Assert.Equal(["cell 2", "cell 1", "cell 0"], grid.Transform.Children.Select(child => child.GameObject.Name));
        Assert.Equal([200f, 100f, 0f], cells.Select(cell => cell.Transform.LocalPosition.X));
    }
}
