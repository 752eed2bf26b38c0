using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Scenes;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks;

/// <summary>
/// One frame of the play screen on a 2048 picture of 5,184 regions in 30 colours, none painted, at three zooms, with the
/// numbers in the picture switched on against the same frame with them off (the baseline).
/// </summary>
[Config(typeof(SteadyConfig))]
public class RegionNumbersBenchmarks
{
    private const int Entries = 30;
    private BenchScene scene = null!;
    private RegionNumbers numbers = null!;

    /// <summary>The picture camera's size: the start, twice as close, and the closest zoom.</summary>
    [Params(ClickImage.CameraStartSize, 6f, CameraLimits.MinOrthographicSize)]
    public float Zoom { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        scene = new BenchScene();
        scene.WriteStage(StagePictures.Coded(72, entries: Entries), StagePictures.Skin(), progress: null);
        scene.Open();
        if (!scene.Surface.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(30)))
        {
            throw new InvalidOperationException("the label points were not ready");
        }

        // The play screen's square picture view on the 720 × 1280 screen, a little off the centre of the picture.
        var camera = scene.Surface.m_Camera!;
        camera.Rect = new Rect(0, 280f / 1280, 1, 720f / 1280);
        camera.OrthographicSize = Zoom;
        camera.Transform.Position = new System.Numerics.Vector3(1.3f, -0.7f, 0);
        numbers = camera.GameObject.AddComponent<RegionNumbers>();
        numbers.m_ClickImage = scene.Surface;
        numbers.m_Font = new FontAsset("bench", "none");
        FrameWithNumbers();
        Console.WriteLine($"// {scene.Surface.m_SameColorCell.Count} regions, {numbers.DrawnLastFrame} numbers in view at size {Zoom}");
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public int FrameWithoutNumbers() => Frame(show: false);

    [Benchmark]
    public int FrameWithNumbers() => Frame(show: true);

    private int Frame(bool show)
    {
        App.Settings.ShowNumbers = show;
        scene.Step();
        return numbers.DrawnLastFrame;
    }
}
