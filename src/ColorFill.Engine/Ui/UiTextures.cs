using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

internal static class UiTextures
{
    /// <summary>The texture, sent to the display first if it never was; null when there is none to draw.</summary>
    public static Texture2D? Ready(Texture2D? texture)
    {
        if (texture is null || texture.IsDestroyed)
        {
            return null;
        }

        if (texture.NativeHandle is null)
        {
            texture.Apply();
        }

        return texture;
    }
}
