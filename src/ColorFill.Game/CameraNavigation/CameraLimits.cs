using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.CameraNavigation;

/// <summary>
/// How far the picture camera may zoom and pan, whatever moves it (fingers, wheel, keys, the hint), and the
/// moves that the desktop keys and the hint make within those limits. With the picture fitted to the width
/// (<see cref="GameSettings.FitPictureToWidth"/>), the widest view is the picture's own width and the view
/// never leaves the picture, so at that zoom the picture stands centred.
/// </summary>
public static class CameraLimits
{
    public const float MinOrthographicSize = 3f;
    public const float MaxOrthographicSize = 16f;
    public const float PanLimit = 10f;

    /// <summary>Half the picture's side in world units, as the layers show it.</summary>
    public const float PictureHalfSide = CodedPicture.Size / ClickImage.PixelsPerUnit / 2;

    private static bool Fitted => App.Settings.FitPictureToWidth;

    /// <summary>The size the camera opens a stage at: the picture as wide as the view, else the play screen's first layout's.</summary>
    public static float StartSize(Camera camera) => Fitted ? FitSize(camera) : ClickImage.CameraStartSize;

    public static float ClampSize(Camera camera, float size) => Math.Clamp(size, MinOrthographicSize, Fitted ? FitSize(camera) : MaxOrthographicSize);

    /// <summary>The position kept within the pan limits on X and Y (the picture's edges for the camera's size, when fitted), at Z = 0.</summary>
    public static Vector3 ClampPosition(Camera camera, Vector3 position)
    {
        var (x, y) = Fitted
            ? (Math.Max(0, PictureHalfSide - (camera.OrthographicSize * Aspect(camera))), Math.Max(0, PictureHalfSide - camera.OrthographicSize))
            : (PanLimit, PanLimit);
        return new(Math.Clamp(position.X, -x, x), Math.Clamp(position.Y, -y, y), 0);
    }

    // The size at which the picture is exactly as wide as the view.
    private static float FitSize(Camera camera) => Math.Max(MinOrthographicSize, PictureHalfSide / Aspect(camera));

    private static float Aspect(Camera camera) => camera.Aspect > 0 ? camera.Aspect : 1f;

    /// <summary>Scales the size by the factor (below 1 zooms in), keeping the world point under the screen point in place as far as the limits allow.</summary>
    public static void ZoomAbout(Camera camera, Vector2 screenPoint, float factor)
    {
        var at = new Vector3(screenPoint, 0);
        var before = camera.ScreenToWorldPoint(at);
        camera.OrthographicSize = ClampSize(camera, camera.OrthographicSize * factor);
        var after = camera.ScreenToWorldPoint(at);
        camera.Transform.Position = ClampPosition(camera, camera.Transform.Position + before - after);
    }

    /// <summary>Moves the view by a world offset within the pan limits.</summary>
    public static void PanBy(Camera camera, Vector2 world) => camera.Transform.Position = ClampPosition(camera, camera.Transform.Position + new Vector3(world, 0));

    /// <summary>Where the camera stands, and its size, to show the whole of a layer's picture in its view, as large as it fits.</summary>
    public static (Vector3 Position, float Size) WholePicture(Camera camera, SpriteRenderer layer)
    {
        if (layer.Sprite is not { } sprite)
        {
            return (Vector3.Zero, camera.OrthographicSize);
        }

        var scale = layer.Transform.LossyScale;
        var width = sprite.Rect.Width * scale.X / sprite.PixelsPerUnit;
        var height = sprite.Rect.Height * scale.Y / sprite.PixelsPerUnit;
        var centre = layer.Transform.Position;
        var size = ClampSize(camera, Math.Max(height / 2, width / (2 * Aspect(camera))));
        return (ClampPosition(camera, centre with { Z = 0 }), size);
    }

    /// <summary>World units per screen pixel at the camera's zoom.</summary>
    public static float WorldPerPixel(Camera camera) => camera.PixelRect.Height > 0 ? 2 * camera.OrthographicSize / camera.PixelRect.Height : 0;
}
