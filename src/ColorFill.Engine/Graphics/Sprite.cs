using System.Numerics;

namespace ColorFill.Engine.Graphics;

/// <summary>A rectangle of a texture shown in the world: pivot (normalised, 0.5 is the centre) and pixels per world unit.</summary>
public sealed class Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit)
{
    public Texture2D Texture { get; } = texture;

    /// <summary>The sprite's rectangle in texture pixels.</summary>
    public Rect Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;

    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Set when the sprite lives in a texture atlas.</summary>
    public bool Packed { get; init; }

    public SpritePackingMode PackingMode { get; init; } = SpritePackingMode.Rectangle;

    public string Name { get; set; } = texture.Name;

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit) => new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>The whole texture, pivot at the centre, 100 pixels per unit.</summary>
    public static Sprite Whole(Texture2D texture) => new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 100f);

    public override string ToString() => Name;
}

public enum SpritePackingMode
{
    Tight,
    Rectangle,
}
