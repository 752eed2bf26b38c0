using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

internal static class UiTextures
{
    /// <summary>The texture, with what it waits to send sent to the display first; null when there is none to draw.</summary>
    public static Texture2D? Ready(Texture2D? texture, IRenderBackend backend)
    {
        if (texture is null || texture.IsDestroyed)
        {
            return null;
        }

        texture.SendForDrawing(backend);
        return texture;
    }
}
