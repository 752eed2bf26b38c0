using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Input;
using Plane = ColorFill.Engine.Graphics.Plane;

namespace ColorFill.Game.Paint;

/// <summary>
/// Finds the texture pixel of a sprite layer under the pointer, for the painting surface and the eyedropper
/// alike: each passes its own camera and layer. No state, no allocation.
/// </summary>
public static class SpritePixelPicker
{
    public const string TightPackingError = "SpritePackingMode.Tight atlas packing is not supported!";

    /// <summary>
    /// The camera's ray through the pointer moved by <paramref name="offset"/> screen pixels; false when that
    /// point lies outside the camera's viewport (its edges count as inside) or there is no camera.
    /// </summary>
    public static bool TryPointerRay(Camera? camera, Vector2 offset, out Ray ray)
    {
        ray = default;
        if (camera is null)
        {
            return false;
        }

        var pointer = Pointer.Position;
        var viewport = camera.ScreenToViewportPoint(new Vector3(pointer.X + offset.X, pointer.Y + offset.Y, 0f));
        if (viewport.Y > 1f || viewport.Y < 0f || viewport.X < 0f || viewport.X > 1f)
        {
            return false;
        }

        ray = camera.ViewportPointToRay(viewport with { Z = 0f });
        return true;
    }

    /// <summary>
    /// The pixel where the ray meets the plane of <paramref name="planeLayer"/>, read from the sprite of
    /// <paramref name="spriteRenderer"/> (the texture's centre sits at the layer's origin). On false both
    /// outputs are zero. A pixel is returned whatever its alpha.
    /// </summary>
    public static bool IntersectsSprite(SpriteRenderer? planeLayer, SpriteRenderer? spriteRenderer, Ray ray, out Color color, out Vector2 pixelPos)
    {
        color = default;
        pixelPos = default;
        var sprite = spriteRenderer?.Sprite;
        if (spriteRenderer is null || sprite is null || sprite.Texture.IsDestroyed || planeLayer is null)
        {
            return false;
        }

        if (sprite.Packed && sprite.PackingMode == SpritePackingMode.Tight)
        {
            Log.Error(TightPackingError);
            return false;
        }

        var plane = new Plane(planeLayer.Transform.Forward, planeLayer.Transform.Position);
        if (!plane.Raycast(ray, out var enter))
        {
            return false;
        }

        var local = Vector3.Transform(ray.Origin + (ray.Direction * enter), spriteRenderer.Transform.WorldToLocalMatrix);
        var rect = sprite.Rect;
        var pixelsPerUnit = sprite.PixelsPerUnit;
        var texture = sprite.Texture;
        var x = (int)((local.X * pixelsPerUnit) + (texture.Width * 0.5f));
        var y = (int)((local.Y * pixelsPerUnit) + (texture.Height * 0.5f));
        if (x < 0 || rect.X > x || y < 0 || x >= MathF.Floor(rect.XMax) || rect.Y > y || y >= MathF.Floor(rect.YMax))
        {
            return false;
        }

        pixelPos = new Vector2(x, y);
        color = texture.GetPixel(x, y);
        return true;
    }
}
