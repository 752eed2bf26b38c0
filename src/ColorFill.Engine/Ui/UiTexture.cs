using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>A texture drawn into the widget's rectangle; none draws nothing.</summary>
public sealed class UiTexture : UiWidget
{
    public Texture2D? MainTexture { get; set; }
}
