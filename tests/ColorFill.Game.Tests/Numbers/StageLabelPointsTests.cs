using ColorFill.Engine.Graphics;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.Numbers;

public sealed class StageLabelPointsTests : IDisposable
{
    private readonly PaintScene paint = new();

    public void Dispose() => paint.Dispose();

    // A run with a fixed time step shows the same frames however busy the machine is: the numbers of a stage
    // from its first frame, not from whenever the worker finishes.
    [Fact]
    public void Under_a_fixed_time_step_a_stage_has_its_label_points_as_soon_as_it_opens_and_none_once_left()
    {
        Assert.True(paint.Game.Runtime.Clock.FixedStep);
        paint.Open(Pictures.Full(Pictures.Transparent)
            .Rect(100, 100, 900, 900, new Color32(10, 20, 30, 255))
            .Rect(1100, 1100, 800, 700, new Color32(40, 50, 60, 255)),
            Pictures.GradientSkin());

        var points = paint.Surface.m_LabelPoints.Points;

        Assert.NotNull(points);
        Assert.Equal(paint.Surface.m_SameColorCell.Count, points.Length);
        paint.Surface.m_LabelPoints.Forget();
        Assert.Null(paint.Surface.m_LabelPoints.Points);
    }
}
