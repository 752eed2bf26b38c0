using System.Numerics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// Draws what a camera sees: the active sprite layers under its render root, lowest sorting order first
/// (scene order among equals), each as an axis-aligned quad clipped to the camera's viewport, then the
/// overlays on the camera's object.
/// </summary>
public static class CameraRenderer
{
    public static void Render(Camera camera, IRenderBackend backend)
    {
        var viewport = camera.PixelRect;
        if (viewport.Width <= 0 || viewport.Height <= 0 || camera.RenderRoot?.IsDestroyed == true)
        {
            return;
        }

        backend.PushClip(viewport);
        if (camera.ClearBackground)
        {
            backend.DrawRectangle(viewport, camera.BackgroundColor);
        }

        foreach (var layer in VisibleLayers(camera))
        {
            Draw(camera, layer, viewport, backend);
        }

        foreach (var overlay in camera.GameObject.GetComponents<ICameraOverlay>())
        {
            if (overlay is Component { IsActiveAndEnabled: true })
            {
                overlay.DrawOver(camera, backend);
            }
        }

        backend.PopClip();
    }

    /// <summary>The window rectangle a layer's sprite covers as this camera shows it (rotations ignored).</summary>
    public static Rect ScreenRectOf(Camera camera, SpriteRenderer layer, Sprite sprite)
    {
        var transform = layer.Transform;
        var scale = transform.LossyScale;
        var size = new Vector2(sprite.Rect.Width * scale.X, sprite.Rect.Height * scale.Y) / sprite.PixelsPerUnit;
        var position = transform.Position;
        var lowerLeft = position - new Vector3(sprite.Pivot * size, 0);
        var a = camera.WorldToScreenPoint(lowerLeft);
        var b = camera.WorldToScreenPoint(lowerLeft + new Vector3(size, 0));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private static IEnumerable<SpriteRenderer> VisibleLayers(Camera camera)
    {
        var objects = camera.RenderRoot?.Subtree() ?? camera.GameObject.Scene.AllObjects();
        return objects
            .SelectMany(node => node.GetComponents<SpriteRenderer>())
            .Where(layer => layer.IsActiveAndEnabled && layer.Sprite is { Texture.IsDestroyed: false })
            .OrderBy(layer => layer.SortingOrder);
    }

    private static void Draw(Camera camera, SpriteRenderer layer, Rect viewport, IRenderBackend backend)
    {
        var sprite = layer.Sprite!;
        var destination = ScreenRectOf(camera, layer, sprite);
        if (destination.Intersect(viewport) is { Width: <= 0 } or { Height: <= 0 })
        {
            return;
        }

        var texture = sprite.Texture;
        texture.SendForDrawing(backend);
        backend.DrawTexture(texture, sprite.Rect, destination, layer.Color);
    }
}
