using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>A region: every pixel of the coded picture that has one colour, wherever it lies.</summary>
public sealed class SameColorCell
{
    public Color m_Color;

    /// <summary>The region's pixels in scan order (rows from the bottom, each left to right).</summary>
    public PixelRunList m_CellList = new();
}
