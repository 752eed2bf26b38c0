using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The real program paints the first half of stage 0 and never leaves it, so only the background save keeps
/// the painting; it is killed at random moments, many times, on one data root. After every kill each picture
/// file decodes and the saved painting has lost nothing an earlier run had saved. The painting with every fill
/// is handed to the background save within ten seconds of game time of the last fill, and a run killed once
/// that save is logged has every fill on disk. Then a normal start resumes the painting.
/// </summary>
/// <remarks>
/// Headless under the fixed frame time the game runs many times faster than real time, while the background
/// save writes in real time: what shows that the painting with every fill is on disk is the save's log line,
/// not an amount of game time.
/// </remarks>
[RunsLong]
public sealed class AutosaveKillTests : IDisposable
{
    private const int RandomKills = 8;
    private const int Seed = 9;

    // How much painting a kill may lose, in seconds of game time.
    private const double MostLost = 10;

    // Headless, the stage opens about a second after the start and the painting takes under another second:
    // random kills fall around it.
    private static readonly TimeSpan EarliestKill = TimeSpan.FromSeconds(1.0);
    private static readonly TimeSpan LatestKill = TimeSpan.FromSeconds(2.6);
    private static readonly TimeSpan LongestRun = TimeSpan.FromSeconds(60);

    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public void Dispose() => Directory.Delete(folder, true);

    private string DataRoot => Path.Combine(folder, "data");

    [Fact]
    public void Killed_at_random_moments_the_game_leaves_only_whole_pictures_and_resumes_a_recent_painting()
    {
        Assert.True(ClickImage.AutosaveDelay < MostLost);
        var (script, lastFill) = PaintingWithoutLeaving.Write(folder, 3 * MostLost);
        var random = new Random(Seed);
        var painted = 0;
        for (var kill = 0; kill <= RandomKills; kill++)
        {
            // The last run is killed as soon as it has saved every fill.
            var lastRun = kill == RandomKills;
            var after = lastRun ? LongestRun : EarliestKill + ((LatestKill - EarliestKill) * random.NextDouble());
            var savesBefore = PaintingWithoutLeaving.SavesOfEveryFill(DataRoot, lastFill).Count;
            GameProcess.PlayScriptAndKill(script, DataRoot, folder, after, () => lastRun && PaintingWithoutLeaving.SavesOfEveryFill(DataRoot, lastFill).Count > savesBefore);
            var when = lastRun ? "after the kill once every fill was saved" : $"after the kill at {after.TotalSeconds:0.00} s";

            foreach (var picture in Directory.GetFiles(DataRoot, "*.png", SearchOption.AllDirectories))
            {
                Decode(picture, when);
            }

            var now = PaintedPixels();
            Assert.True(now >= painted, $"{when} the saved painting has {now} painted pixels, fewer than the {painted} saved before");
            painted = now;
            var saves = PaintingWithoutLeaving.SavesOfEveryFill(DataRoot, lastFill);
            if (saves.Count > savesBefore)
            {
                var handedAt = saves[savesBefore];
                Assert.True(handedAt - lastFill <= MostLost, $"{when}: the painting with every fill was handed to the background save {handedAt - lastFill:0.00} s after the last fill");
                checks.AssertProgress(DataRoot, checks.Regions(StageZero.FirstVisit(checks.Analysis)));
            }
            else
            {
                Assert.False(lastRun, "the last run never saved every fill in the background");
            }
        }

        // A normal start resumes what was saved: it opens stage 0, paints one colour more and leaves it.
        GameProcess.PlayScript(StageZeroScripts.Reopen, DataRoot, folder, inWindow: false);
        Assert.True(PaintedPixels() >= painted, "the stage opened without the saved painting");
        Assert.Empty(Directory.GetFiles(DataRoot, "*.tmp", SearchOption.AllDirectories));
    }

    private int PaintedPixels()
    {
        var path = Path.Combine(DataRoot, StageZero.ProgressImage);
        return File.Exists(path) ? Decode(path, "counting").Pixels.ToArray().Count(pixel => pixel.A != 0) : 0;
    }

    private static Texture2D Decode(string path, string when)
    {
        try
        {
            return ImageCodec.Decode(File.ReadAllBytes(path));
        }
        catch (InvalidDataException error)
        {
            Assert.Fail($"{when}: {path} does not decode: {error.Message}");
            throw;
        }
    }
}
