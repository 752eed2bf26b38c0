using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.EndToEnd;

namespace ColorFill.Game.Tests.Support;

/// <summary>
/// Runs the built executable's command line in its own process: the log writes to standard error, so in this
/// process the lines of tests running beside it would mix with the command's own.
/// </summary>
public static class ProgramRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    public static (int ExitCode, string Output, string Error) Run(params string[] args)
    {
        var run = GameProcess.RunSeparately(args, Path.GetTempPath(), Timeout, inWindow: false);
        RefusedRun.AssertNoCrash(run.Output + run.Errors);
        return run;
    }
}
