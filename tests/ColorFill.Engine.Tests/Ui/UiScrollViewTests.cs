/*
 * Checks UiScrollView together with its scroll bars, grid and panel by dragging, flinging and
 * wheeling through whole frames. VerticalList builds the list most tests share and VerticalBar an
 * optional bar, which a test must assign to the view itself. Scrolling moves the grid object:
 * Amount is the distance from the start, and in the vertical list the grid's Y is StartY plus that
 * amount. The grid places its rows in the first Step, so the tests step once before touching the
 * list.
 */
using System.Numerics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;

namespace ColorFill.Engine.Tests.Ui;

public class UiScrollViewTests
{
    // The list: a 400 × 300 view (top edge at y = 150) over ten rows of 100; its content can scroll 700.
    private const float StartY = 100;
    /// <summary>
    /// Ten rows of 100 less the 300 that the view shows. It holds for ten rows only; a test that
    /// adds rows gets a longer range.
    /// </summary>
    private const float Range = 700;

    [Fact]
    public void A_drag_moves_the_content_cancels_the_click_and_springs_back_to_the_start()
    {
        using var ui = new UiFixture();
        var (view, grid, log) = VerticalList(ui, rows: 10);
        ui.Host.Step();

        ui.Drag(new Vector2(0, StartY), new Vector2(0, StartY - 200), steps: 10); // pulls the top of the list down, past its start
        // At half speed a pull of 200 moves the content about 100, so a limit of 40 leaves room
        // for the part of the drag spent before scrolling begins.
        Assert.True(grid.Transform.LocalPosition.Y < StartY - 40, "the content followed the pointer, at half speed past the start");

        ui.Host.Step(60);

        Assert.Equal(StartY, grid.Transform.LocalPosition.Y, 3);
        // The drag began on row 0, whose click would have logged A; an empty log shows that
        // scrolling cancelled it.
        Assert.Empty(log.Calls);
        Assert.Equal(0, view.Amount, 3);
    }

