/*
 * Reads the current engine's render size afresh on each access, cutting off fractions of a pixel.
 */
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Graphics;

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int Width => (int)EngineRuntime.Current.Render.ScreenSize.X;

    public static int Height => (int)EngineRuntime.Current.Render.ScreenSize.Y;
}
