using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks;

/// <summary>
/// Leaving a stage: a 2048 painting (324 regions, about 59 % painted, shaded skin) encoded as PNG and its 512
/// thumbnail sampled and encoded, with each encoder and setting; SkiaSharp's default is the baseline.
/// The file sizes: run the program with "png-sizes".
/// </summary>
[Config(typeof(SteadyConfig))]
public class SaveBenchmarks
{
    private Texture2D painting = null!;

    [GlobalSetup]
    public void Setup() => painting = StagePictures.Painting(StagePictures.Coded(18), StagePictures.Skin());

    [Benchmark(Baseline = true)]
    public int SkiaAdaptive6() => Save(painting, EncoderChoices.SkiaAdaptive6).Total;

    [Benchmark]
    public int SkiaUp1() => Save(painting, EncoderChoices.SkiaUp1).Total;

    [Benchmark]
    public int SkiaSub1() => Save(painting, EncoderChoices.SkiaSub1).Total;

    [Benchmark]
    public int OwnNone6() => Save(painting, EncoderChoices.OwnNone6).Total;

    [Benchmark]
    public int OwnUp1() => Save(painting, EncoderChoices.OwnUp1).Total;

    [Benchmark]
    public int OwnUp2() => Save(painting, EncoderChoices.OwnUp2).Total;

    [Benchmark]
    public int OwnUp3() => Save(painting, EncoderChoices.OwnUp3).Total;

    [Benchmark]
    public int OwnUp4() => Save(painting, EncoderChoices.OwnUp4).Total;

    [Benchmark]
    public int OwnUp5() => Save(painting, EncoderChoices.OwnUp5).Total;

    [Benchmark]
    public int OwnSub2() => Save(painting, EncoderChoices.OwnSub2).Total;

    [Benchmark]
    public int OwnPaeth2() => Save(painting, EncoderChoices.OwnPaeth2).Total;

    [Benchmark]
    public int OwnPaeth4() => Save(painting, EncoderChoices.OwnPaeth4).Total;

    [Benchmark]
    public int OwnPaeth9() => Save(painting, EncoderChoices.OwnPaeth9).Total;

    /// <summary>What leaving a stage encodes: the painting and its thumbnail. Returns the two file sizes.</summary>
    public static (int Full, int Thumbnail, int Total) Save(Texture2D painting, PngEncodeSettings settings)
    {
        var full = ImageCodec.EncodePng(painting, settings).Length;
        var thumbnail = TextureScaling.Bilinear(painting, ProgressImageNames.ThumbnailSize, ProgressImageNames.ThumbnailSize);
        var small = ImageCodec.EncodePng(thumbnail, settings).Length;
        thumbnail.Destroy();
        return (full, small, full + small);
    }
}
