/*
 * Times the game's own press and release on one large region against a plain fill of the same
 * pixels, the baseline for the ratio. Setup opens the stage once, headless, and both benchmarks
 * then write into the same result texture. Tap passes no position, so it depends on the pointer
 * that Open leaves at mid-screen.
 */
using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Scenes;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks;

/// <summary>
/// A tap that fills a region of 1,000,000 pixels (free-colour mode, so every tap fills), against writing one
/// constant colour into the same pixels.
/// </summary>
[Config(typeof(SteadyConfig))]
public class TapBenchmarks
{
    private const int Side = 1000;
    private BenchScene scene = null!;
    private SameColorCell square = null!;
    private Texture2D result = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BenchScene();
        scene.WriteStage(StagePictures.Square(Side), StagePictures.Skin(), progress: null);
        scene.Open();
        scene.Window.m_PickMode = 1;
        // Single throws unless exactly one region has 1000 * 1000 = 1,000,000 pixels.
        square = scene.Surface.m_SameColorCell.Single(cell => cell.m_CellList.Count == Side * Side);
        result = scene.Surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        Tap();
        // Alpha 0 here means the trial tap missed the square, which would make the timings
        // meaningless.
        if (result.GetPixel32(1024, 1024).A == 0)
        {
            throw new InvalidOperationException("the tap filled nothing");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public void ConstantColour()
    {
        var color = new Color32(255, 235, 4, 255);
        foreach (var run in square.m_CellList.Runs)
        {
            result.Row(run.Y).Slice(run.X, run.Length).Fill(color);
        }
    }

    [Benchmark]
    public void Tap()
    {
        // Press and release run back to back, with no frame stepped between them.
        scene.Surface.DownTouchMovePanel();
        scene.Surface.UpownTouchMovePanel();
    }
}
