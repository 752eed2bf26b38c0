/*
 * Checks how a press on a palette picture sets the free colour and the swatch of the play screen.
 * The constructor adds a second camera with a small picture to the PaintScene and hands both to
 * the eyedropper. Each test presses through the game host, runs a frame so that the press is
 * handled, and reads the colour back. xUnit builds a new instance for every test, so no picked
 * colour carries over.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Tests.Paint;

public sealed class EyedropperTests : IDisposable
{
    private static readonly Color Yellow = Color.FromBytes(255, 235, 4);

    // The palette picture: 8 × 8 pixels under the middle of the screen, one screen pixel per pixel.
    private static readonly Vector2 Centre = new(360.5f, 640.5f);

    private readonly PaintScene paint = new();
    /// <summary>
    /// Only pixels (4, 4) and (5, 4) differ from the base colour, so a pick that lands one pixel
    /// off shows up as a wrong colour.
    /// </summary>
    private readonly Texture2D palette = Pictures.Flat(8, 8, new Color32(1, 2, 3, 255)).Dot(4, 4, new Color32(90, 80, 70, 255)).Dot(5, 4, new Color32(0, 0, 0, 0));

    public EyedropperTests()
    {
        var camera = new GameObject("Palette Camera", paint.Game.Runtime.Scene).AddComponent<Camera>();
        camera.Transform.Position = new Vector3(50, 0, 0);
        // Half of the view is 6.4 units high, so 1280 screen pixels cover 12.8 units, or 100
        // pixels per unit.
        camera.OrthographicSize = 6.4f;
        var layer = new GameObject("Palette", paint.Game.Runtime.Scene).AddComponent<SpriteRenderer>();
        layer.Transform.Position = new Vector3(50, 0, 10);
        layer.Sprite = Sprite.Whole(palette);
        paint.Pick.m_Camera = camera;
        paint.Pick.m_OriSpriteRenderer = layer;
        paint.Window.m_isVisible = true;
    }

    public void Dispose() => paint.Dispose();

    /// <summary>
    /// Presses at a screen point and runs one frame. The pointer stays down until ReleasePointer is
    /// called.
    /// </summary>
    private void Press(Vector2 screen)
    {
        paint.Game.Host.PressPointer(screen);
        paint.Game.Step();
    }

    [Fact]
    public void The_free_colour_and_the_swatch_start_yellow()
    {
        Assert.Equal(Yellow, paint.Pick.m_CurPickColor);
        Assert.Equal(Yellow, paint.Window.m_PickColorSprite!.Color);
    }

    [Theory]
    [InlineData(0f, 90, 80, 70, 255)]
    [InlineData(1f, 0, 0, 0, 0)] // a transparent pixel gives a transparent free colour
    public void A_press_on_the_palette_picture_picks_its_colour_for_the_free_colour_and_the_swatch(float dx, byte r, byte g, byte b, byte a)
    {
        Press(Centre + new Vector2(dx, 0));

        Assert.Equal(Color.FromBytes(r, g, b, a), paint.Pick.m_CurPickColor);
        Assert.Equal(Color.FromBytes(r, g, b, a), paint.Window.m_PickColorSprite!.Color);
    }

    [Fact]
    public void A_press_outside_the_picture_or_while_the_play_screen_is_hidden_changes_nothing()
    {
        Press(Centre + new Vector2(100, 0));
        // Without a release and a frame in between, the next Press would not be a new press, and
        // the hidden screen would go untested.
        paint.Game.Host.ReleasePointer();
        paint.Game.Step();
        paint.Window.m_isVisible = false;
        Press(Centre);

        Assert.Equal(Yellow, paint.Pick.m_CurPickColor);
    }

    [Fact]
    public void Only_the_frame_of_the_press_picks()
    {
        Press(Centre);

        // Three pixels to the left lies pixel (1, 4) with colour (1, 2, 3), which would show if a
        // held pointer kept picking.
        paint.Game.Host.MovePointer(Centre + new Vector2(-3, 0));
        paint.Game.Step(3);

        Assert.Equal(Color.FromBytes(90, 80, 70), paint.Pick.m_CurPickColor);
    }

    [Fact]
    public void The_eyedropper_picks_in_fixed_colour_mode_too_but_only_free_colour_fills_use_it()
    {
        // Over this black skin a fill comes out at half its colour: (10, 20, 30) gives (5, 10,
        // 15), and the picked (90, 80, 70) gives (45, 40, 35).
        paint.Open(Pictures.Full(Pictures.Transparent).Rect(700, 500, 10, 10, new Color32(10, 20, 30, 255)), Pictures.Full(new Color32(0, 0, 0, 255)));
        paint.ZoomOnePixel();
        paint.Window.m_isVisible = true;
        paint.Window.m_PickMode = 0;
        Press(Centre);
        paint.Game.Host.ReleasePointer();
        paint.Game.Step();
        paint.Choose(paint.Surface.m_SameColorPack[0]);
        paint.Window.m_isVisible = false;

        paint.Tap(705, 505);
        var fixedFill = paint.ResultTexture.GetPixel32(705, 505);
        paint.Window.m_PickMode = 1;
        paint.Tap(705, 505);

        Assert.Equal(Color.FromBytes(90, 80, 70), paint.Pick.m_CurPickColor);
        Assert.Equal(new Color32(5, 10, 15, 255), fixedFill);
        Assert.Equal(new Color32(45, 40, 35, 255), paint.ResultTexture.GetPixel32(705, 505));
    }
}
