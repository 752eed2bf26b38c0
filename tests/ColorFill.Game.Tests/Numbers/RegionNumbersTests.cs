/*
 * Checks which region numbers are drawn over a painted picture, where, how large and how strongly.
 * The constructor opens a small scene of three regions, waits for their label points and attaches
 * RegionNumbers to the camera; Draw then runs one drawing pass into a TextRecorder and returns the
 * texts. The tests change the zoom, the paint, the chosen colour or the settings between two
 * passes and compare them.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.Numbers;

public sealed class RegionNumbersTests : IDisposable
{
    // Three palette entries in scan order: A (40 × 40), B (40 × 40) and the small C (10 × 10, an inner circle
    // 10 pixels across: too small for a number until the picture is zoomed in).
    private static readonly Color32 A = new(10, 20, 30, 255);
    private static readonly Color32 B = new(40, 50, 60, 255);
    private static readonly Color32 C = new(70, 80, 90, 255);

    private readonly PaintScene paint = new();
    private readonly RegionNumbers numbers;
    private readonly TextRecorder display = new();

    public RegionNumbersTests()
    {
        paint.Open(Pictures.Full(Pictures.Transparent)
            .Rect(1000, 1000, 40, 40, A)
            .Rect(1100, 1000, 40, 40, B)
            .Rect(1150, 1000, 10, 10, C),
            Pictures.GradientSkin());
        paint.ZoomOnePixel();
        // Nothing is drawn before the label points are ready, so without this wait the first pass
        // could come back empty.
        Assert.True(paint.Surface.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(60)));
        numbers = paint.Camera.GameObject.AddComponent<RegionNumbers>();
        numbers.m_ClickImage = paint.Surface;
        numbers.m_Font = new FontAsset("test", "none");
    }

    public void Dispose() => paint.Dispose();

    /// <summary>
    /// Single makes the lookup fail if two entries had the same main colour.
    /// </summary>
    private SameColorPack Pack(Color32 color) => paint.Surface.m_SameColorPack.Single(pack => pack.m_MainColor == color);

    /// <summary>
    /// The recorder only ever adds, so it is emptied first, and the result is a copy that the next
    /// pass does not change.
    /// </summary>
    private List<(string Text, Vector2 TopLeft, float Size, Color Color)> Draw()
    {
        display.Texts.Clear();
        numbers.DrawOver(paint.Camera, display);
        return [.. display.Texts];
    }

    [Fact]
    public void Each_unpainted_region_shows_its_entrys_number_centred_on_its_label_point_and_small_ones_only_when_zoomed_in()
    {
        var drawn = Draw();
        Assert.Equal(["1", "2"], drawn.Select(text => text.Text));
        var points = paint.Surface.m_LabelPoints.Points!;
        // Each entry has one region here and both follow scan order, so the text at i belongs to
        // the label point at i.
        for (var i = 0; i < drawn.Count; i++)
        {
            var (text, topLeft, size, _) = drawn[i];
            // Screen y grows upwards, so the centre lies below the top edge: a text of size 20
            // whose top is at 500 has its centre at 490.
            var centre = topLeft + new Vector2(display.MeasureText(numbers.m_Font!, text, size).X / 2, -size / 2);
            var expected = paint.ScreenOf(points[i].X, points[i].Y);
            Assert.True(Vector2.Distance(expected, centre) < 0.01f, $"number {text} at {centre}, its label point at {expected}");
            Assert.InRange(size, NumberSize.Full, 40);
        }

        // Half the orthographic size shows everything twice as large. That brings the small
        // region's number in and doubles the size of the others.
        paint.Camera.OrthographicSize /= 2;

        var zoomed = Draw();
        Assert.Equal(["1", "2", "3"], zoomed.Select(text => text.Text));
        Assert.Equal(2 * drawn[0].Size, zoomed[0].Size, 2);
    }

    [Fact]
    public void A_painted_region_loses_its_number_and_undo_brings_it_back()
    {
        paint.Choose(Pack(A));
        // (1020, 1020) is the middle of region A, which starts at 1000 and is 40 wide.
        paint.Tap(1020, 1020);

        Assert.Equal(["2"], Draw().Select(text => text.Text));

        paint.Surface.Undo();

        Assert.Equal(["1", "2"], Draw().Select(text => text.Text));
    }

    [Fact]
    public void In_fixed_colour_mode_the_chosen_colours_numbers_are_stronger_and_in_free_colour_mode_all_are_alike()
    {
        paint.Choose(Pack(B));

        var fixedMode = Draw().ToDictionary(text => text.Text, text => text.Color.A);
        // Strength is the alpha of the text colour; the chosen entry's must be more than one and a
        // half times the other's.
        Assert.True(fixedMode["2"] > fixedMode["1"] * 1.5f, $"chosen {fixedMode["2"]}, other {fixedMode["1"]}");

        // Pick mode 1 is the free colour mode, in which the chosen entry no longer stands out.
        paint.Window.m_PickMode = 1;

        var free = Draw().Select(text => text.Color.A).Distinct();
        Assert.Single(free);
    }

    /// <summary>
    /// The expected values lie on a straight line held between 0 and 1: a height of 10.5 gives
    /// (10.5 - 9) / 3 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(8.9f, 0f)]
    [InlineData(9f, 0f)]
    [InlineData(10.5f, 0.5f)]
    [InlineData(12f, 1f)]
    [InlineData(30f, 1f)]
    public void Numbers_fade_in_from_9_to_12_screen_pixels(float height, float opacity) => Assert.Equal(opacity, NumberSize.Opacity(height), 3);

    [Fact]
    public void Switched_off_or_before_the_label_points_are_ready_no_number_is_drawn()
    {
        paint.Game.Runtime.App.Settings.ShowNumbers = false;
        Assert.Empty(Draw());

        // The switch goes back on first, so the second empty pass can come only from the forgotten
        // label points.
        paint.Game.Runtime.App.Settings.ShowNumbers = true;
        paint.Surface.m_LabelPoints.Forget();
        Assert.Empty(Draw());
    }
}
