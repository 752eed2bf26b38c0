using System.Numerics;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.CameraNavigation;

/// <summary>
/// How far the picture camera may zoom and pan, whatever moves it (fingers, wheel, keys, the hint), and the
/// moves that the desktop keys and the hint make within those limits.
/// </summary>
public static class CameraLimits
{
    public const float MinOrthographicSize = 3f;
    public const float MaxOrthographicSize = 16f;
    public const float PanLimit = 10f;

    public static float ClampSize(float size) => Math.Clamp(size, MinOrthographicSize, MaxOrthographicSize);

    /// <summary>The position kept within the pan limits on X and Y, at Z = 0.</summary>
    public static Vector3 ClampPosition(Vector3 position) => new(Math.Clamp(position.X, -PanLimit, PanLimit), Math.Clamp(position.Y, -PanLimit, PanLimit), 0);

    /// <summary>Scales the size by the factor (below 1 zooms in), keeping the world point under the screen point in place as far as the limits allow.</summary>
    public static void ZoomAbout(Camera camera, Vector2 screenPoint, float factor)
    {
        var at = new Vector3(screenPoint, 0);
        var before = camera.ScreenToWorldPoint(at);
        camera.OrthographicSize = ClampSize(camera.OrthographicSize * factor);
        var after = camera.ScreenToWorldPoint(at);
        camera.Transform.Position = ClampPosition(camera.Transform.Position + before - after);
    }

    /// <summary>Moves the view by a world offset within the pan limits.</summary>
    public static void PanBy(Camera camera, Vector2 world) => camera.Transform.Position = ClampPosition(camera.Transform.Position + new Vector3(world, 0));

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
        var aspect = camera.Aspect > 0 ? camera.Aspect : 1f;
        var centre = layer.Transform.Position;
        return (ClampPosition(centre with { Z = 0 }), ClampSize(Math.Max(height / 2, width / (2 * aspect))));
    }

    /// <summary>World units per screen pixel at the camera's zoom.</summary>
    public static float WorldPerPixel(Camera camera) => camera.PixelRect.Height > 0 ? 2 * camera.OrthographicSize / camera.PixelRect.Height : 0;
}
