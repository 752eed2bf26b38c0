/*
 * Checks what the game reports when it cannot deliver a screenshot, while the run itself still
 * ends with exit code 0 and empty standard output. One test runs in a window and puts an obstacle
 * at the target path before the game starts; the other runs a headless script. Both then search
 * the lines of the error output for the warning.
 */
using ColorFill.Game.Tests.EndToEnd;

namespace ColorFill.Game.Tests.BadInput;

public sealed class ScreenshotTests : IDisposable
{
    private const string ADirectory = "a directory";
    private const string UnderAFile = "under a file";
    private const string FullDisk = "on a full disk";
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>The game plays on and quits normally; the one line about the screenshot says what stood in its way.</summary>
    [SkippableTheory]
    [InlineData(ADirectory, "shot.png", "it is a directory")]
    [InlineData(UnderAFile, "taken.png/shot.png", "FOLDER/taken.png is a file, not a folder")]
    [InlineData(FullDisk, "disk/shot.png", "No space left on device")]
    public void A_screenshot_that_cannot_be_written_is_one_line_naming_the_real_cause(string kind, string file, string why)
    {
        GameProcess.SkipWithoutDisplay();
        var path = Path.Combine(run.Folder, file);
        // Only the full disk case mounts anything; using accepts the null of the others. The disk
        // is unmounted when the method returns, before xUnit calls Dispose on the class and so on
        // the run folder's owner.
        using var disk = kind == FullDisk ? SmallDisk.Mount(Path.GetDirectoryName(path)!, 64) : null;
        switch (kind)
        {
            case ADirectory:
                Directory.CreateDirectory(path);
                break;
            case UnderAFile:
                // A plain file takes the name taken.png, which the screenshot path needs as a
                // folder.
                File.WriteAllText(Path.GetDirectoryName(path)!, "not a folder");
                break;
            // Only FullDisk gets here, so disk is not null. A new kind needs its own case above.
            default:
                disk!.Fill();
                break;
        }

        var (exitCode, output, errors) = run.Run(["--quit-after", "0.5", "--screenshot", path], inWindow: true);

        Assert.True((exitCode, output) == (0, ""), $"exit code {exitCode}\n{output}{errors}");
        var line = Assert.Single(RefusedRun.Lines(errors), line => line.Contains("screenshot", StringComparison.Ordinal));
        Assert.Equal($"[warning] screenshot \"{path}\" not written: {why.Replace("FOLDER", run.Folder, StringComparison.Ordinal)}", line);
        // A failed write must not leave its temporary file behind. The small disk is still mounted
        // here, so it is searched too.
        Assert.Empty(Directory.GetFiles(run.Folder, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_headless_script_that_asks_for_screenshots_says_before_it_starts_that_none_will_be_taken()
    {
        var script = run.Write("play.script", "0.1 screenshot one.png\n0.2 tap 10 10\n0.3 screenshot two.png\n0.4 quit\n");

        var (exitCode, output, errors) = run.Run(["--script", script]);

        Assert.True((exitCode, output) == (0, ""), $"exit code {exitCode}\n{output}{errors}");
        var lines = RefusedRun.Lines(errors);
        Assert.Equal(
            $"[warning] {script}: the screenshots of lines 1, 3 will not be taken: a headless run draws nothing, so it takes no screenshots",
            lines[0]);
        // The advert line appears after the warning only if the game went on to start.
        Assert.Contains(lines, line => line.StartsWith("Ads: request configuration:", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(run.Folder, "one.png")));
    }
}
