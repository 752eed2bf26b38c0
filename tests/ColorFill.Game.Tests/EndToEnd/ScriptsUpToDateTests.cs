using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// The committed scripts of tests/e2e are what playing stage 0 headless makes now. With
/// COLORFILL_REGENERATE_E2E=1 the test writes them instead (and the difference is there to review).
/// </summary>
[RunsLong]
public sealed class ScriptsUpToDateTests
{
    [Fact]
    public void The_committed_end_to_end_scripts_are_what_playing_stage_0_makes_now()
    {
        var regenerate = Environment.GetEnvironmentVariable(StageZeroScripts.RegenerateVariable) == "1";
        var stale = new List<string>();
        foreach (var (file, text) in StageZeroScripts.MakeAll())
        {
            var path = StageZeroScripts.PathOf(file);
            if (regenerate)
            {
                File.WriteAllText(path, text);
            }
            else if (!File.Exists(path) || File.ReadAllText(path).ReplaceLineEndings("\n") != text.ReplaceLineEndings("\n"))
            {
                stale.Add(path);
            }
        }

        Assert.True(
            stale.Count == 0,
            $"out of date: {string.Join(", ", stale)}. The content or the layout changed: make them again with "
            + $"`{StageZeroScripts.RegenerateVariable}=1 dotnet test tests/ColorFill.Game.Tests --filter {nameof(ScriptsUpToDateTests)}`, look at the difference and commit it.");
    }
}
