using ColorFill.Engine.Graphics;

namespace ColorFill.Engine.Ui;

/// <summary>A picture from the UI art, tinted; sliced sprites keep their corners (<see cref="Border"/> pixels of the art) and stretch the middle.</summary>
public sealed class UiSprite : UiWidget
{
    /// <summary>The UI art, loaded by resource name (for example "Ui/panel").</summary>
    public Texture2D? Texture { get; set; }

    public bool Sliced { get; set; }

    /// <summary>Slice border in pixels of the art.</summary>
    public float Border { get; set; }

    /// <summary>How large the border is drawn, as a factor of <see cref="Border"/> (1 draws it at the art's size).</summary>
    public float BorderScale { get; set; } = 1f;
}
