namespace ColorFill;

internal static class Program
{
    public static int Main(string[] args)
    {
        var root = GameCommand.Create();
        root.Subcommands.Add(AnalyzeCommand.Create());
        root.Subcommands.Add(ImportCommand.Create());
        root.Subcommands.Add(ExportCommand.Create());
        root.Subcommands.Add(SheetCommand.Create());
        root.Subcommands.Add(DailyCommand.Create());
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One line: the first problem is the one to fix, and later ones often follow from it.
            return GameLauncher.Fail($"{OptionMessages.Describe(parsed.Errors[0])} (see colorfill --help)", GameLauncher.BadUsage);
        }

        return parsed.Invoke();
    }
}
