/*
 * Checks how a camera converts between screen pixels, viewport fractions, world points and rays.
 * The constructor places an orthographic camera off the origin, so a conversion that forgets the
 * camera's position gives a wrong answer. The tests go from the viewport rectangle to rays and
 * then to a full round trip, comparing vectors through AssertClose.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;
using Plane = ColorFill.Engine.Graphics.Plane;

namespace ColorFill.Engine.Tests.Graphics;

/// <summary>The screen is 720 × 1280; the camera shows 10 world units of height, so 128 pixels per unit.</summary>
public sealed class CameraTests : IDisposable
{
    private readonly EngineFixture engine = new();
    private readonly Camera camera;

    public CameraTests()
    {
        camera = new GameObject("camera", engine.Scene).AddComponent<Camera>();
        camera.OrthographicSize = 5;
        // The screen centre (360, 640) therefore shows the world point (1, 2).
        camera.Transform.Position = new Vector3(1, 2, -10);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// The last row lies outside the screen: −72 / 720 = −0.1 and 1408 / 1280 = 1.1, so the results
    /// are not clamped to 0..1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(720, 1280, 1, 1)]
    [InlineData(360, 320, 0.5f, 0.25f)]
    [InlineData(-72, 1408, -0.1f, 1.1f)]
    public void Screen_points_become_viewport_points_of_the_camera_rectangle(float x, float y, float u, float v)
    {
        var viewport = camera.ScreenToViewportPoint(new Vector3(x, y, 0));

        AssertClose(new Vector3(u, v, 0), viewport);
    }

    [Fact]
    public void A_camera_in_part_of_the_screen_measures_viewport_points_in_its_own_rectangle()
    {
        // Covers pixels 360 to 720 across and 0 to 640 up, which puts (540, 320) in its middle.
        camera.Rect = new Rect(0.5f, 0, 0.5f, 0.5f);

        AssertClose(new Vector3(0.5f, 0.5f, 0), camera.ScreenToViewportPoint(new Vector3(540, 320, 0)));
        // The override takes precedence over Rect: (100 − 100) / 300 = 0 and (600 − 200) / 400 =
        // 1. The aspect follows it too, 300 / 400, where Rect would give 360 / 640.
        camera.PixelRectOverride = new Rect(100, 200, 300, 400);
        AssertClose(new Vector3(0, 1, 0), camera.ScreenToViewportPoint(new Vector3(100, 600, 0)));
        Assert.Equal(0.75f, camera.Aspect);
    }

    [Fact]
    public void The_ray_through_a_viewport_point_starts_on_the_camera_plane_and_looks_along_plus_z()
    {
        var ray = camera.ViewportPointToRay(new Vector3(1, 0.5f, 0));

        // Half width = 5 × 720 / 1280 = 2.8125 units.
        AssertClose(new Vector3(1 + 2.8125f, 2, -10), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
        AssertClose(Vector3.UnitZ, camera.Transform.Forward);
    }

    [Fact]
    public void World_and_screen_points_convert_back_and_forth()
    {
        var world = new Vector3(2.5f, -1, 3);
        var screen = camera.WorldToScreenPoint(world);

        // The z of a screen point is the distance in front of the camera, 3 − (−10) = 13. The way
        // back needs it to recover the world z.
        AssertClose(new Vector3(360 + (1.5f * 128), 640 - (3 * 128), 13), screen);
        AssertClose(world, camera.ScreenToWorldPoint(screen));
    }

    [Fact]
    public void The_ray_under_a_screen_point_meets_a_sprite_plane_in_front_of_the_camera_at_that_world_point()
    {
        var layer = new GameObject("layer", engine.Scene).Transform;
        layer.Position = new Vector3(0, 0, 5);
        var plane = new Plane(layer.Forward, layer.Position);
        // At 128 pixels per unit this is 0.5 right of and 2 above the camera, hence (1.5, 4). From
        // z = −10 to the plane at z = 5 the ray travels 15.
        var ray = camera.ScreenPointToRay(new Vector3(360 + 64, 640 + 256, 0));

        Assert.True(plane.Raycast(ray, out var enter));

        Assert.Equal(15, enter, 4);
        AssertClose(new Vector3(1.5f, 4, 5), ray.GetPoint(enter));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
