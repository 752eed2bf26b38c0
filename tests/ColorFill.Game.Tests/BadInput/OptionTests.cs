/*
 * Runs the game with bad command lines and checks the single line it prints before ending with
 * code 2. Arguments are written as one string with "|" between them and split before the run. One
 * last test takes the lowest legal frame step, so that the range check is known to let its own
 * bound through.
 */
namespace ColorFill.Game.Tests.BadInput;

public sealed class OptionTests : IDisposable
{
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// A trailing "|" gives an empty last argument, so "--fixed-dt|" tests an empty value, not a
    /// missing one. The cases cover text, non-finite numbers, values just or far outside the range,
    /// a decimal comma and a date that has the right form but is not in the calendar.
    /// </summary>
    [Theory]
    [InlineData("--fixed-dt|abc", "--fixed-dt takes SECONDS from 0.0001 to 1, not \"abc\"")]
    [InlineData("--fixed-dt|", "--fixed-dt takes SECONDS from 0.0001 to 1, not \"\"")]
    [InlineData("--fixed-dt|Infinity", "--fixed-dt takes SECONDS from 0.0001 to 1, not \"Infinity\"")]
    [InlineData("--fixed-dt|NaN", "not \"NaN\"")]
    [InlineData("--fixed-dt|1e-30", "not \"1e-30\"")]
    [InlineData("--fixed-dt|0", "not \"0\"")]
    [InlineData("--fixed-dt|0,5", "not \"0,5\"")]
    [InlineData("--quit-after|abc", "--quit-after takes SECONDS from 0 to 86400, not \"abc\"")]
    [InlineData("--quit-after|Infinity", "not \"Infinity\"")]
    [InlineData("--quit-after|1e300", "not \"1e300\"")]
    [InlineData("--quit-after|-1", "not \"-1\"")]
    [InlineData("--window|0x960", "--window takes WIDTHxHEIGHT in pixels")]
    [InlineData("--lang|fr", "Argument 'fr' not recognized. Must be one of: 'ko' 'en'")]
    [InlineData("--today|2027-02-30", "--today takes a date as YYYY-MM-DD, such as 2027-01-04, not \"2027-02-30\"")]
    [InlineData("--today|4.1.2027", "not \"4.1.2027\"")]
    [InlineData("--no-such-option", "'--no-such-option'")]
    [InlineData("--quit-after|1|--screenshot|shot.png", "--screenshot needs a window: a --headless run draws nothing")]
    public void A_bad_option_stops_the_game_with_one_usage_line_and_code_2(string options, string expected)
    {
        var line = run.AssertRefused(options.Split('|'), 2, expected);

        Assert.EndsWith("(see colorfill --help)", line);
    }

    // A value of the wrong kind is named by what the option takes, never by the .NET type it is read as.
    [Theory]
    [InlineData("export|abc", "STAGE takes a whole number, not \"abc\"")]
    [InlineData("import|x.png|--colors|many", "--colors takes a whole number, not \"many\"")]
    [InlineData("import|x.png|--detail|extreme", "--detail takes one of low, medium, high, not \"extreme\"")]
    [InlineData("--redraw|sometimes", "--redraw takes one of auto, copy, whole, not \"sometimes\"")]
    [InlineData("--data-dir|", "--data-dir takes the path of a folder, not \"\"")]
    [InlineData("--script|", "--script takes the path of a file, not \"\"")]
    public void A_value_of_the_wrong_kind_is_named_in_the_players_words(string arguments, string expected)
    {
        // Commands such as export and import come first here, so the arguments go through
        // RunCommand. The whole line is compared, where the test above accepts a fragment of the
        // message.
        var (code, output, errors) = run.RunCommand(arguments.Split('|'));

        var line = Assert.Single(RefusedRun.Lines(errors));
        Assert.True(code == 2 && output.Length == 0, $"exit code {code}\n{errors}");
        Assert.Equal($"colorfill: {expected} (see colorfill --help)", line);
        Assert.DoesNotContain("System.", line, StringComparison.Ordinal);
    }

    [Fact]
    public void The_smallest_frame_step_is_accepted()
    {
        // 0.01 seconds at this step is still about 100 frames, enough to run the loop while
        // keeping the test short.
        var (exitCode, output, errors) = run.Run(["--fixed-dt", "0.0001", "--quit-after", "0.01"]);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}{errors}");
    }
}
