/*
 * Checks where a UiGrid puts its children, using a UiFixture scene whose host is stepped once so
 * that the grid does its first layout. One test compares the local positions from that first frame
 * across arrangements, and the other changes the children afterwards and asks for a new layout by
 * hand.
 */
using System.Numerics;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiGridTests
{
    /// <summary>
    /// The inactive second child keeps its 7,7 and uses up no cell when HideInactive is set. With
    /// two per line, a horizontal grid then puts c at 100,0 and d at 0,-50; zero per line means no
    /// wrapping, so d goes to 200,0.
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
        // No frame is stepped after this call, so Reposition has to move the children before it
        // returns.
        grid.Reposition();

        Assert.Equal(0, cells[1].Transform.LocalPosition.X);
        Assert.Equal(100, cells[2].Transform.LocalPosition.X);
    }
}
