using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Ui;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Where the stage picture's pixels appear on the screen of a script (virtual 720 × 1280 pixels, origin
/// top-left): the picture camera's rectangle on the screen, the world point at its centre and its orthographic
/// size. The picture's 2048 pixels lie at 100 per world unit, centred on the world's origin. The screen is the
/// headless host's 720 × 1280, where window pixels are virtual pixels.
/// </summary>
internal readonly record struct PictureView(Rect ScreenRect, Vector2 CameraCentre, float OrthographicSize)
{
    /// <summary>What the camera shows now.</summary>
    public static PictureView Of(Camera camera)
    {
        var position = camera.Transform.Position;
        return new PictureView(camera.PixelRect, new Vector2(position.X, position.Y), camera.OrthographicSize);
    }

    /// <summary>What the play screen shows of a stage that has just opened: the camera is reset to the picture's centre.</summary>
    public static PictureView AtStageStart(GameHarness game) =>
        new(game.Find("PictureView").GetComponent<UiCameraView>()!.ScreenRect, Vector2.Zero, ClickImage.CameraStartSize);

    /// <summary>Screen pixels per pixel of the picture.</summary>
    public float Zoom => ScreenRect.Height / (2 * OrthographicSize * ClickImage.PixelsPerUnit);

    /// <summary>The script point of a picture pixel's centre.</summary>
    public Vector2 PointOf(Vecter2D pixel)
    {
        var world = (new Vector2(pixel.x + 0.5f, pixel.y + 0.5f) - new Vector2(CodedPicture.Size / 2f)) / ClickImage.PixelsPerUnit;
        var screen = ScreenRect.Center + ((world - CameraCentre) * ScreenRect.Height / (2 * OrthographicSize));
        return ScriptPoint.FromScreen(screen);
    }

    /// <summary>Whether a script point is on the picture view.</summary>
    public bool Shows(Vector2 point) => ScreenRect.Contains(ScriptPoint.ToScreen(point));
}
