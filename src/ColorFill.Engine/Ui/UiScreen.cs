using System.Numerics;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>Conversions between the virtual screen of a UI root and window pixels.</summary>
internal static class UiScreen
{
    /// <summary>The letterbox of a virtual screen in the window of its root's engine (the running one when there is no root).</summary>
    public static Letterbox LetterboxOf(UiRoot? root) =>
        new((root?.EngineOrNull ?? EngineRuntime.Current).Render.ScreenSize, root?.VirtualWidth ?? UiRoot.DefaultWidth, root?.VirtualHeight ?? UiRoot.DefaultHeight);

    public static Rect ToScreen(this Letterbox letterbox, Rect virtualRect)
    {
        var lowerLeft = letterbox.VirtualToScreen(new Vector2(virtualRect.X, virtualRect.Y));
        return new Rect(lowerLeft.X, lowerLeft.Y, virtualRect.Width * letterbox.Scale, virtualRect.Height * letterbox.Scale);
    }
}
