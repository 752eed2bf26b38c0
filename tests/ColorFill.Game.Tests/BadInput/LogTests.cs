/*
 * Checks where the game's log lines go and what happens when the log file cannot take them. Each
 * test prepares the data root, runs the game as a process, then compares standard output, standard
 * error and colorfill.log. The preparation has to come first, since the game opens its log during
 * the run. Standard error gets the lines even when the file is refused, which is how the tests see
 * that logging went on.
 */
using System.Text.RegularExpressions;
using ColorFill.Engine.Frames;
using ColorFill.Game.Tests.EndToEnd;

namespace ColorFill.Game.Tests.BadInput;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// A line the game logs on an ordinary start, used as the sign that logging reached a given
    /// place.
    /// </summary>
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
        // Mounted over the data root before anything is written there, so that the files below lie
        // on the small disk and not under it.
        using var disk = SmallDisk.Mount(run.DataRoot, 256);
        var state = Path.Combine(run.DataRoot, "StageState");
        var log = Path.Combine(run.DataRoot, "colorfill.log");
        File.WriteAllText(state, "1,0,0\n");
        // A whole page of the disk, so the next line needs a page the disk no longer has.
        File.WriteAllText(log, new string('.', 4095) + "\n");
        // Read before the run, so the comparison at the end shows that a failed write neither cut
        // short nor changed the old files.
        var (stateBytes, logBytes) = (File.ReadAllBytes(state), File.ReadAllBytes(log));
        disk.Fill();

        var (exitCode, output, errors) = run.Run(["--quit-after", "1"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        Assert.Equal("", output);
        // Exactly one warning: the file is given up after the first failed write, not reported
        // again for each later line.
        Assert.Single(RefusedRun.Lines(errors), line => line.StartsWith("[warning] the log file cannot be written", StringComparison.Ordinal));
        Assert.Contains(AdvertStartLine, errors);
        Assert.Equal(stateBytes, File.ReadAllBytes(state));
        Assert.Equal(logBytes, File.ReadAllBytes(log));
    }

    // A symbolic link, a FIFO (whose open would wait for a reader forever) or a folder where the log goes: the game
    // plays on with one warning that says why, writes nothing through the link, and leaves the thing as it was.
    [Theory]
    [InlineData("link", "it is a symbolic link, which is not followed")]
    [InlineData(SpecialFile.Fifo, "it is a FIFO, not a regular file")]
    [InlineData(SpecialFile.Folder, "cannot open the log file")]
    public void A_log_file_that_is_not_a_regular_file_is_refused_with_one_warning_and_the_game_plays_on(string kind, string reason)
    {
        var log = Path.Combine(run.DataRoot, "colorfill.log");
        var target = run.Write("elsewhere.txt", "keep me\n");
        if (kind == "link")
        {
            // Creating a link does not create its parent folder, and the game has not run yet to
            // make the data root.
            Directory.CreateDirectory(run.DataRoot);
            File.CreateSymbolicLink(log, target);
        }
        else
        {
            Assert.True(SpecialFile.TryMake(log, kind));
        }

        var (exitCode, output, errors) = run.Run(["--quit-after", "1"]);

        Assert.True(exitCode == 0 && output.Length == 0, $"exit code {exitCode}\n{errors}");
        // For a folder the reason only repeats the start of the warning, so the cause that follows
        // the path is left open there; the link and the FIFO must be named.
        Assert.Single(RefusedRun.Lines(errors), line => line.StartsWith($"[warning] cannot open the log file {log}", StringComparison.Ordinal) && line.Contains(reason, StringComparison.Ordinal));
        Assert.Contains(AdvertStartLine, errors);
        Assert.Equal("keep me\n", File.ReadAllText(target));
    }

    [Fact]
    public void A_full_log_file_becomes_the_one_older_file_kept_and_a_new_one_starts()
    {
        var log = Path.Combine(run.DataRoot, "colorfill.log");
        Directory.CreateDirectory(run.DataRoot);
        // An older file is already in place, so the test also shows that rotation overwrites it
        // instead of failing or adding another.
        File.WriteAllText(log + ".1", "the oldest log\n");
        // The file ends 9 bytes short of the limit (MaxFileBytes - 10 letters and a newline), so
        // the first log line no longer fits and forces the rotation.
        var full = new string('x', (int)LogFile.MaxFileBytes - 10) + "\n";
        File.WriteAllText(log, full);

        var (exitCode, _, errors) = run.Run(["--quit-after", "1"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        Assert.Equal(full, File.ReadAllText(log + ".1"));
        var fresh = File.ReadAllText(log);
        Assert.Contains(AdvertStartLine, fresh);
        // The size bound rules out a new log that still carries the old content.
        Assert.True(fresh.Length < LogFile.MaxFileBytes / 2, $"the new log holds {fresh.Length} characters");
    }

    // Opening a stage times its analysis: those lines are for a developer who asks for them, not for every log.
    [Theory]
    [InlineData(null, false)]
    [InlineData("debug", true)]
    public void The_stage_opening_timings_reach_the_log_only_at_the_debug_level(string? level, bool shown)
    {
        var script = run.Write("open.script", "0.7 tap 360 810\n2.0 tap 195 299\n4.5 quit\n");
        GameProcess.ListFromTheFirstStage(run.DataRoot);

        // A null level stands for the variable not being set, the normal case for a player.
        var (exitCode, output, errors) = run.Run(["--script", script, "--fixed-dt", "0.0166667", "--lang", "en"], environment: new Dictionary<string, string?> { [Log.DebugVariable] = level });

        Assert.True(exitCode == 0 && output.Length == 0, $"exit code {exitCode}\n{errors}");
        var log = File.ReadAllText(Path.Combine(run.DataRoot, "colorfill.log"));
        Assert.Equal(shown, Regex.IsMatch(log, @"\[debug\] s1 \d"));
        // Multiline lets ^ match at the start of each line, as standard error holds the whole
        // run's output. Comparing with shown checks presence and absence alike.
        Assert.Equal(shown, Regex.IsMatch(errors, @"^\[debug\] s1 \d", RegexOptions.Multiline));
    }

    // Standard output carries only what a command made: the import's step times are debug lines.
    [Fact]
    public void The_import_command_prints_no_step_times_on_standard_output_or_error()
    {
        var picture = Import.ImportFixtures.Write(Import.ImportFixtures.Pictures["flat shapes"](), Path.Combine(run.Folder, "shapes.png"));

        var (exitCode, output, errors) = run.RunCommand(["import", picture, "--data-dir", run.DataRoot]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{errors}");
        var lines = RefusedRun.Lines(output);
        Assert.StartsWith("stage ", lines[0], StringComparison.Ordinal);
        // One of the printed lines must be the path of a file that exists, so the output can be
        // used by a caller.
        Assert.Contains(lines, line => File.Exists(line));
        Assert.DoesNotContain(" ms", errors + output, StringComparison.Ordinal);
    }
}
