namespace ColorFill;

internal static class Program
{
    public static int Main(string[] args)
    {
        var root = GameCommand.Create();
        root.Subcommands.Add(AnalyzeCommand.Create());
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                GameLauncher.Fail(error.Message, GameLauncher.BadUsage);
            }

            Console.Error.WriteLine("colorfill: see colorfill --help");
            return GameLauncher.BadUsage;
        }

        return parsed.Invoke();
    }
}
