using System.Numerics;

namespace ColorFill.Engine.Graphics;

/// <summary>An infinite plane given by its normal and one point on it.</summary>
public readonly struct Plane(Vector3 normal, Vector3 point)
{
    public Vector3 Normal { get; } = Vector3.Normalize(normal);

    public float Distance { get; } = -Vector3.Dot(Vector3.Normalize(normal), point);

    /// <summary>
    /// Casts the ray against the plane. False when the ray runs parallel to it or points away from it;
    /// <paramref name="enter"/> is then 0 (parallel) or the negative distance behind the origin.
    /// </summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var facing = Vector3.Dot(ray.Direction, Normal);
        var along = -Vector3.Dot(ray.Origin, Normal) - Distance;
        if (MathF.Abs(facing) < 1e-6f)
        {
            enter = 0;
            return false;
        }

        enter = along / facing;
        return enter > 0;
    }
}
