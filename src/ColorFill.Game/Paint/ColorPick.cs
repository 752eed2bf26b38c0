using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Game.Paint;

// Shape only: the paint helper completes the eyedropper.
public sealed class ColorPick : Component
{
    public Camera? m_Camera;
    public SpriteRenderer? m_OriSpriteRenderer;
    public Color m_CurPickColor = Color.FromBytes(255, 235, 4);
}
