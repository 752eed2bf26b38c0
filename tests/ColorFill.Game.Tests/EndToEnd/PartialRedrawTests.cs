using System.Globalization;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The window draws a frame that changed in part only where it changed: in its own back buffer when that keeps
/// the last frame, else over a copy of it. Played in the real window each way and drawn whole, a script of every
/// kind of change must give the same screenshots, pixel for pixel.
/// </summary>
[RunsLong]
public sealed class PartialRedrawTests : IDisposable
{
    private const string Script = "redraw.script";
    private const string InTheBackBuffer = "frames are drawn again in part, in the window's own back buffer";
    private const string OverACopy = "frames are drawn again in part, over a copy of the last one";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);

    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableFact]
    public void Frames_drawn_again_in_part_either_way_show_what_frames_drawn_whole_show()
    {
        GameProcess.SkipWithoutDisplay();
        string[] ways = ["whole", "auto", "copy"];
        var runs = ways.AsParallel().Select(way => (Way: way, Log: Play(way))).ToDictionary(run => run.Way, run => run.Log);

        Assert.DoesNotContain("drawn again in part", runs["whole"]);
        Assert.True(runs["auto"].Contains(InTheBackBuffer) || runs["auto"].Contains(OverACopy), runs["auto"]);
        Assert.Contains(OverACopy, runs["copy"]);
        Assert.DoesNotContain(InTheBackBuffer, runs["copy"]);

        var shots = Directory.GetFiles(Path.Combine(folder, "whole", "shots"), "*.png").Select(Path.GetFileName).Order().ToList();
        Assert.Equal(17, shots.Count);
        foreach (var way in ways[1..])
        {
            foreach (var shot in shots)
            {
                var whole = Screenshot.Load(Path.Combine(folder, "whole", "shots", shot!), GameProcess.WindowWidth, GameProcess.WindowHeight).Picture.Pixels.ToArray();
                var drawn = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(folder, way, "shots", shot!))).Pixels.ToArray();
                var differing = whole.Zip(drawn).Count(pair => pair.First != pair.Second);
                Assert.True(whole.Length == drawn.Length && differing == 0, $"{way}: {shot} differs from the frame drawn whole in {differing} pixels");
            }
        }
    }

    /// <summary>Plays the script in the window drawing frames <paramref name="way"/>, and gives what the game logged.</summary>
    private string Play(string way)
    {
        var workingDirectory = Path.Combine(folder, way);
        Directory.CreateDirectory(Path.Combine(workingDirectory, "shots"));
        GameProcess.UseScriptSettings(Path.Combine(workingDirectory, "data"));
        string[] options =
        [
            "--script", StageZeroScripts.PathOf(Script), "--data-dir", Path.Combine(workingDirectory, "data"), "--fixed-dt", GameProcess.FixedFrameTime,
            "--lang", "en", "--window", $"{GameProcess.WindowWidth}x{GameProcess.WindowHeight}", "--redraw", way,
            "--quit-after", StageZeroScripts.QuitAfter.ToString(CultureInfo.InvariantCulture),
        ];
        var (exitCode, output) = GameProcess.Run(options, workingDirectory, Timeout);
        Assert.True(exitCode == 0, $"{way}: exit code {exitCode}\n{output}");
        return output;
    }
}
