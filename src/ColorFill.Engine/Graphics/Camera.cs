using System.Numerics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// An orthographic camera looking along its object's +Z axis. Its viewport rectangle is a normalised part of
/// the screen, unless a UI view places it (<see cref="PixelRectOverride"/>). It draws the sprite layers under
/// <see cref="RenderRoot"/> (the whole scene when unset).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half of the viewport's height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The viewport as a normalised rectangle of the screen (x, y from the lower-left corner).</summary>
    public Rect Rect { get; set; } = new(0, 0, 1, 1);

    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>Fill the viewport with <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearBackground { get; set; }

    public GameObject? RenderRoot { get; set; }

    /// <summary>Screen rectangle set by a UI view that shows this camera; null uses <see cref="Rect"/>.</summary>
    public Rect? PixelRectOverride { get; set; }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect => PixelRectOverride ?? new Rect(Rect.X * Screen.Width, Rect.Y * Screen.Height, Rect.Width * Screen.Width, Rect.Height * Screen.Height);

    public float Aspect => PixelRect.Height > 0 ? PixelRect.Width / PixelRect.Height : 1f;

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var rect = PixelRect;
        return new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var rect = PixelRect;
        return new Vector3(rect.X + (viewport.X * rect.Width), rect.Y + (viewport.Y * rect.Height), viewport.Z);
    }

    /// <summary>The world point seen at a viewport point; z is the distance along the view direction.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * Aspect;
        var local = new Vector3(((viewport.X * 2) - 1) * halfWidth, ((viewport.Y * 2) - 1) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * Aspect;
        return new Vector3((local.X / halfWidth * 0.5f) + 0.5f, (local.Y / halfHeight * 0.5f) + 0.5f, local.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The ray from the camera's plane through a viewport point, along the view direction.</summary>
    public Ray ViewportPointToRay(Vector3 viewport) => new(ViewportToWorldPoint(viewport with { Z = 0 }), Transform.Forward);

    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));
}
