/*
 * Checks how pinch, drag and wheel input change the picture camera's size and position, on a few
 * hand-built objects with no scene loaded. xUnit runs the constructor anew for each test case,
 * which points Main's static m_StageWindow at fresh objects and puts CameraPanPinchZoom on the
 * camera. Tests set input on game.Host, step frames so that it is handled, then compare the camera
 * with positions worked out for a 720 by 1280 screen. The limits expected here are sizes 3 to 16
 * and 10 world units from the centre on either axis, and m_isDrag tells whether the gesture moved
 * the camera.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.CameraNavigation;

public sealed class CameraPanPinchZoomTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly GameHarness game = new(scene: null);
    private readonly ClickImage clickImage;
    private readonly Camera camera;
    private readonly CameraPanPinchZoom zoom;

    public CameraPanPinchZoomTests()
    {
        // The play screen and painting surface only carry the drag flag here; their object stays inactive.
        var registry = new GameObject("Registry");
        // Done before the components are added, so neither is ever attached to an active object.
        registry.SetActive(false);
        Main.m_StageWindow = registry.AddComponent<StageWindow>();
        clickImage = registry.AddComponent<ClickImage>();
        Main.m_StageWindow.m_ClickImage = clickImage;
        Main.m_StageWindow.m_isVisible = true;

        // The limits as the play screen first had them; the fitted picture's are tested on their own.
        game.Runtime.App.Settings.FitPictureToWidth = false;

        var pictureCamera = new GameObject("PictureCamera");
        camera = pictureCamera.AddComponent<Camera>();
        // At size 4 the view is 8 units high over 1280 pixels, so one pixel is 0.00625 units; the
        // expected pans below build on this.
        camera.OrthographicSize = 4f;
        zoom = pictureCamera.AddComponent<CameraPanPinchZoom>();
        zoom.m_Camera = camera;
        game.Step();
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(120f, 520f, 3f)]
    [InlineData(520f, 120f, 16f)]
    public void A_pinch_zooms_within_the_limits_and_moves_towards_the_first_finger(float fromDistance, float toDistance, float size)
    {
        // The fingers lie level and evenly about the middle of the screen. A start distance of 120
        // puts the first one at x = 300, which is 60 pixels or 0.375 units left of the centre.
        var first = new Vector2(360 - (fromDistance / 2), 640);
        var pivot = camera.ScreenToWorldPoint(new Vector3(first, 0));
        // The first finger is both the pressed pointer and touch 0. The pinch needs two stepped
        // frames, since it is the change of distance between them that zooms.
        game.Host.PressPointer(first);
        game.Host.SetTouches((0, first), (1, first + new Vector2(fromDistance, 0)));
        game.Step();
        var moved = new Vector2(360 - (toDistance / 2), 640);
        game.Host.SetTouches((0, moved), (1, moved + new Vector2(toDistance, 0)));
        game.Step();

        Assert.Equal(size, camera.OrthographicSize);
        // The camera goes all the way to the first finger's starting point at size 3, and only
        // part of the way at larger sizes. Spreading from 120 gives x = -0.375; closing from 520
        // starts at -1.625 and gives -1.625 * 3 / 16, about -0.305.
        AssertNear(pivot * (3f / size), zoom.Transform.Position);
        Assert.True(clickImage.m_isDrag);
    }

    [Theory]
    [InlineData(4f, 0f, 128f, 0f, -8f)]
    [InlineData(4f, 72f, 0f, -4.5f, 0f)]
    [InlineData(4f, -36f, -64f, 2.25f, 4f)]
    [InlineData(13.55f, 0f, 128f, 0f, -10f)]
    [InlineData(13.55f, -72f, -128f, 10f, 10f)]
    public void A_drag_on_the_drag_area_pans_with_the_content_and_stops_at_the_limits(float size, float stepX, float stepY, float x, float y)
    {
        camera.OrthographicSize = size;
        zoom.m_PanningEnable = true;

        // Ten frames of 128 pixels cover 1280, so the drag starts 10 pixels from the edge it moves
        // away from. The camera goes against the pointer: at size 4 that is 10 * 0.8 = 8 units
        // down, while at 13.55 it would be 27.1 and is held at 10.
        Drag(new Vector2(360, stepY < 0 ? 1270 : 10), new Vector2(stepX, stepY), frames: 10);

        AssertNear(new Vector3(x, y, 0), zoom.Transform.Position);
        Assert.True(clickImage.m_isDrag);
    }

    [Theory]
    [InlineData(4f, 20f, 0f)]
    [InlineData(4f, -20f, 0f)]
    [InlineData(4f, 0f, 20f)]
    [InlineData(4f, 0f, -20f)]
    [InlineData(3f, 15f, -15f)]
    [InlineData(9f, -12f, 18f)]
    public void On_the_square_picture_view_the_point_under_the_pointer_stays_under_it_in_every_direction(float size, float stepX, float stepY)
    {
        // The play screen shows the picture camera in a square view.
        camera.PixelRectOverride = new Rect(0, 280, 720, 720);
        // The square view is 720 pixels high, so a pixel is 2 * size / 720 units, not 2 * size /
        // 1280. At size 4 a drag of 200 pixels must move 2.22 units; scaling by the screen's
        // height would give 1.25 and let the grabbed point slip. No case reaches the pan limits,
        // which would break the match.
        camera.OrthographicSize = size;
        zoom.m_PanningEnable = true;
        var start = new Vector2(360, 640);
        var grabbed = camera.ScreenToWorldPoint(new Vector3(start, 0));

        Drag(start, new Vector2(stepX, stepY), frames: 10);

        var end = start + (new Vector2(stepX, stepY) * 10);
        AssertNear(grabbed, camera.ScreenToWorldPoint(new Vector3(end, 0)));
    }

    [Fact]
    public void Without_the_drag_area_pressed_a_drag_does_not_pan()
    {
        // m_PanningEnable is left unset. With it, these 640 pixels would pan the view by 4 units.
        Drag(new Vector2(360, 100), new Vector2(0, 128), frames: 5);

        Assert.Equal(Vector3.Zero, zoom.Transform.Position);
        Assert.False(clickImage.m_isDrag);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -2.3f)]
    public void A_slow_drag_after_half_a_second_of_stillness_does_not_pan_but_keeps_a_pan_going(bool fastStart, float y)
    {
        zoom.m_PanningEnable = true;
        var start = new Vector2(360, 100);
        game.Host.PressPointer(start);
        game.Step();
        // The pointer stays down and still for longer than the half second after which slow
        // movement alone no longer starts a pan.
        game.StepSeconds(0.6f);
        if (fastStart)
        {
            // One quick frame of 128 pixels starts the pan and adds 0.8 units. The 20 slow frames
            // of 12 pixels add 1.5, which makes the 2.3 expected; without the quick frame they add
            // nothing.
            start += new Vector2(0, 128);
            game.Host.MovePointer(start);
            game.Step();
        }

        Drag(start, new Vector2(0, 12), frames: 20, press: false);

        AssertNear(new Vector3(0, y, 0), zoom.Transform.Position);
        Assert.Equal(fastStart, clickImage.m_isDrag);
    }

    [Theory]
    [InlineData(2f, 3.24f)]
    [InlineData(-3f, 5.48697f)]
    [InlineData(20f, 3f)]
    [InlineData(-40f, 16f)]
    public void The_wheel_zooms_about_the_point_under_the_pointer(float steps, float size)
    {
        // Off the centre on both axes, so a zoom about the middle of the view would fail the
        // check. Each step in multiplies the size by 0.9 and each step out divides by it: 4 * 0.81
        // = 3.24 and 4 / 0.729 = 5.48697. The last two cases run into the limits of 3 and 16.
        var pointer = new Vector2(600, 1000);
        game.Host.MovePointer(pointer);
        game.Step();
        var under = camera.ScreenToWorldPoint(new Vector3(pointer, 0));
        game.Host.ScrollWheel(steps);
        game.Step();

        Assert.Equal(size, camera.OrthographicSize, 3);
        AssertNear(under, camera.ScreenToWorldPoint(new Vector3(pointer, 0)));
        Assert.True(clickImage.m_isDrag);
    }

    [Theory]
    [InlineData(1f, 1f, 5f)]
    [InlineData(-1f, -1f, 5f)]
    [InlineData(1f, -1f, 5f)]
    [InlineData(-1f, 1f, -5f)]
    public void Wheel_zoom_near_a_corner_stays_within_the_pan_limits_and_the_next_pan_step_does_not_jump(float cornerX, float cornerY, float steps)
    {
        // Zooming in moves the view towards the pointer, zooming out away from it: either can cross a limit.
        var towards = steps > 0 ? 1 : -1;
        camera.OrthographicSize = 13.55f;
        zoom.Transform.Position = new Vector3(9f * cornerX, 9f * cornerY, 0);
        // Near the corner when zooming in and near the opposite one when zooming out, so both push
        // the view outwards from 9. Five steps in shrink 13.55 to about 8 and would carry x to
        // about 12; five out stop at size 16 and would carry it to about 10.3.
        var pointer = new Vector2(360 + (towards * cornerX * 350), 640 + (towards * cornerY * 630));
        game.Host.MovePointer(pointer);
        game.Step();
        game.Host.ScrollWheel(steps);
        game.Step();

        var zoomed = zoom.Transform.Position;
        AssertNear(new Vector3(10f * cornerX, 10f * cornerY, 0), zoomed);

        // A pan away from the corner moves the view by exactly that drag, from where the zoom left it.
        zoom.m_PanningEnable = true;
        // Dragging towards the corner moves the camera away from it, so the limit cannot hide a
        // jump.
        var step = new Vector2(cornerX * 20, cornerY * 20);
        Drag(new Vector2(360, 640), step, frames: 1);
        var size = camera.OrthographicSize;
        AssertNear(zoomed - new Vector3(2 * size * camera.Aspect * step.X / 720, 2 * size * step.Y / 1280, 0), zoom.Transform.Position);
    }

    [Theory]
    [InlineData(true, 200f)]
    [InlineData(false, 1000f)]
    public void The_wheel_outside_the_camera_view_or_with_the_play_screen_closed_does_nothing(bool playScreenOpen, float y)
    {
        // The view covers only the upper half of the screen, from y = 640. Each case breaks one
        // condition alone: 200 is below the view with the play screen open, 1000 is inside it with
        // the play screen closed.
        camera.Rect = new Rect(0, 0.5f, 1, 0.5f);
        Main.m_StageWindow.m_isVisible = playScreenOpen;
        game.Host.MovePointer(new Vector2(360, y));
        game.Host.ScrollWheel(3);
        game.Step();

        Assert.Equal(4f, camera.OrthographicSize);
        Assert.False(clickImage.m_isDrag);
    }

    /// <summary>
    /// Moves the pointer by step in each frame, measured from start, so it ends at start + step *
    /// frames. The press takes a frame of its own; pass press: false when the pointer is already
    /// down. The pointer is not released at the end.
    /// </summary>
    private void Drag(Vector2 start, Vector2 step, int frames, bool press = true)
    {
        if (press)
        {
            game.Host.PressPointer(start);
            game.Step();
        }

        for (var i = 1; i <= frames; i++)
        {
            game.Host.MovePointer(start + (step * i));
            game.Step();
        }
    }

    /// <summary>
    /// Compares the distance over all three axes, so z has to match too.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
