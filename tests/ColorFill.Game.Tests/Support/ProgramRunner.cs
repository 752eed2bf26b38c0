using System.Reflection;

namespace ColorFill.Game.Tests.Support;

/// <summary>
/// Runs the executable's command line in this process. The test project builds the executable without
/// referencing it (the end-to-end test starts it), so its assembly is loaded from its own output folder.
/// </summary>
public static class ProgramRunner
{
    // The console is the whole process's: one run at a time redirects it.
    private static readonly Lock Gate = new();

    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        // .../tests/ColorFill.Game.Tests/bin/<configuration>/<framework>/
        var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var assembly = Path.Combine(TestPaths.RepositoryRoot, "src", "ColorFill", "bin", output.Parent!.Name, output.Name, "colorfill.dll");
        var main = Assembly.LoadFrom(assembly).GetType("ColorFill.Program", throwOnError: true)!.GetMethod("Main", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!;
        lock (Gate)
        {
            var (oldOut, oldError) = (Console.Out, Console.Error);
            var (standardOut, standardError) = (new StringWriter(), new StringWriter());
            Console.SetOut(standardOut);
            Console.SetError(standardError);
            try
            {
                var exitCode = (int)main.Invoke(null, [args])!;
                return (exitCode, standardOut.ToString(), standardError.ToString());
            }
            finally
            {
                Console.SetOut(oldOut);
                Console.SetError(oldError);
            }
        }
    }
}
