using System.Numerics;
using System.Runtime.InteropServices;
using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Literal;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Engine.Graphics;

namespace ColorFill.Benchmarks;

/// <summary>
/// Scan and palette build of a 2048 × 2048 coded picture (324 or 5,184 regions): the game's scanner, the
/// literal algorithm, and the floor of one vectorised pass that only sums the pixels.
/// </summary>
[Config(typeof(SteadyConfig))]
public class ScanBenchmarks
{
    private readonly ScanAndPalette scan = new();
    private Texture2D picture = null!;

    /// <summary>Cells per side of the picture: 18 × 18 = 324 regions, 72 × 72 = 5,184.</summary>
    [Params(18, 72)]
    public int Grid { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        picture = StagePictures.Coded(Grid);
        Scanner();
        var (literalCells, literalPacks) = LiteralAnalysis.Run(picture);
        if (literalCells.Count != scan.Cells.Count || literalPacks.Count != scan.Packs.Count || literalCells.Sum(cell => cell.Pixels.Count) != scan.Cells.Sum(cell => cell.m_CellList.Count))
        {
            throw new InvalidOperationException("the scanner and the literal algorithm disagree");
        }

        Console.WriteLine($"// {scan.Cells.Count} regions, {scan.Packs.Count} palette entries, {scan.OutlinePixels} outline pixels");
    }

    [Benchmark(Baseline = true)]
    public int Literal() => LiteralAnalysis.Run(picture).Cells.Count;

    [Benchmark]
    public int Scanner() => scan.Run(picture);

    /// <summary>The yardstick: one vectorised pass that only adds up the packed pixels, as fast as a pass over them goes.</summary>
    [Benchmark]
    public ulong SumOfPixels()
    {
        var pixels = MemoryMarshal.Cast<Color32, uint>(picture.Pixels);
        var vectors = MemoryMarshal.Cast<uint, Vector<uint>>(pixels);
        var lanes = Vector<ulong>.Zero;
        foreach (var vector in vectors)
        {
            Vector.Widen(vector, out var low, out var high);
            lanes += low + high;
        }

        var sum = Vector.Sum(lanes);
        foreach (var pixel in pixels[(vectors.Length * Vector<uint>.Count)..])
        {
            sum += pixel;
        }

        return sum;
    }
}
