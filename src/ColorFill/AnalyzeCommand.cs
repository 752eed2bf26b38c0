using System.CommandLine;

namespace ColorFill;

// Shape only: the paint helper completes the content authors' analysis command.
internal static class AnalyzeCommand
{
    public static Command Create() => new("analyze", "Analyse a coded picture as the game does and report what an artist must check.");
}
