using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Numbers;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks;

/// <summary>
/// The label points of every region of a coded picture (1024 or 2048 on a side, 324 or 5,184 regions) beside
/// the scan and palette build of the same picture, which opening a stage does anyway.
/// </summary>
[Config(typeof(SteadyConfig))]
public class LabelPointBenchmarks
{
    private readonly ScanAndPalette scan = new();
    private readonly LabelPointFinder finder = new();
    private Texture2D picture = null!;
    private PixelRun[][] runs = [];

    /// <summary>Pixels on a side: a quarter of the pixels at 1024, so a time linear in the pixels drops to a quarter.</summary>
    [Params(1024, 2048)]
    public int Side { get; set; }

    /// <summary>Cells per side of the picture: 18 × 18 = 324 regions, 72 × 72 = 5,184.</summary>
    [Params(18, 72)]
    public int Grid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        picture = StagePictures.Coded(Grid, side: Side);
        Scanner();
        runs = [.. scan.Cells.Select(cell => cell.m_CellList.Runs.ToArray())];
        var points = LabelPoints();
        var outside = Enumerable.Range(0, runs.Length).Count(i => !runs[i].Any(run => run.Y == points[i].Y && points[i].X >= run.X && points[i].X < run.X + run.Length));
        if (outside > 0)
        {
            throw new InvalidOperationException($"{outside} label points lie outside their regions");
        }

        Console.WriteLine($"// {scan.Cells.Count} regions on {Side} × {Side}, inner radius {points.Min(point => point.Radius):0.0} to {points.Max(point => point.Radius):0.0} pixels");
    }

    [Benchmark(Baseline = true)]
    public int Scanner() => scan.Run(picture);

    [Benchmark]
    public LabelPoint[] LabelPoints() => finder.Find(runs, Side, Side);
}
