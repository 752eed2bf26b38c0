using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Engine.Graphics;
using ColorFill.Game.Paint;

namespace ColorFill.Benchmarks;

/// <summary>
/// One background save of a 2048 painting (324 regions, about 59 % painted). The main thread only copies the
/// pixels and hands them to the worker: <see cref="MainThreadHandOff"/> is what the frame pays, measured with a
/// worker that writes nothing (so each save finds the worker done or nearly, as every few seconds in the game);
/// <see cref="HandOffAndWait"/> also waits for that worker to end, an upper bound. <see cref="WorkerWrite"/> is the
/// worker's part, the game's own write of the painting and its thumbnail (PNG encoding, sampling, atomic file
/// replacement), which a save on the main thread would cost the frame: the baseline. <see cref="PixelCopy"/> is
/// the bare copy of the 16 MB of pixels.
/// </summary>
[Config(typeof(SteadyConfig))]
public class AutosaveBenchmarks
{
    private Texture2D painting = null!;
    private Color32[] copy = null!;
    private string folder = null!;
    private ProgressTarget target;
    private ProgressAutosave handOffOnly = null!;

    [GlobalSetup]
    public void Setup()
    {
        painting = StagePictures.Painting(StagePictures.Coded(18), StagePictures.Skin());
        copy = new Color32[painting.Pixels.Length];
        folder = Directory.CreateTempSubdirectory("colorfill-autosave-bench-").FullName;
        target = new ProgressTarget(folder, ProgressImageNames.StageFolder, ProgressImageNames.StageThumbnailFolder, ProgressImageNames.ForStage(0));
        handOffOnly = new ProgressAutosave((_, _) => true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        handOffOnly.WaitForIdle();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public bool WorkerWrite() => ClickImage.WriteProgress(painting, target);

    [Benchmark]
    public void MainThreadHandOff() => handOffOnly.Save(painting, target);

    [Benchmark]
    public void HandOffAndWait()
    {
        handOffOnly.Save(painting, target);
        handOffOnly.WaitForIdle();
    }

    [Benchmark]
    public void PixelCopy() => painting.Pixels.CopyTo(copy);
}
