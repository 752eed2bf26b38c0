namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Moments between and around the screens, played by the scripts of tests/e2e in the real window: each row
/// names a screenshot and what it must show.
/// </summary>
public sealed class ScreenMomentTests(MomentPlays plays) : IClassFixture<MomentPlays>
{
    private static readonly MomentScript Moments = new("moments.script");
    private static readonly MomentScript Wide = new("wide-window.script", Width: 1200, Height: 600);

    private static readonly Dictionary<string, (MomentScript Script, string Shot, Action<Screenshot> Check)> Table = new()
    {
        ["the title fading towards the list"] = (Moments, "shots/title-fading.png", FrameLook.AssertLightPage),
        ["the title faded out, the list not yet open"] = (Moments, "shots/title-faded.png", FrameLook.AssertLightPage),
        ["just after Back"] = (Moments, "shots/after-back.png", FrameLook.AssertLightPage),
        ["after Back, before the list"] = (Moments, "shots/before-list.png", FrameLook.AssertLightPage),
        ["a wide window, the panels sliding"] = (Wide, "shots/wide-sliding.png", FrameLook.AssertNothingBesidePortrait),
        ["a wide window, the free-colour panel shown"] = (Wide, "shots/wide-free.png", FrameLook.AssertNothingBesidePortrait),
        ["a wide window, the fixed-colour panel back"] = (Wide, "shots/wide-fixed.png", FrameLook.AssertNothingBesidePortrait),
    };

    public static TheoryData<string> MomentNames => [.. Table.Keys];

    [SkippableTheory]
    [MemberData(nameof(MomentNames))]
    public void The_screenshot_of_the_moment_shows_what_it_promises(string moment)
    {
        GameProcess.SkipWithoutDisplay();
        var (script, shot, check) = Table[moment];

        check(plays.Shot(script, shot));
    }
}
