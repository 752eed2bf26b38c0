namespace ColorFill.Game.Tests.BadInput;

public sealed class ScriptValueTests : IDisposable
{
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("1e300 quit", "time 1e300 is more than 86400 seconds (a day)")]
    [InlineData("0 tap 1e300 5", "bad X \"1e300\": too large")]
    [InlineData("0 drag 1 2 3 4 1e9", "duration 1e9 is more than 86400 seconds")]
    [InlineData("0 wheel 1e39", "bad wheel steps \"1e39\": too large")]
    [InlineData("Infinity quit", "bad time \"Infinity\": not a number")]
    public void A_script_value_that_would_keep_a_headless_run_going_forever_stops_it_before_it_starts(string line, string expected)
    {
        var script = run.Write("play.script", $"0 tap 10 10\n{line}\n");

        var printed = run.AssertRefused(["--script", script], 2, expected);

        Assert.StartsWith($"colorfill: {script}:2: ", printed);
    }
}
