/*
 * Checks where log lines go and what happens when the log file cannot grow. The first test expects
 * the same line in the file and on standard error; the second fills a small disk mounted at the
 * data root and expects the game to carry on without the file.
 */
namespace ColorFill.Game.Tests.BadInput;

public sealed class LogTests : IDisposable
{
    private const string AdvertStartLine = "Ads: request configuration:";
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Log_lines_go_to_the_log_file_and_standard_error_and_leave_standard_output_to_the_program()
    {
        var (exitCode, output, errors) = run.Run(["--quit-after", "1"]);

        Assert.Equal((0, ""), (exitCode, output));
        Assert.Contains(AdvertStartLine, errors);
        Assert.Contains(AdvertStartLine, File.ReadAllText(Path.Combine(run.DataRoot, "colorfill.log")));
    }

    [SkippableFact]
    public void A_full_disk_stops_only_the_log_file_the_game_quits_normally_and_the_old_files_keep_their_bytes()
    {
        // Being a local, the disk is disposed when the test method ends, before Dispose deletes
        // the folder it is mounted in.
        using var disk = SmallDisk.Mount(run.DataRoot, 256);
        var state = Path.Combine(run.DataRoot, "StageState");
        var log = Path.Combine(run.DataRoot, "colorfill.log");
        File.WriteAllText(state, "1,0,0\n");
        // A whole page of the disk, so the next line needs a page the disk no longer has.
        File.WriteAllText(log, new string('.', 4095) + "\n");
        var (stateBytes, logBytes) = (File.ReadAllBytes(state), File.ReadAllBytes(log));
        // Filled only after both files are written and their bytes read, since the files need room
        // themselves.
        disk.Fill();

        var (exitCode, output, errors) = run.Run(["--quit-after", "1"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        Assert.Equal("", output);
        // One warning for the whole run, not one for each line that could not be written.
        Assert.Single(RefusedRun.Lines(errors), line => line.StartsWith("[warning] the log file cannot be written", StringComparison.Ordinal));
        Assert.Contains(AdvertStartLine, errors);
        Assert.Equal(stateBytes, File.ReadAllBytes(state));
        Assert.Equal(logBytes, File.ReadAllBytes(log));
    }
}
