using System.Numerics;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Points as a script names them (virtual pixels of the 720 × 1280 screen, origin top-left, y down) and as the
/// headless host's 720 × 1280 window has them (origin lower-left, y up).
/// </summary>
internal static class ScriptPoint
{
    private const float ScreenHeight = 1280;

    public static Vector2 FromScreen(Vector2 screen) => new(screen.X, ScreenHeight - screen.Y);

    public static Vector2 ToScreen(Vector2 point) => new(point.X, ScreenHeight - point.Y);
}
