using BenchmarkDotNet.Attributes;
using ColorFill.Benchmarks.Pictures;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Import;

namespace ColorFill.Benchmarks;

/// <summary>
/// Importing a 12-megapixel JPEG photo as a stage (read, fit, k-means, smoothing, merging, outline, the three
/// pictures written), against only decoding that JPEG: the conversion is what the player waits for on top of
/// opening the file. Each import is deleted again, so every one finds the same empty table.
/// </summary>
[Config(typeof(SteadyConfig))]
public class ImportBenchmarks
{
    private string root = null!;
    private string photo = null!;

    [GlobalSetup]
    public void Setup()
    {
        root = Directory.CreateTempSubdirectory("colorfill-import-bench-").FullName;
        photo = Path.Combine(root, "photo.jpg");
        File.WriteAllBytes(photo, ImageCodec.EncodeJpeg(PhotoPicture.Make(), 90));
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(root, recursive: true);

    [Benchmark(Baseline = true)]
    public int DecodePhoto()
    {
        var texture = ImageCodec.Decode(File.ReadAllBytes(photo));
        texture.Destroy();
        return texture.Width;
    }

    [Benchmark]
    public int ImportPhoto()
    {
        var dataRoot = Path.Combine(root, "data");
        var outcome = PictureImporter.Import(new ImportRequest(photo), dataRoot);
        ImportedStageTable.Table.Delete(dataRoot, outcome.Stage);
        return outcome.Stage.Index;
    }
}
