/*
 * Checks how a child's transform combines with its parent's, for rotation and for position with
 * scale. Each test builds a parent and child, sets local values, and compares the world values
 * with results worked out by hand or taken from the world matrix.
 */
using System.Numerics;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Scenes;

public sealed class TransformTests : IDisposable
{
    private readonly EngineFixture engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_world_rotation_applies_the_child_first_and_agrees_with_the_world_matrix()
    {
        var parent = new GameObject("parent", engine.Scene).Transform;
        var child = new GameObject("child", engine.Scene).Transform;
        child.SetParent(parent);
        parent.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

        // Child: +Z turns to -Y; the parent's quarter turn about Y leaves -Y alone.
        AssertClose(-Vector3.UnitY, child.Forward);
        // TransformNormal leaves out translation, so only the turned +Z axis is compared with
        // Forward.
        var fromMatrix = Vector3.TransformNormal(Vector3.UnitZ, child.LocalToWorldMatrix);
        AssertClose(fromMatrix, child.Forward);
    }

    [Fact]
    public void Points_go_to_the_world_and_back_through_position_rotation_and_scale()
    {
        var parent = new GameObject("parent", engine.Scene).Transform;
        var child = new GameObject("child", engine.Scene).Transform;
        child.SetParent(parent);
        parent.LocalPosition = new(10, 0, 0);
        parent.LocalScale = new(2, 2, 1);
        child.LocalPosition = new(1, 1, 5);
        child.LocalScale = new(3, 0.5f, 1);

        // The parent scales the child's offset before adding its own position: 10 + 1 × 2 = 12, 0
        // + 1 × 2 = 2, 0 + 5 × 1 = 5.
        AssertClose(new Vector3(12, 2, 5), child.Position);
        // Scales multiply per axis: 2 × 3, 2 × 0.5, 1 × 1.
        Assert.Equal(new Vector3(6, 1, 1), child.LossyScale);
        AssertClose(new Vector3(0.5f, -1, 2), child.InverseTransformPoint(child.TransformPoint(new(0.5f, -1, 2))));

        child.Position = new Vector3(0, 0, 0);
        // Setting the world position works back to the local one: (0 - 10) / 2 = -5 in x.
        AssertClose(new Vector3(-5, 0, 0), child.LocalPosition);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
