using System.Text.RegularExpressions;
using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.BadInput;

/// <summary>
/// Runs the built program as its own process, headless unless asked, on a fresh data root, and checks that bad
/// input ends it with one clear line and the right exit code, never a crash.
/// </summary>
internal sealed partial class RefusedRun : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public string Folder { get; } = TestPaths.NewTempFolder();

    public string DataRoot => Path.Combine(Folder, "data");

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    /// <summary>Writes a file in the test's folder and gives its full path.</summary>
    public string Write(string name, string text)
    {
        var path = Path.Combine(Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// A copy of the game's content in the test's folder, each file a link to the real one, with the named files
    /// replaced by these bytes; gives the folder to pass to --assets.
    /// </summary>
    public string Content(params (string File, byte[] Bytes)[] replaced)
    {
        var copy = Path.Combine(Folder, "assets");
        foreach (var file in Directory.EnumerateFiles(TestPaths.Assets, "*", SearchOption.AllDirectories))
        {
            var link = Path.Combine(copy, Path.GetRelativePath(TestPaths.Assets, file));
            Directory.CreateDirectory(Path.GetDirectoryName(link)!);
            File.CreateSymbolicLink(link, file);
        }

        foreach (var (file, bytes) in replaced)
        {
            var path = Path.Combine(copy, file);
            File.Delete(path);
            File.WriteAllBytes(path, bytes);
        }

        return copy;
    }

    /// <summary>Runs the game with these options (plus the data root, and --headless unless <paramref name="inWindow"/>).</summary>
    public (int ExitCode, string Output, string Errors) Run(IEnumerable<string> options, bool inWindow = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string[] all = [.. options, "--data-dir", DataRoot, .. inWindow ? Array.Empty<string>() : ["--headless"]];
        var run = GameProcess.RunSeparately(all, Folder, Timeout, inWindow, environment);
        AssertNoCrash(run.Output + run.Errors);
        return run;
    }

    /// <summary>Runs a subcommand of the program (no options added).</summary>
    public (int ExitCode, string Output, string Errors) RunCommand(IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var run = GameProcess.RunSeparately(arguments, Folder, Timeout, inWindow: false, environment);
        AssertNoCrash(run.Output + run.Errors);
        return run;
    }

    /// <summary>Runs the game and checks it printed exactly one line, on standard error, holding <paramref name="expected"/>.</summary>
    public string AssertRefused(IEnumerable<string> options, int exitCode, string expected, bool inWindow = false, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var (code, output, errors) = Run(options, inWindow, environment);
        var lines = Lines(errors);
        Assert.True(code == exitCode && output.Length == 0 && lines.Length == 1, $"exit code {code}\nout:\n{output}\nerr:\n{errors}");
        Assert.StartsWith("colorfill: ", lines[0]);
        Assert.True(lines[0].Contains(expected, StringComparison.Ordinal), $"expected \"{expected}\" in\n{lines[0]}");
        return lines[0];
    }

    public static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>Neither an unhandled exception nor a stack trace.</summary>
    public static void AssertNoCrash(string text)
    {
        Assert.DoesNotContain("Unhandled", text);
        Assert.False(StackFrame().IsMatch(text), $"a stack trace:\n{text}");
    }

    [GeneratedRegex(@"^\s+at \S+\(", RegexOptions.Multiline)]
    private static partial Regex StackFrame();
}
