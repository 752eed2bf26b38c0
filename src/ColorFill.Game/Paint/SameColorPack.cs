using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

// Shape only: the paint helper completes the palette entry.
public sealed class SameColorPack
{
    public Color m_MainColor;
    public List<Color> m_SameColorList = [];
}