    [Fact]
    public void A_press_that_moves_less_than_the_threshold_still_clicks()
    {
        using var ui = new UiFixture();
        var (_, grid, log) = VerticalList(ui, rows: 10);
        ui.Host.Step();

        // Stays two short of the threshold, so the press remains a click and the content must not
        // move at all.
        ui.Drag(new Vector2(0, StartY), new Vector2(0, StartY + UiCamera.DragThreshold - 2), steps: 3);

        Assert.Equal(["A"], log.Calls);
        Assert.Equal(StartY, grid.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_fling_glides_on_after_the_release_and_stops_at_the_end()
    {
        using var ui = new UiFixture();
        var (view, grid, _) = VerticalList(ui, rows: 10);
        ui.Host.Step();

        // Covers 150 in three frames, which leaves enough speed at the release for the content to
        // glide on.
        ui.Drag(new Vector2(0, -100), new Vector2(0, 50), steps: 3);
        var released = view.Amount;
        ui.Host.Step(120);
        Assert.True(view.Amount > released + 50, $"glided from {released} to {view.Amount}");
        Assert.InRange(view.Amount, 0, Range);

        ui.Drag(new Vector2(0, -100), new Vector2(0, 140), steps: 2); // far past the end
        ui.Host.Step(120);
        // Whatever the overshoot, the content has to settle exactly on the end of the range.
        Assert.Equal(Range, view.Amount, 3);
        Assert.Equal(StartY + Range, grid.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_stage_list_refresh_sequence_scrolls_a_rebuilt_list_back_to_its_start()
    {
        using var ui = new UiFixture();
        var (view, grid, _) = VerticalList(ui, rows: 10);
        var bar = VerticalBar(ui);
        view.VerticalScrollBar = bar;
        ui.Host.Step();
        bar.Value = 1;
        // Applies the bar's value to the list without waiting for a frame; the position is checked
        // right after it.
        bar.ForceUpdate();
        Assert.Equal(StartY + Range, grid.Transform.LocalPosition.Y, 3);
        // The thumb takes the visible share of the track, 300 / 1000 × 300 = 90. At the bottom its
        // centre is half its length above the track's end: -150 + 45 = -105.
        Assert.Equal(-105, bar.Foreground!.Transform.LocalPosition.Y, 3); // thumb of 90 at the bottom of the 300 track
        Assert.Equal(90, bar.Foreground.Height, 3);

        AddRows(ui, grid, 5); // the list grows while scrolled down
        // The new rows must have their places before UpdateScrollbars measures the content, or the
        // bar's size would not match fifteen rows.
        grid.GetComponent<UiGrid>()!.Reposition();
        bar.Value = 0.01f;
        bar.Value = 0;
        view.UpdateScrollbars(true);
        view.UpdatePosition();
        bar.Value = 0;
        ui.Host.Step();

        Assert.Equal(StartY, grid.Transform.LocalPosition.Y, 3);
        Assert.Equal(0, bar.Value);
        Assert.Equal(0.2f, bar.Size, 4); // 300 of 1500
        // The thumb has shrunk to 0.2 × 300 = 60, so at the top its centre lies at 150 - 30 = 120.
        Assert.Equal(120, bar.Foreground.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Update_scrollbars_reports_the_content_position_on_the_bar()
    {
        using var ui = new UiFixture();
        var (view, _, _) = VerticalList(ui, rows: 10);
        var bar = VerticalBar(ui);
        view.VerticalScrollBar = bar;
        ui.Host.Step();

        ui.Drag(new Vector2(0, -100), new Vector2(0, 100), steps: 20); // slow: 200 up, no glide to speak of
        ui.Host.Step(60);
        view.UpdateScrollbars(false);

        Assert.Equal(view.Amount / Range, bar.Value, 4);
        // The range is wide because the exact amount depends on how much of the drag passes before
        // scrolling starts and on the small glide after it.
        Assert.InRange(view.Amount, 150, 260);
    }

    [Fact]
    public void A_horizontal_bar_set_to_zero_and_forced_returns_the_list_to_its_start_at_once()
    {
        using var ui = new UiFixture();
        var view = ui.Object("Colours", Vector2.Zero);
        var panel = view.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(500, 100);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = ScrollMovement.Horizontal;
        var bar = ui.Object("Bar", new Vector2(0, -100)).AddComponent<UiScrollBar>();
        scroll.HorizontalScrollBar = bar;
        // The slots are 100 wide, so a grid at -200 has its first slot flush with the left clip
        // edge at -250. Twelve slots make 1200 of content in a view of 500.
        var grid = ui.Object("Grid", new Vector2(-200, 0), view).AddComponent<UiGrid>();
        for (var i = 0; i < 12; i++)
        {
            ui.Widget<UiSprite>($"slot {i}", Vector2.Zero, 100, 100, grid.GameObject);
        }

        ui.Host.Step();
        ui.Drag(new Vector2(200, 0), new Vector2(-200, 0), steps: 20);
        ui.Host.Step(60);
        Assert.True(grid.Transform.LocalPosition.X < -400);

        grid.Reposition();
        bar.Value = 0;
        // No Step follows, so the list must be back at its start when this call returns. The bar
        // has no Foreground here, and forcing it has to work without a thumb.
        bar.ForceUpdate();

        Assert.Equal(-200, grid.Transform.LocalPosition.X, 3);
        Assert.Equal(0, scroll.Amount, 3);
    }

    [Fact]
    public void The_wheel_scrolls_only_inside_the_view()
    {
        using var ui = new UiFixture();
        var (view, _, _) = VerticalList(ui, rows: 10);
        ui.Widget<UiCameraView>("Picture", new Vector2(0, 450), 700, 300); // the wheel zooms the picture there
        ui.Host.Step();

        ui.Host.MovePointer(ui.Screen(new Vector2(0, 0)));
        ui.Host.ScrollWheel(-2); // towards the user: further down the list
        ui.Host.Step();
        Assert.Equal(2 * UiScrollView.WheelStep, view.Amount, 3);

        // Five notches back is more than the two scrolled so far, so the amount must stop at zero
        // and not go negative.
        ui.Host.ScrollWheel(5);
        ui.Host.Step();
        Assert.Equal(0, view.Amount, 3);

        ui.Host.MovePointer(ui.Screen(new Vector2(0, 450)));
        // Turns towards the end of the list, because from zero a turn the other way would leave
        // the amount unchanged even if the list did react.
        ui.Host.ScrollWheel(-2);
        ui.Host.Step();
        Assert.Equal(0, view.Amount, 3);
    }

    /// <summary>A 400 × 300 view at the origin whose grid holds clickable rows of 100 (row 0 calls "A").</summary>
    private static (UiScrollView View, GameObject Grid, MessageLog Log) VerticalList(UiFixture ui, int rows)
    {
        var log = ui.Log();
        var view = ui.Object("List", Vector2.Zero);
        var panel = view.AddComponent<UiPanel>();
        panel.Clipping = true;
        panel.ClipSize = new Vector2(400, 300);
        var scroll = view.AddComponent<UiScrollView>();
        ui.Widget<UiSprite>("Catcher", Vector2.Zero, 400, 300, view).Color = new Engine.Graphics.Color(1, 1, 1, 0);
        var grid = ui.Object("Grid", new Vector2(0, StartY), view);
        var layout = grid.AddComponent<UiGrid>();
        layout.Arrangement = GridArrangement.Vertical;
        layout.CellHeight = 100;
        ui.Clickable("row 0", Vector2.Zero, 380, 100, log, "A", grid);
        // Row 0 is already there, hence one fewer. These rows have no click handler, so only row 0
        // can write to the log.
        AddRows(ui, grid, rows - 1);
        return (scroll, grid, log);
    }

    private static void AddRows(UiFixture ui, GameObject grid, int count)
    {
        for (var i = 0; i < count; i++)
        {
            ui.Widget<UiSprite>("row", Vector2.Zero, 380, 100, grid);
        }
    }

    /// <summary>A 20 × 300 track beside the list with a thumb child.</summary>
    private static UiScrollBar VerticalBar(UiFixture ui)
    {
        var track = ui.Widget<UiSprite>("Bar", new Vector2(220, 0), 20, 300);
        var bar = track.GameObject.AddComponent<UiScrollBar>();
        // The thumb starts as long as the track; once the bar is linked to a view, it is resized
        // to the visible share.
        bar.Foreground = ui.Widget<UiSprite>("Thumb", Vector2.Zero, 20, 300, track.GameObject);
        return bar;
    }
}
