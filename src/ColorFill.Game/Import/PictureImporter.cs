using System.Diagnostics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;

namespace ColorFill.Game.Import;

/// <summary>
/// Makes a stage of the player's own from a PNG or JPEG file: checks the file, converts it
/// (<see cref="PictureConversion"/>) and writes the three pictures into "Imported/" in the data root, named as
/// the built-in stages' are, then adds the stage to the imported stages' table. A refused file writes nothing.
/// </summary>
public static class PictureImporter
{
    public const int MinSide = 256;
    public const int MaxSide = ImageCodec.MaxDimension;
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>JPEG skins: a photo of 2048 × 2048 in a few hundred kilobytes, with no visible loss under the painting.</summary>
    private const int SkinQuality = 90;

    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly byte[] JpegSignature = [0xFF, 0xD8, 0xFF];

    /// <summary>The steps an import reports through its <c>stepDone</c>: reading the file, the conversion's, measuring, writing the files.</summary>
    public const int StepCount = PictureConversion.StepCount + 3;

    /// <summary>
    /// Throws <see cref="ImportRefusedException"/> for a file that cannot become a stage. <paramref name="stepDone"/>
    /// is called (on the importing thread) after each of the <see cref="StepCount"/> steps. A picture mapped onto
    /// named paints gets their names beside its pictures (<see cref="StagePaintNames"/>).
    /// </summary>
    public static ImportOutcome Import(ImportRequest request, string dataRoot, Action? stepDone = null)
    {
        if (request.Colours is < PictureConversion.MinColours or > PictureConversion.MaxColours)
        {
            throw new ImportRefusedException($"the number of colours must be {PictureConversion.MinColours} to {PictureConversion.MaxColours}, not {request.Colours}");
        }

        // A table that cannot be changed refuses the import before the slow conversion, not after it.
        _ = ImportedStageTable.ReadBeforeChange(dataRoot);
        var clock = Stopwatch.StartNew();
        var photo = Read(request.PicturePath);
        var read = clock.Elapsed;
        stepDone?.Invoke();
        var picture = PictureConversion.Convert(photo, request.Colours, request.Detail, request.Paints, stepDone, photoFitted: photo.Destroy);

        clock.Restart();
        var quality = PictureQuality.Measure(picture.Coded, picture.Skin);
        var measured = clock.Elapsed;
        stepDone?.Invoke();

        clock.Restart();
        var folder = ImportedStageTable.FolderPath(dataRoot);
        string[] files = [];
        var stage = ImportedStageTable.Add(dataRoot, ImportNames.Clean(request.Name ?? Path.GetFileNameWithoutExtension(request.PicturePath)), name =>
        {
            files = [.. new ImportedStage(0, name).FileNames.Select(file => Path.Combine(folder, file))];
            AtomicFile.WriteAllBytes(files[0], ImageCodec.EncodePng(picture.Coded));
            AtomicFile.WriteAllBytes(files[1], ImageCodec.EncodeJpeg(picture.Skin, SkinQuality));
            AtomicFile.WriteAllBytes(files[2], ImageCodec.EncodePng(picture.LineArt));
            if (request.Paints is not null)
            {
                StagePaintNames.Write(dataRoot, name, picture.Entries);
                files = [.. files, Path.Combine(folder, StagePaintNames.FileName(name))];
            }
        });
        picture.Coded.Destroy();
        picture.Skin.Destroy();
        picture.LineArt.Destroy();

        List<(string, TimeSpan)> steps = [("read", read), .. picture.Steps, ("measure", measured), ("write", clock.Elapsed)];
        stepDone?.Invoke();
        return new ImportOutcome(stage, [.. files, ImportedStageTable.FilePath(dataRoot)], steps, quality);
    }

    internal static Texture2D Read(string path)
    {
        var info = new FileInfo(path);
        if (Directory.Exists(path))
        {
            throw new ImportRefusedException($"{path} is a folder, not a picture file");
        }

        if (!info.Exists)
        {
            throw new ImportRefusedException($"{path}: no such file");
        }

        // Devices, pipes and sockets report no size; reading one could block or never end, so it is not opened.
        if (info.Length == 0)
        {
            throw new ImportRefusedException($"{path} is empty or not a regular file");
        }

        if (info.Length > MaxFileBytes)
        {
            throw new ImportRefusedException($"{path} is {info.Length / (1024 * 1024)} MB; pictures of more than {MaxFileBytes / (1024 * 1024)} MB are not imported");
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ImportRefusedException($"cannot read {path}: {error.Message}");
        }

        if (!bytes.AsSpan().StartsWith(PngSignature) && !bytes.AsSpan().StartsWith(JpegSignature) || ImageCodec.ReadSize(bytes) is not { } size)
        {
            throw new ImportRefusedException($"{path} is not a PNG or JPEG image");
        }

        if (size.Width < MinSide || size.Height < MinSide)
        {
            throw new ImportRefusedException($"{path} is {size.Width} x {size.Height} pixels; a picture needs at least {MinSide} on each side");
        }

        if (size.Width > MaxSide || size.Height > MaxSide)
        {
            throw new ImportRefusedException($"{path} is {size.Width} x {size.Height} pixels; pictures over {MaxSide} on a side are not imported");
        }

        try
        {
            return ImageCodec.Decode(bytes, upright: true, fitSide: PictureConversion.Size);
        }
        catch (InvalidDataException error)
        {
            throw new ImportRefusedException($"{path} cannot be decoded: {error.Message}");
        }
    }
}
