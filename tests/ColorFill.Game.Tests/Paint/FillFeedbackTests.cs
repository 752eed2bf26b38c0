/*
 * Checks what the player sees around a fill: a ring that starts at the tapped pixel and fades, and
 * the mask layer dropping back below the result layer. The constructor attaches a ripple to the
 * painting surface and opens a picture with a single region. Tests choose its entry, tap inside or
 * outside the region, and then read the ring, the mask order and the stage state.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;

namespace ColorFill.Game.Tests.Paint;

/// <summary>The ring that answers a fill, and the lifted highlight that a fill puts back under the painting.</summary>
public sealed class FillFeedbackTests : IDisposable
{
    private static readonly Color32 Region = new(10, 20, 30, 255);
    private const int RegionX = 700;
    private const int RegionY = 500;
    private const int Nowhere = 1300;

    private readonly PaintScene paint = new();
    private readonly FillRipple ripple;
    private readonly SpriteRenderer ring;

    public FillFeedbackTests()
    {
        var node = new GameObject("FillRipple", paint.Game.Runtime.Scene);
        ring = node.AddComponent<SpriteRenderer>();
        ring.Sprite = Sprite.Whole(new Texture2D(128, 128));
        // The ring starts hidden, so finding it enabled later shows that the ripple turned it on.
        ring.Enabled = false;
        ripple = node.AddComponent<FillRipple>();
        ripple.m_Ring = ring;
        ripple.m_Camera = paint.Camera;
        paint.Surface.m_FillRipple = ripple;
        // The picture has one region of 20 × 20 = 400 pixels and so one entry, which means a
        // single fill wins the stage.
        paint.Open(Pictures.Full(Pictures.Transparent).Rect(RegionX, RegionY, 20, 20, Region), Pictures.GradientSkin());
        paint.ZoomOnePixel();
    }

    public void Dispose() => paint.Dispose();

    private SameColorPack Pack => paint.Surface.m_SameColorPack.Single();

    [Fact]
    public void A_fill_is_painted_recorded_and_checked_before_its_ring_starts_at_the_tapped_pixel_and_the_ring_fades_out()
    {
        paint.Choose(Pack);
        paint.PointAt(RegionX + 5, RegionY + 5);

        // The tap is spelled out because PaintScene.Tap also runs 0.15 seconds afterwards, which
        // would move the ring on before it is checked.
        paint.Surface.DownTouchMovePanel();
        paint.Surface.UpownTouchMovePanel();

        // Nothing waited for the ring: the region is painted, undoable and counted within the tap itself.
        var first = paint.Surface.m_SameColorCell.Single(cell => Pack.Contains(cell)).m_CellList.First;
        Assert.NotEqual(0, paint.ResultTexture.GetPixel32(first.x, first.y).A);
        Assert.Single(paint.Surface.m_UndoList);
        Assert.True(paint.Room.m_isClear);
        Assert.True(ripple.IsPlaying && ring.Enabled);
        var onScreen = paint.Camera.WorldToScreenPoint(ring.Transform.Position);
        Assert.True(Vector2.Distance(new Vector2(onScreen.X, onScreen.Y), paint.ScreenOf(RegionX + 5, RegionY + 5)) < 1f);

        paint.Game.StepSeconds(FillRipple.Seconds / 2);
        Assert.InRange(ring.Color.A, 0.01f, 0.8f);
        // Together with the half before it this makes 1.5 times Seconds, well past the end of the
        // ring.
        paint.Game.StepSeconds(FillRipple.Seconds);
        Assert.False(ripple.IsPlaying || ring.Enabled);
    }

    [Fact]
    public void A_tap_that_fills_nothing_starts_no_ring()
    {
        paint.Choose(Pack);

        // This pixel is transparent and belongs to no region, so the chosen entry finds nothing to
        // fill.
        paint.Tap(Nowhere, Nowhere);

        Assert.False(ripple.IsPlaying || ring.Enabled);
    }

    [Fact]
    public void A_fill_right_after_choosing_a_colour_puts_the_lifted_highlight_back_under_the_painting()
    {
        var slot = paint.SlotOf(Pack);
        slot.ClickBtn();
        // No frame has run since the click, so the lift has to happen within ClickBtn itself.
        Assert.Equal(ColorListSlot.RaisedMaskOrder, paint.Mask.SortingOrder);

        paint.Tap(RegionX + 5, RegionY + 5);

        Assert.Equal(ColorListSlot.MaskOrder, paint.Mask.SortingOrder);
        Assert.True(paint.Mask.SortingOrder < paint.Result.SortingOrder);
    }
}
