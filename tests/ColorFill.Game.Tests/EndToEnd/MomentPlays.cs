using System.Collections.Concurrent;
using System.Globalization;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Plays each script of the moments once, in the real window on its own fresh data root, and keeps its
/// screenshots for every row of the table that looks at them.
/// </summary>
public sealed class MomentPlays : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private readonly string folder = TestPaths.NewTempFolder();
    private readonly ConcurrentDictionary<MomentScript, Lazy<string>> played = new();
    private readonly ConcurrentDictionary<(MomentScript Script, string Shot), Lazy<Screenshot>> shots = new();

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>Plays every one of these scripts not played yet, side by side, and waits for them.</summary>
    internal void PlayAll(IEnumerable<MomentScript> scripts) => Parallel.ForEach(scripts, script => _ = Played(script));

    /// <summary>
    /// The screenshot <paramref name="shot"/> of <paramref name="script"/>'s run, played on first use; each is
    /// loaded once, as several rows look at the same one.
    /// </summary>
    internal Screenshot Shot(MomentScript script, string shot) =>
        shots.GetOrAdd((script, shot), key => new Lazy<Screenshot>(() => Screenshot.Load(Path.Combine(Played(key.Script), key.Shot), key.Script.Width, key.Script.Height))).Value;

    private string Played(MomentScript script) => played.GetOrAdd(script, key => new Lazy<string>(() => Play(key))).Value;

    private string Play(MomentScript script)
    {
        var workingDirectory = Path.Combine(folder, Path.GetFileNameWithoutExtension(script.File) + "-" + script.Language + (script.Settings is { } named ? "-" + named.Name : ""));
        Directory.CreateDirectory(workingDirectory);
        var path = Path.Combine(workingDirectory, script.File);
        File.WriteAllText(path, script.Text());
        GameProcess.UseScriptSettings(Path.Combine(workingDirectory, "data"), script.Settings?.Members);
        string[] options =
        [
            "--script", path, "--data-dir", Path.Combine(workingDirectory, "data"), "--fixed-dt", GameProcess.FixedFrameTime,
            "--lang", script.Language, "--window", $"{script.Width}x{script.Height}",
            "--quit-after", StageZeroScripts.QuitAfter.ToString(CultureInfo.InvariantCulture),
        ];
        var (exitCode, output) = GameProcess.Run(options, workingDirectory, Timeout);
        Assert.True(exitCode == 0, $"{script.File}: exit code {exitCode}\n{output}");
        return workingDirectory;
    }
}
