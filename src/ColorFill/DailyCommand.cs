using System.CommandLine;
using System.Globalization;
using ColorFill.Game.Daily;
using ColorFill.Game.Import;

namespace ColorFill;

/// <summary>
/// "daily [--date YYYY-MM-DD] [--data-dir DIR]": makes the picture of a day (today's local date by default) into a
/// stage of the data root and prints its index, titles and files. Exit code 2, with one line, for a date that
/// cannot be read or a table that cannot be changed.
/// </summary>
internal static class DailyCommand
{
    public static Command Create()
    {
        var date = new Option<string?>("--date") { Description = "Make the picture of this day (default: today, by the local clock).", HelpName = "YYYY-MM-DD" };
        var dataDir = new Option<DirectoryInfo?>("--data-dir") { Description = $"Keep the game's files in DIR (default: ${GameCommand.DataDirVariable}, else the per-user data folder).", HelpName = "DIR" };
        var command = new Command("daily", "Make a day's picture, drawn by the game itself, into a stage.") { date, dataDir };
        command.SetAction(parseResult => Run(
            parseResult.GetValue(date),
            GameCommand.DataRoot(parseResult.GetValue(dataDir)),
            parseResult.InvocationConfiguration.Output,
            parseResult.InvocationConfiguration.Error));
        return command;
    }

    private static int Run(string? date, string dataRoot, TextWriter output, TextWriter error)
    {
        DateOnly day;
        if (date is null)
        {
            day = DateOnly.FromDateTime(DateTime.Now);
        }
        else if (!DateOnly.TryParseExact(date, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
        {
            error.WriteLine($"daily: \"{date}\" is no date (write it as YYYY-MM-DD)");
            return GameLauncher.BadUsage;
        }

        DailyOutcome outcome;
        try
        {
            outcome = DailyStageMaker.Make(day, dataRoot);
        }
        catch (ImportRefusedException refused)
        {
            error.WriteLine("daily: " + refused.Message);
            return GameLauncher.BadUsage;
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"stage {outcome.Stage.Index} \"{outcome.Picture.EnglishTitle}\" / \"{outcome.Picture.KoreanTitle}\" ({day:yyyy-MM-dd}{(outcome.Drawn ? "" : ", already made")})"));
        foreach (var path in outcome.Paths)
        {
            output.WriteLine("  " + path);
        }

        return GameLauncher.Success;
    }
}
