using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>One fill, as undo needs it: the result pixel at the region's first pixel before the fill, and the region.</summary>
public sealed class UndoStruct
{
    public Color m_OldColor;
    public Color m_NewColor;
    public SameColorCell m_Cell = null!;
}
