using System.Numerics;

namespace ColorFill.Engine.Graphics;

/// <summary>
/// Fits a virtual screen (the UI's 720 × 1280) into a window, centred, keeping its shape. Virtual points
/// have their origin at the virtual screen's centre with y up; screen points are window pixels from the
/// lower-left corner with y up.
/// </summary>
public readonly struct Letterbox(Vector2 screenSize, float virtualWidth, float virtualHeight)
{
    public float Scale { get; } = MathF.Min(screenSize.X / virtualWidth, screenSize.Y / virtualHeight);

    public Vector2 ScreenCenter { get; } = screenSize / 2;

    public float VirtualWidth { get; } = virtualWidth;

    public float VirtualHeight { get; } = virtualHeight;

    /// <summary>The window rectangle the virtual screen occupies.</summary>
    public Rect ScreenRect => Rect.FromCenter(ScreenCenter, VirtualWidth * Scale, VirtualHeight * Scale);

    public Vector2 VirtualToScreen(Vector2 virtualPoint) => ScreenCenter + (virtualPoint * Scale);

    public Vector2 ScreenToVirtual(Vector2 screenPoint) => (screenPoint - ScreenCenter) / Scale;

    /// <summary>A point given as in a 720 × 1280 screenshot (origin top-left, y down) in window pixels.</summary>
    public Vector2 TopLeftVirtualToScreen(Vector2 topLeftPoint) =>
        VirtualToScreen(new Vector2(topLeftPoint.X - (VirtualWidth / 2), (VirtualHeight / 2) - topLeftPoint.Y));
}
