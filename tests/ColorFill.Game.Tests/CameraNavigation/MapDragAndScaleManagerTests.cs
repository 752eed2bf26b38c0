/*
 * Checks how MapDragAndScaleManager moves one object with a single finger and scales another with
 * two. The constructor gives it a camera, the two objects and a StageWindow in the static Main,
 * whose visibility decides whether the map responds. Tests set touches and step a frame; the first
 * frame of a touch sets the reference and later frames are measured from it.
 */
using System.Numerics;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.CameraNavigation;

public sealed class MapDragAndScaleManagerTests : IDisposable
{
    private readonly GameHarness game = new(scene: null);
    private readonly MapDragAndScaleManager manager;
    private readonly Camera camera;

    public MapDragAndScaleManagerTests()
    {
        var registry = new GameObject("Registry");
        registry.SetActive(false);
        Main.m_StageWindow = registry.AddComponent<StageWindow>();

        // 720 px of screen width are 720/64 world units: 64 px per unit.
        camera = new GameObject("MainCamera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        manager = new GameObject("Map").AddComponent<MapDragAndScaleManager>();
        manager.MainCamera = camera;
        manager.m_MoveCenter = new GameObject("MoveCenter");
        // Three different values make a mixed-up axis show, and z 5 must survive a drag.
        manager.m_MoveCenter.Transform.Position = new Vector3(1, 2, 5);
        manager.m_ScaleCenter = new GameObject("ScaleCenter");
        game.StepSeconds(0.2f);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_finger_drags_the_object_with_the_offset_of_its_first_frame()
    {
        game.Host.SetTouches((0, new Vector2(360, 640)));
        game.Step();
        game.Host.SetTouches((0, new Vector2(424, 576)));
        game.Step();

        // The first touch is at the screen centre, world (0, 0), so the offset is (1, 2). Moving
        // 64 pixels right and 64 down is one unit each way, which gives (2, 1).
        AssertNear(new Vector3(2, 1, 5), manager.m_MoveCenter!.Transform.Position);
    }

    /// <summary>
    /// The change of distance is added to the scale of 1, not multiplied: 3 frames of 32 pixels are
    /// 96 pixels or 1.5 units, giving 2.5. Ten frames of 64 would give 11 and stop at 4.5;
    /// shrinking by 5 units stops at 1.
    /// </summary>
    [Theory]
    [InlineData(64f, 1, 2f)]
    [InlineData(64f, 10, 4.5f)]
    [InlineData(32f, 3, 2.5f)]
    [InlineData(-64f, 5, 1f)]
    public void Two_fingers_scale_by_their_change_of_distance_in_world_units_within_the_limits(float pixelsPerFrame, int frames, float scale)
    {
        game.Host.SetTouches((0, new Vector2(100, 640)), (1, new Vector2(620, 640)));
        game.Step();
        for (var i = 1; i <= frames; i++)
        {
            game.Host.SetTouches((0, new Vector2(100, 640)), (1, new Vector2(620 + (pixelsPerFrame * i), 640)));
            game.Step();
        }

        Assert.Equal(scale, manager.m_ScaleCenter!.Transform.LocalScale.X, 4);
        // Only the plane of the map is scaled; depth keeps its size.
        Assert.Equal(1f, manager.m_ScaleCenter.Transform.LocalScale.Z);
    }

    /// <summary>
    /// Tries a pinch and then a single finger, so both the scaling and the dragging have to respect
    /// the open play screen. Exact equality is used because nothing may change at all.
    /// </summary>
    [Fact]
    public void With_the_play_screen_open_nothing_moves_or_scales()
    {
        Main.m_StageWindow.m_isVisible = true;
        game.Host.SetTouches((0, new Vector2(360, 640)), (1, new Vector2(500, 640)));
        game.Step();
        game.Host.SetTouches((0, new Vector2(300, 600)), (1, new Vector2(700, 640)));
        game.Step();
        game.Host.SetTouches((0, new Vector2(100, 100)));
        game.StepSeconds(0.2f);

        Assert.Equal(new Vector3(1, 2, 5), manager.m_MoveCenter!.Transform.Position);
        Assert.Equal(Vector3.One, manager.m_ScaleCenter!.Transform.LocalScale);
    }

    [Fact]
    public void After_a_pinch_the_remaining_finger_takes_a_new_offset_instead_of_jumping()
    {
        game.Host.SetTouches((0, new Vector2(300, 640)), (1, new Vector2(420, 640)));
        game.Step();
        game.Host.SetTouches((0, new Vector2(100, 100)));
        // These frames let the remaining finger take its new offset. The position is read only
        // afterwards, so the check below measures the 64 pixel move alone, which is one unit.
        game.Step(3);
        var before = manager.m_MoveCenter!.Transform.Position;
        game.Host.SetTouches((0, new Vector2(164, 100)));
        game.Step();

        AssertNear(before + new Vector3(1, 0, 0), manager.m_MoveCenter.Transform.Position);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
