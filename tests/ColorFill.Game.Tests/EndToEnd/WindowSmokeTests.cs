using System.Buffers.Binary;
using System.Diagnostics;
using System.Reflection;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>Starts the real program in a window (under a virtual display when there is none) and looks at what it drew.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableFact]
    public void TheGameOpensItsWindowDrawsAndQuitsWithAScreenshot()
    {
        var xvfb = FindOnPath("xvfb-run");
        Skip.If(xvfb is null && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "neither xvfb-run nor a display is available");
        var shot = Path.Combine(folder, "shot.png");
        // The test runner names the dotnet that runs it; the game runs on the same one.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        string[] game = [dotnet, ProgramPath(), "--data-dir", Path.Combine(folder, "data"), "--fixed-dt", "0.0166667", "--quit-after", "3", "--screenshot", shot, "--lang", "en"];
        string[] command = xvfb is null ? game : [xvfb, "-a", "-s", "-screen 0 1280x1400x24", .. game];

        var (exitCode, output) = Run(command);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.True(File.Exists(shot), "no screenshot\n" + output);
        var bytes = File.ReadAllBytes(shot);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        Assert.Equal((540, 960), (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20))));
        var colours = new HashSet<Color32>();
        foreach (var pixel in ImageCodec.Decode(bytes).Pixels)
        {
            colours.Add(pixel);
        }

        Assert.True(colours.Count > 20, $"the screenshot is nearly blank: {colours.Count} colours");
    }

    private static string ProgramPath()
    {
        var configuration = typeof(WindowSmokeTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var path = Path.Combine(TestPaths.RepositoryRoot, "src", "ColorFill", "bin", configuration, "net10.0", "colorfill.dll");
        Assert.True(File.Exists(path), $"the game is not built at {path}");
        return path;
    }

    private static (int ExitCode, string Output) Run(string[] command)
    {
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not quit within {Timeout.TotalSeconds} s");
        }

        process.WaitForExit();
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(directory => Path.Combine(directory, name))
            .FirstOrDefault(File.Exists);
}
