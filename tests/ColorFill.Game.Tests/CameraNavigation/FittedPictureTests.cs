/*
 * Checks the camera's opening size, zoom limit and pan limits when the picture fills the width of
 * the play area. The constructor plays its way from the start screen into stage 0, so every test
 * begins with the picture just opened. Expected values come from CameraLimits and the camera's own
 * view rather than fixed numbers, since the view depends on the scene's layout.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.CameraNavigation;

/// <summary>With the picture fitted to the width (the players' default), stage 0 in the real scene.</summary>
public sealed class FittedPictureTests : IDisposable
{
    private const float Tolerance = 1e-3f;
    private readonly GameHarness game = new();

    public FittedPictureTests()
    {
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject));
        game.StepSeconds(1.2f);
        // The slots can be searched only once the list has opened, hence the wait before. m_isUse
        // is tested first, so m_pSST is not read on an unused slot.
        Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && slot.m_pSST!.m_iIndex == 0).ClickBtn();
        game.StepSeconds(1.5f);
    }

    private Camera Camera => Main.m_StageWindow.m_ClickImage.m_Camera!;

    private Vector2 ViewCentre => Camera.PixelRect.Center;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_picture_opens_as_wide_as_the_play_area()
    {
        var left = Camera.WorldToScreenPoint(new Vector3(-CameraLimits.PictureHalfSide, 0, 10));
        var right = Camera.WorldToScreenPoint(new Vector3(CameraLimits.PictureHalfSide, 0, 10));

        // Projects the picture's left and right edges to the screen; half a pixel of difference is
        // allowed.
        Assert.Equal(Camera.PixelRect.Width, right.X - left.X, 0.5f);
        Assert.Equal(CameraLimits.StartSize(Camera), Camera.OrthographicSize);
        Assert.True(Camera.OrthographicSize < ClickImage.CameraStartSize, "the fitted picture is no larger than the first layout's");
    }

    [Fact]
    public void Zooming_out_stops_at_the_fit_with_the_picture_centred()
    {
        // Zooms in and out about two different points, so undoing the zoom would not by itself
        // bring the camera back to the centre. Forty steps out far exceed the six in, which leaves
        // the limit to decide both size and position.
        game.Host.MovePointer(ViewCentre + new Vector2(150, 120));
        game.Host.ScrollWheel(6);
        game.Step();
        game.Host.MovePointer(ViewCentre + new Vector2(-200, 90));
        game.Host.ScrollWheel(-40);
        game.Step();

        Assert.Equal(CameraLimits.StartSize(Camera), Camera.OrthographicSize, Tolerance);
        Assert.Equal(Vector3.Zero, Camera.Transform.Position with { Z = 0 });
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(1, 1)]
    public void Zoomed_in_the_view_pans_only_as_far_as_the_picture_s_edges(int towardsX, int towardsY)
    {
        game.Host.MovePointer(ViewCentre);
        game.Host.ScrollWheel(8);
        game.Step();
        // Asks for far more than the limits allow, so the camera ends on them.
        CameraLimits.PanBy(Camera, new Vector2(towardsX * 50, towardsY * 50));

        var size = Camera.OrthographicSize;
        var position = Camera.Transform.Position;
        Assert.True(size < CameraLimits.StartSize(Camera));
        // The view's edge may just meet the picture's, so the camera stops half a view short of
        // it: size * Aspect across and size upwards. With a half side of 10, a size of 4 and a
        // square view, that would be 6.
        Assert.Equal(towardsX * (CameraLimits.PictureHalfSide - (size * Camera.Aspect)), position.X, Tolerance);
        Assert.Equal(towardsY * (CameraLimits.PictureHalfSide - size), position.Y, Tolerance);
    }
}
