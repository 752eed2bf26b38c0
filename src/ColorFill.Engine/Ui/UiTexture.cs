using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>A texture drawn stretched into the widget's rectangle, tinted; none (or a destroyed one) draws nothing.</summary>
public sealed class UiTexture : UiWidget
{
    public Texture2D? MainTexture { get; set; }

    internal override void Draw(in UiNode node, IRenderBackend backend)
    {
        if (UiTextures.Ready(MainTexture, backend) is { } texture)
        {
            backend.DrawTexture(texture, new Rect(0, 0, texture.Width, texture.Height), node.ScreenRect, node.Tint);
        }
    }
}
