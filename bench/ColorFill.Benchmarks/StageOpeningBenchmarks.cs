using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Benchmarks.Scenes;
using ColorFill.Engine.Imaging;

namespace ColorFill.Benchmarks;

/// <summary>
/// Opening a stage (a 2048 coded picture of 324 regions, its skin and a progress image) against decoding
/// those three PNG files alone: everything the surface adds to the decoding is what this measures.
/// </summary>
[Config(typeof(SteadyConfig))]
public class StageOpeningBenchmarks
{
    private BenchScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BenchScene();
        var coded = StagePictures.Coded(18);
        var skin = StagePictures.Skin();
        scene.WriteStage(coded, skin, StagePictures.Painting(coded, skin));
        scene.Open();
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark(Baseline = true)]
    public int DecodeThreeFiles()
    {
        var size = 0;
        foreach (var path in (string[])[scene.CodedFile, scene.SkinFile, scene.ProgressFile])
        {
            var texture = ImageCodec.Decode(File.ReadAllBytes(path));
            size += texture.Width;
            texture.Destroy();
        }

        return size;
    }

    /// <summary>Each opening loads the picture and skin again: the surface lets go of the last stage's before the release of unused assets.</summary>
    [Benchmark]
    public int OpenStage()
    {
        scene.Surface.InitImage(scene.Stage);
        return scene.Surface.m_SameColorPack.Count;
    }
}
