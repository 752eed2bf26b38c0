using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Patterns;

/// <summary>
/// What an unpainted area looks like under its pattern, from the painting surface's layers: the picture
/// camera's background with the coded layer's faint colour over it, and the highlight mask's grey over that
/// while the area's colour is chosen; and the ink its number is drawn in on top.
/// </summary>
public sealed record AreaLooks(Color Background, float CodedAlpha, float MaskAlpha, Color NumberInk)
{
    public AreaLooks(ClickImage surface, Color numberInk)
        : this(
            surface.m_Camera?.BackgroundColor ?? Color.White,
            surface.m_OriSpriteRenderer?.Color.A ?? 0,
            surface.m_MaskSpriteRenderer?.Color.A ?? 0,
            numberInk)
    {
    }

    public Color Unchosen(Color areaColour) => PatternInk.Mix(Background, areaColour, CodedAlpha);

    public Color Chosen(Color areaColour) => PatternInk.Mix(Unchosen(areaColour), Color.Grey, MaskAlpha);
}
