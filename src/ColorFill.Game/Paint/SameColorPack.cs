using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>A palette entry: the colours of the regions that share green and blue, the first region's colour first.</summary>
public sealed class SameColorPack
{
    public Color m_MainColor;
    public List<Color> m_SameColorList = [];

    /// <summary>Whether the region is one of this entry's (its colour is among the entry's colours).</summary>
    public bool Contains(SameColorCell _Cell)
    {
        foreach (var color in m_SameColorList)
        {
            if (color == _Cell.m_Color)
            {
                return true;
            }
        }

        return false;
    }
}
