using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;

namespace ColorFill.Engine.Ui;

/// <summary>
/// Where an object sits in the virtual screen of its UI root: the transform from its local space to the
/// root's (the root's own transform excluded) and the product of the local scales on the way.
/// </summary>
internal readonly record struct UiPlacement(Matrix4x4 Matrix, Vector2 Scale)
{
    public static UiPlacement Identity => new(Matrix4x4.Identity, Vector2.One);

    public Vector2 Position => new(Matrix.M41, Matrix.M42);

    /// <summary>The placement of <paramref name="transform"/> relative to <paramref name="ancestor"/> (the scene when null or not above it).</summary>
    public static UiPlacement Of(Transform transform, Transform? ancestor)
    {
        var chain = new List<Transform>();
        for (var node = transform; node is not null && node != ancestor; node = node.Parent)
        {
            chain.Add(node);
        }

        var placement = Identity;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            placement = placement.Child(chain[i]);
        }

        return placement;
    }

    public UiPlacement Child(Transform child) =>
        new(child.LocalMatrix * Matrix, Scale * new Vector2(child.LocalScale.X, child.LocalScale.Y));

    /// <summary>A point of the object's local space in the root's space.</summary>
    public Vector2 Point(Vector2 local) => Vector2.Transform(local, Matrix);

    /// <summary>A rectangle of <paramref name="size"/> local units whose <paramref name="pivot"/> point sits at the object's position.</summary>
    public Rect RectAt(Vector2 size, Vector2 pivot)
    {
        var scaled = size * Vector2.Abs(Scale);
        var lowerLeft = Position - (pivot * scaled);
        return new Rect(lowerLeft.X, lowerLeft.Y, scaled.X, scaled.Y);
    }

    /// <summary>A rectangle of <paramref name="size"/> local units centred on the local point <paramref name="center"/>.</summary>
    public Rect RectAround(Vector2 center, Vector2 size)
    {
        var scaled = size * Vector2.Abs(Scale);
        return Rect.FromCenter(Point(center), scaled.X, scaled.Y);
    }
}
