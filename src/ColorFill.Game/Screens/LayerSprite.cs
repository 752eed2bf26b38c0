using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Screens;

/// <summary>
/// Gives a sprite layer a whole-texture sprite (pivot at the centre, 100 pixels per unit) over a texture set in
/// the scene, such as a blank readable texture for the painting's mask. It sits on an object that is active at
/// start, so the layer has its sprite before anything starts, even while the layer itself is hidden.
/// </summary>
public sealed class LayerSprite : Component
{
    public SpriteRenderer? m_SpriteRenderer;
    public Texture2D? m_Texture;

    public override void Awake()
    {
        if (m_SpriteRenderer is not null && m_Texture is not null)
        {
            m_SpriteRenderer.Sprite = Sprite.Whole(m_Texture);
        }
    }
}
