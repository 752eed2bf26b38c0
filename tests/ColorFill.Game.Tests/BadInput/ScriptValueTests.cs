/*
 * Gives the game scripts it must refuse, either for a value in a line or for the kind of file, and
 * checks the message. Both tests expect 2 from AssertRefused, where the scene file tests expect 1.
 */
namespace ColorFill.Game.Tests.BadInput;

public sealed class ScriptValueTests : IDisposable
{
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The numbers are well formed but out of range: 1e39, for example, exceeds the largest float,
    /// about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("1e300 quit", "time 1e300 is more than 86400 seconds (a day)")]
    [InlineData("0 tap 1e300 5", "bad X \"1e300\": too large")]
    [InlineData("0 drag 1 2 3 4 1e9", "duration 1e9 is more than 86400 seconds")]
    [InlineData("0 wheel 1e39", "bad wheel steps \"1e39\": too large")]
    [InlineData("Infinity quit", "bad time \"Infinity\": not a number")]
    public void A_script_value_that_would_keep_a_headless_run_going_forever_stops_it_before_it_starts(string line, string expected)
    {
        // A valid line comes first, so the reported position must be 2 and not merely the start of
        // the file.
        var script = run.Write("play.script", $"0 tap 10 10\n{line}\n");

        var printed = run.AssertRefused(["--script", script], 2, expected);

        Assert.StartsWith($"colorfill: {script}:2: ", printed);
    }

    [SkippableTheory]
    [InlineData(SpecialFile.Folder, "it is a directory, not a file")]
    [InlineData(SpecialFile.Zero, "it is a character device, not a regular file")]
    [InlineData(SpecialFile.Fifo, "it is a FIFO, not a regular file")]
    [InlineData(SpecialFile.Huge, "it is larger than 1 MiB")]
    [InlineData("missing", "it does not exist")]
    public void A_script_that_is_not_a_regular_file_of_at_most_1_MiB_is_refused_before_the_game_starts(string kind, string why)
    {
        // The pattern's "or" binds before &&, so this reads as (Zero or Fifo) and not Linux. The
        // other kinds run on every system.
        Skip.If(kind is SpecialFile.Zero or SpecialFile.Fifo && !OperatingSystem.IsLinux(), "devices and FIFOs are Linux's");
        var script = Path.Combine(run.Folder, "play.script");
        // The result is ignored on purpose: for "missing", TryMake creates only the parent folder
        // and returns false, which leaves no file at the path.
        SpecialFile.TryMake(script, kind);

        run.AssertRefused(["--script", script], 2, $"colorfill: {script}: cannot read the script: {why}");
    }
}
