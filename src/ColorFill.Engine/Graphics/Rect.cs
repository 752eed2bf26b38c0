using System.Numerics;

namespace ColorFill.Engine.Graphics;

/// <summary>A rectangle of floats: X and Y of its lower-left corner (y grows upwards), width and height.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + (Width / 2), Y + (Height / 2));

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>Whether all of the other rectangle lies inside this one (edges may meet).</summary>
    public bool Contains(Rect other) => other.X >= X && other.Y >= Y && other.XMax <= XMax && other.YMax <= YMax;

    public Rect Intersect(Rect other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        return new Rect(x, y, Math.Max(0, Math.Min(XMax, other.XMax) - x), Math.Max(0, Math.Min(YMax, other.YMax) - y));
    }

    public static Rect FromCenter(Vector2 center, float width, float height) => new(center.X - (width / 2), center.Y - (height / 2), width, height);
}
