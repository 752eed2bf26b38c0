/*
 * Checks ray hits against one shared plane, z = 10 facing +Z, and what the constructor derives
 * from a normal of any length and a point.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using Plane = ColorFill.Engine.Graphics.Plane;

namespace ColorFill.Engine.Tests.Graphics;

public sealed class PlaneTests
{
    private static readonly Plane Layer = new(Vector3.UnitZ, new Vector3(0, 0, 10));

    /// <summary>
    /// The distance is signed and counted in lengths of the direction: from z = 4 along (0, 0, 2)
    /// the plane is 6 away, so enter is 3. A miss still sets enter, to -10 behind the origin and to
    /// 0 for a parallel ray.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 1, true, 10)]
    [InlineData(3, -4, 4, 0, 0, 2, true, 3)]
    [InlineData(0, 0, 20, 0, 0, -1, true, 10)]
    [InlineData(0, 0, 20, 0, 0, 1, false, -10)]
    [InlineData(0, 0, 0, 0, 0, -1, false, -10)]
    [InlineData(0, 0, 0, 1, 0, 0, false, 0)]
    [InlineData(0, 0, 10, 0, 0, 1, false, 0)]
    public void A_ray_hits_the_plane_only_ahead_of_its_origin(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float expectedEnter)
    {
        var ray = new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz));

        Assert.Equal(hits, Layer.Raycast(ray, out var enter));
        Assert.Equal(expectedEnter, enter, 4);
    }

    [Fact]
    public void The_normal_is_normalised_and_the_distance_is_measured_along_it()
    {
        // The distance is minus the point's dot product with the unit normal: -(0 × 7 + 0 × 8 + 1
        // × 2) = -2.
        var plane = new Plane(new Vector3(0, 0, 4), new Vector3(7, 8, 2));

        Assert.Equal(Vector3.UnitZ, plane.Normal);
        Assert.Equal(-2, plane.Distance);
    }
}
