/*
 * Checks that the analyze command refuses a missing file, a folder, a device and a FIFO with one
 * line on standard error, nothing on standard output and exit code 2.
 */
namespace ColorFill.Game.Tests.BadInput;

public sealed class AnalyzeInputTests : IDisposable
{
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    [SkippableTheory]
    [InlineData(SpecialFile.Folder, "it is a directory, not a file")]
    [InlineData(SpecialFile.Zero, "it is a character device, not a regular file")]
    [InlineData(SpecialFile.Fifo, "it is a FIFO, not a regular file")]
    [InlineData("missing", "it does not exist")]
    public void An_analyze_input_that_is_not_a_regular_file_is_refused_with_one_line_and_code_2(string kind, string why)
    {
        // The pattern's "or" binds before "&&", so the folder and missing cases run on every
        // system.
        Skip.If(kind is SpecialFile.Zero or SpecialFile.Fifo && !OperatingSystem.IsLinux(), "devices and FIFOs are Linux's");
        var picture = Path.Combine(run.Folder, "picture.png");
        // For "missing" nothing is to be made, so the result is not checked.
        SpecialFile.TryMake(picture, kind);

        var (exitCode, output, errors) = run.RunCommand(["analyze", picture, "--json"]);

        Assert.Equal((2, ""), (exitCode, output));
        Assert.Equal($"analyze: cannot read {picture}: {why}", Assert.Single(RefusedRun.Lines(errors)));
    }
}
