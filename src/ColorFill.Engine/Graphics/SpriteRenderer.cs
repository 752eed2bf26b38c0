using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Graphics;

/// <summary>A sprite layer: shows a sprite at its object's place, tinted, drawn in order of <see cref="SortingOrder"/>.</summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Layers with a higher order are drawn over lower ones.</summary>
    public int SortingOrder { get; set; }
}
