/*
 * Feeds the game bad image files for stage 0 and checks that it warns about each one and still
 * ends with code 0. The files are put in the data root first, then a script taps through the stage
 * list into the stage, so that both the thumbnail and the progress image get loaded.
 */
using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Paint;

namespace ColorFill.Game.Tests.BadInput;

public sealed class ImageFileTests : IDisposable
{
    // From the title to the stage list (the thumbnails), then stage 0 (its progress image).
    private const string OpenStageZero = "0.6083 tap 360 810\n1.9417 tap 195 299\n3.5 quit\n";
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>Each run has a bad thumbnail of stage 0 and a bad progress image of it; both are refused with a line and the game plays on.</summary>
    [SkippableTheory]
    [InlineData("1024 x 1024", "an image of 1024x1024 pixels is outside 1..512 on a side", SpecialFile.Zero, "it is a character device, not a regular file")]
    [InlineData(SpecialFile.Fifo, "it is a FIFO, not a regular file", SpecialFile.Folder, "it is a directory, not a file")]
    [InlineData(SpecialFile.Zero, "it is a character device, not a regular file", "2049 x 4", "an image of 2049x4 pixels is outside 1..2048 on a side")]
    public void A_thumbnail_or_progress_image_too_large_or_not_a_file_is_refused_with_a_line(string thumbnail, string thumbnailWhy, string progress, string progressWhy)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "devices and FIFOs are Linux's");
        var thumbnailPath = Make(Path.Combine(run.DataRoot, "N2Gallery", "R_00.png"), thumbnail);
        var progressPath = Make(Path.Combine(run.DataRoot, "NGallery", "R_00.png"), progress);
        var script = run.Write("open.script", OpenStageZero);
        GameProcess.ListFromTheFirstStage(run.DataRoot);

        // The fixed step ties the script's times to frames: at 1/60 s, the quit at 3.5 comes after
        // about 210 frames, however fast the machine is.
        var (exitCode, output, errors) = run.Run(["--script", script, "--fixed-dt", "0.0166667"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        Assert.DoesNotContain("cannot load the image", output);
        var lines = RefusedRun.Lines(errors);
        Assert.Contains($"[warning] cannot load the image {thumbnailPath}: {thumbnailWhy}", lines);
        Assert.Contains($"[warning] cannot load the image {progressPath}: {progressWhy}", lines);
    }

    /// <summary>
    /// Makes the bad file and returns its path for the expected warning. A kind that is not a
    /// special file is read as "WIDTH x HEIGHT": "2049 x 4" becomes a valid PNG one pixel over the
    /// 2048 limit, so only its size can be the reason for refusal.
    /// </summary>
    private static string Make(string path, string kind)
    {
        if (!SpecialFile.TryMake(path, kind))
        {
            var size = kind.Split(" x ").Select(int.Parse).ToArray();
            Pictures.Flat(size[0], size[1], Pictures.Outline).SavePng(path);
        }

        return path;
    }
}
