/*
 * Exercises the hint that glides the camera to an unpainted region and outlines it, on a picture
 * of three squares whose places and sizes decide each expected answer. The constructor opens the
 * picture, waits for the label points and wires RegionHint to the surface, camera, button and
 * outlines. A test then sets the state with Choose or Paint, calls the hint's methods directly and
 * steps the game, because the glide, the glow and the button's state advance with the stepped
 * frames. LabelWorld supplies the camera position to expect.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Hint;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.Hint;

public sealed class RegionHintTests : IDisposable
{
    // Entry A has a big region far to the left and a small one right of the centre; B sits on the centre.
    private static readonly Color32 A1 = new(10, 20, 30, 255);
    /// <summary>
    /// Belongs to the same pack as A1 although the colours differ, so choosing Pack(A1) makes both
    /// squares candidates for the hint.
    /// </summary>
    private static readonly Color32 A2 = new(90, 20, 30, 255);
    private static readonly Color32 B = new(40, 50, 60, 255);

    private readonly PaintScene paint = new();
    private readonly RegionHint hint;
    private readonly RegionOutlines outlines;

    public RegionHintTests()
    {
        paint.Open(Pictures.Full(Pictures.Transparent)
            .Rect(100, 900, 200, 200, A1)
            .Rect(1300, 1100, 20, 20, A2)
            .Rect(1004, 1004, 40, 40, B),
            Pictures.GradientSkin());
        // LabelWorld and the zoom check read Points without a null check, so the points must be
        // ready before a test starts. The minute is a limit for a slow machine, not a fixed delay.
        Assert.True(paint.Surface.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(60)));
        paint.Window.m_isVisible = true;
        hint = paint.Camera.GameObject.AddComponent<RegionHint>();
        hint.m_ClickImage = paint.Surface;
        hint.m_Camera = paint.Camera;
        hint.m_HintButton = new GameObject("Hint Button", paint.Game.Runtime.Scene).AddComponent<UiButton>();
        // The test keeps the same instance the hint draws on, so what it reads from the outlines
        // is what the hint has shown.
        outlines = paint.AddOutlines();
        hint.m_Outlines = outlines;
    }

    public void Dispose() => paint.Dispose();

    /// <summary>
    /// Single throws when a colour has no region or more than one, so each square in the picture
    /// needs a colour of its own.
    /// </summary>
    private SameColorCell Cell(Color32 color) => paint.Surface.m_SameColorCell.Single(cell => (Color32)cell.m_Color == color);

    private SameColorPack Pack(Color32 color) => paint.Surface.m_SameColorPack.Single(pack => pack.Contains(Cell(color)));

    private Vector3 CameraAt => paint.Camera.Transform.Position;

    /// <summary>Where the camera must stand to have the region's label point in the middle of the view.</summary>
    private Vector2 LabelWorld(Color32 color)
    {
        // Points runs parallel to m_SameColorCell, so a cell's index in that list also finds its
        // label point.
        var point = paint.Surface.m_LabelPoints.Points![paint.Surface.m_SameColorCell.IndexOf(Cell(color))];
        // Adding 0.5 takes the middle of the pixel, and 1024 is the picture's centre, which lies
        // at the world's origin. With 100 pixels to a unit, a label at x 1310 gives (1310.5 -
        // 1024) / 100 = 2.865.
        return new Vector2(point.X + 0.5f - 1024, point.Y + 0.5f - 1024) / ClickImage.PixelsPerUnit;
    }

    private void Paint(Color32 color)
    {
        // One changed pixel, the region's first, is enough for the hint to treat the region as
        // painted. This goes round the normal fill, so a test can set up painted regions without
        // choosing colours or tapping.
        var first = Cell(color).m_CellList.First;
        paint.ResultTexture.SetPixel32(first.x, first.y, new Color32(1, 2, 3, 255));
    }

    /// <summary>
    /// B lies on the centre but has another colour, so it must be passed over. Of the chosen pack,
    /// A2 is about 286 pixels from the centre and A1 about 824, so A2 wins.
    /// </summary>
    [Fact]
    public void The_camera_glides_to_the_nearest_unpainted_region_of_the_chosen_colour_zoomed_until_its_inner_circle_is_24_pixels()
    {
        paint.Choose(Pack(A1));

        hint.ClickHintBtn();
        // A quarter of a second is less than the glide takes, so this catches the camera on its
        // way; the full GlideSeconds after it then surely covers the rest.
        paint.Game.StepSeconds(0.25f);
        Assert.True(hint.IsGliding);
        paint.Game.StepSeconds(RegionHint.GlideSeconds);

        Assert.False(hint.IsGliding);
        Assert.Same(Cell(A2), hint.Target);
        Assert.Equal(LabelWorld(A2).X, CameraAt.X, 3);
        Assert.Equal(LabelWorld(A2).Y, CameraAt.Y, 3);

        // The region is 20 pixels wide: its inner circle 0.2 world units, on a 1280-pixel-high view.
        var circle = 2 * paint.Surface.m_LabelPoints.Points![paint.Surface.m_SameColorCell.IndexOf(Cell(A2))].Radius / ClickImage.PixelsPerUnit * 1280 / (2 * paint.Camera.OrthographicSize);
        // A circle of 0.2 units fills 24 of 1280 pixels when the orthographic size is about 0.2 *
        // 1280 / (2 * 24) = 5.33.
        Assert.Equal(RegionHint.InnerCircleScreenPixels, circle, 2);
    }

    [Fact]
    public void In_free_colour_mode_the_nearest_region_of_any_colour_is_shown_and_the_zoom_stays_when_it_is_big_enough()
    {
        paint.Choose(Pack(A1));
        paint.Window.m_PickMode = 1;
        // At size 4 the view is 8 units high, so B's 40 pixels, 0.4 units, already cover 0.4 *
        // 1280 / 8 = 64 screen pixels. That is more than the 24 needed, so the zoom must not
        // change.
        paint.Camera.OrthographicSize = 4;

        hint.ClickHintBtn();
        paint.Game.StepSeconds(RegionHint.GlideSeconds + 0.1f);

        Assert.Same(Cell(B), hint.Target);
        Assert.Equal(4, paint.Camera.OrthographicSize, 3);
        Assert.Equal(LabelWorld(B).X, CameraAt.X, 3);
    }

    [Fact]
    public void The_glide_keeps_within_the_zoom_limits_and_a_press_during_it_takes_over_at_once()
    {
        // With A2 and B painted, the far A1 is the one target left, which makes the glide long
        // enough to be interrupted well before its end.
        Paint(A2);
        Paint(B);
        paint.Choose(Pack(A1));
        paint.Camera.OrthographicSize = CameraLimits.MaxOrthographicSize;

        hint.ClickHintBtn();
        paint.Game.StepSeconds(0.2f);
        var halfWay = CameraAt;
        paint.Game.Host.PressPointer(new Vector2(360, 640));
        paint.Game.Step();
        paint.Game.Host.ReleasePointer();
        // A glide that had merely paused would go on during this time and move the camera away
        // from halfWay.
        paint.Game.StepSeconds(RegionHint.GlideSeconds);

        Assert.False(hint.IsGliding);
        Assert.Equal(halfWay, CameraAt);
        // The camera has left the centre towards A1 on the left but has not reached it, which
        // shows that the press came in mid-glide.
        Assert.InRange(halfWay.X, LabelWorld(A1).X, -0.01f);
        Assert.InRange(paint.Camera.OrthographicSize, CameraLimits.MinOrthographicSize, CameraLimits.MaxOrthographicSize);
    }

    [Fact]
    public void The_region_glows_on_a_layer_of_its_own_along_its_edge_and_the_mask_is_never_touched()
    {
        paint.Choose(Pack(A1));
        // Taken before the hint runs, to be compared with the mask once the glow is over.
        var mask = paint.MaskTexture.GetPixels32();

        hint.ClickHintBtn();
        paint.Game.StepSeconds(RegionHint.GlideSeconds + 0.05f);
        Assert.Equal([Cell(A2)], outlines.Shown);
        Assert.True(outlines.IsVisible);
        var glow = outlines.m_Layer!.Sprite!.Texture;

        // The band runs along the inside of the edge: the corner texel glows, the middle of the 20-pixel square does not, nor outside it.
        Assert.NotEqual(0, glow.GetPixel32(1300 / RegionOutlines.Downscale, 1100 / RegionOutlines.Downscale).A);
        Assert.Equal(0, glow.GetPixel32(1310 / RegionOutlines.Downscale, 1110 / RegionOutlines.Downscale).A);
        Assert.Equal(0, glow.GetPixel32(1290 / RegionOutlines.Downscale, 1110 / RegionOutlines.Downscale).A);

        // The clock already stands 0.05 seconds past the glide, so one more PulseSeconds goes
        // beyond the end of the glow.
        paint.Game.StepSeconds(RegionHint.PulseSeconds);
        Assert.False(outlines.IsVisible);
        Assert.Equal(mask, paint.MaskTexture.GetPixels32());
    }

    /// <summary>
    /// A tap on the glowing region fills it only when its own colour is chosen: with none chosen, or after
    /// another colour was chosen during the glow, nothing fills and every count stays as it was.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_during_the_glow_fills_only_what_the_chosen_colour_may_fill(bool otherColourChosen)
    {
        if (otherColourChosen)
        {
            paint.Choose(Pack(A1));
        }

        hint.ClickHintBtn();
        paint.Game.StepSeconds(RegionHint.GlideSeconds + 0.05f);
        // The target is kept before the other colour is chosen, so the tap goes to the region that
        // glows and not to one of the new colour.
        var target = hint.Target!;
        if (otherColourChosen)
        {
            paint.Choose(Pack(B));
        }

        // Choosing another colour must not end the glow, or the tap below would no longer test a
        // glowing region.
        Assert.True(outlines.IsVisible);
        var middle = target.m_CellList.Bounds;
        paint.Tap(middle.X + (middle.Width / 2), middle.Y + (middle.Height / 2));

        Assert.Empty(paint.Surface.m_UndoList);
        Assert.DoesNotContain(paint.Surface.m_SameColorCell, paint.Surface.IsPainted);
        Assert.All(paint.Surface.m_SameColorPack, pack => Assert.False(paint.SlotOf(pack).m_isClear));
        // isClear returns a number here, not a yes or no: with nothing painted it equals the count
        // of the pack's regions.
        Assert.All(paint.Surface.m_SameColorPack, pack => Assert.Equal(pack.m_SameColorList.Count, paint.Surface.isClear(pack)));
    }

    /// <summary>
    /// The areas hold 400 pixels (A2), 1600 (B) and 40000 (A1), which gives the order A2, B, A1.
    /// Pack(A1) is chosen at the start, so the step to B shows that the hint changes the colour
    /// itself.
    /// </summary>
    [Fact]
    public void N_glides_to_the_unpainted_areas_smallest_first_choosing_their_colour_and_enter_fills_the_framed_one()
    {
        paint.Choose(Pack(A1));
        var visited = new List<SameColorCell>();
        for (var i = 0; i < 3; i++)
        {
            hint.ClickNextArea();
            paint.Game.StepSeconds(RegionHint.GlideSeconds + 0.05f);
            visited.Add(hint.Target!);
            Assert.True(paint.Surface.HighlightedPack!.Contains(hint.Target!), "the framed area's colour is not chosen");
        }

        Assert.Equal([Cell(A2), Cell(B), Cell(A1)], visited);
        Assert.Equal(LabelWorld(A1).X, CameraAt.X, 3);

        hint.FillFramed();
        Assert.True(paint.Surface.IsPainted(Cell(A1)));
        Assert.Single(paint.Surface.m_UndoList);

        // Filled areas are passed over; a second Enter on a painted area fills nothing.
        hint.FillFramed();
        Assert.Single(paint.Surface.m_UndoList);
        // A1 was the largest area, so the search starts again from the smallest, and A2 is still
        // unpainted.
        hint.ClickNextArea();
        Assert.Same(Cell(A2), hint.Target);
    }

    [Fact]
    public void L_outlines_every_unpainted_area_of_every_colour_for_two_seconds_with_their_count()
    {
        Paint(A2);
        var left = paint.Camera.GameObject.AddComponent<LeftToPaint>();
        left.m_ClickImage = paint.Surface;
        left.m_Outlines = outlines;
        left.m_NoticeLabel = new GameObject("Notice", paint.Game.Runtime.Scene).AddComponent<UiLabel>();
        left.m_Notice = left.m_NoticeLabel.GameObject;

        left.ClickShowLeft();

        // The order in which the outlines hold the cells is left open: both are sorted by size
        // here, largest first, so A1 comes before B.
        Assert.Equal([Cell(A1), Cell(B)], outlines.Shown.OrderBy(cell => cell.m_CellList.Count).Reverse());
        Assert.Equal("2 areas left", left.m_NoticeLabel.Text);
        Assert.True(left.m_Notice.ActiveSelf && outlines.IsVisible);
        paint.Game.StepSeconds(LeftToPaint.ShowSeconds + 0.05f);
        Assert.False(left.m_Notice.ActiveSelf || outlines.IsVisible);
    }

    [Fact]
    public void The_button_is_dimmed_when_the_chosen_colour_has_nothing_left_and_then_a_press_does_nothing()
    {
        paint.Choose(Pack(A1));
        paint.Game.Step();
        Assert.True(hint.m_HintButton!.IsEnabled);

        // B stays unpainted, so the button dims because of the chosen pack alone and not because
        // the whole picture is done.
        Paint(A1);
        Paint(A2);
        paint.Game.Step();
        Assert.False(hint.m_HintButton.IsEnabled);

        hint.ClickHintBtn();
        Assert.False(hint.IsGliding);

        paint.Choose(Pack(B));
        paint.Game.Step();
        Assert.True(hint.m_HintButton.IsEnabled);
    }

    [Fact]
    public void Switched_off_the_button_is_hidden_and_a_press_or_the_key_does_nothing_until_it_is_switched_on()
    {
        paint.Choose(Pack(A1));
        paint.Game.Runtime.App.Settings.ShowHint = false;
        paint.Game.Step();
        Assert.False(hint.m_HintButton!.GameObject.ActiveSelf);

        // The method is called directly, past the hidden button, so the setting has to be checked
        // in the hint itself.
        hint.ClickHintBtn();
        Assert.False(hint.IsGliding);
        Assert.Null(hint.Target);

        paint.Game.Runtime.App.Settings.ShowHint = true;
        paint.Game.Step();
        Assert.True(hint.m_HintButton.GameObject.ActiveSelf);
        hint.ClickHintBtn();
        Assert.True(hint.IsGliding);
    }
}
