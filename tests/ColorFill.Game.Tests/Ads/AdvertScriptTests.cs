using ColorFill.Game.Tests.EndToEnd;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Ads;

/// <summary>
/// A scripted run under a fixed time step runs as fast as the machine makes frames, headless far faster than
/// the wall clock; the stand-in advert's load and countdown follow game time, so the script meets the same
/// advert at the same moment wherever it plays.
/// </summary>
public sealed class AdvertScriptTests : IDisposable
{
    private const string Script = "advert-unlock.script";
    private const int LockedStage = 4;
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Headless_the_advert_script_watches_the_advert_to_the_end_and_unlocks_its_stage()
    {
        var flags = Play("headless", inWindow: false).Split(',');

        Assert.Equal("1", flags[LockedStage]);
        Assert.All(flags.Where((_, stage) => stage != LockedStage), flag => Assert.Equal("0", flag));
    }

    [SkippableFact]
    public void The_advert_script_saves_the_same_unlock_flags_headless_and_in_the_window()
    {
        GameProcess.SkipWithoutDisplay();

        Assert.Equal(Play("headless", inWindow: false), Play("window", inWindow: true));
    }

    /// <summary>Plays the script on a fresh data root and gives the saved unlock flags.</summary>
    private string Play(string name, bool inWindow)
    {
        var dataRoot = Path.Combine(folder, name);
        GameProcess.PlayScript(Script, dataRoot, folder, inWindow);
        var log = File.ReadAllText(Path.Combine(dataRoot, "colorfill.log"));
        Assert.Contains("OnAdRewarded", log);
        return File.ReadAllText(Path.Combine(dataRoot, "StageState")).Trim();
    }
}
