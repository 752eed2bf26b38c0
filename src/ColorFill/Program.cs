using System.CommandLine;

namespace ColorFill;

// Shape only: the host helper completes the command line and the game's start-up.
internal static class Program
{
    public static int Main(string[] args)
    {
        var root = new RootCommand("ColorFill, a colour-fill painting game.");
        root.Subcommands.Add(AnalyzeCommand.Create());
        return root.Parse(args).Invoke();
    }
}
