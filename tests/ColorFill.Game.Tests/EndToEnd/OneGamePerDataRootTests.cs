using ColorFill.Engine.Application;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Two games on one data root would each save over the other's files, the last save winning: a second launch
/// is refused with one line and exit code 3 while the first plays on, is asked to come to the front, and keeps
/// every fill it made.
/// </summary>
[RunsLong]
public sealed class OneGamePerDataRootTests : IDisposable
{
    private const int DataRootInUse = 3;
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(120);

    private readonly string folder = TestPaths.NewTempFolder();
    private readonly StageZeroChecks checks = new();

    public void Dispose() => Directory.Delete(folder, true);

    private string DataRoot => Path.Combine(folder, "data");

    [Fact]
    public void A_second_game_on_the_data_root_is_told_and_refused_and_the_first_keeps_every_fill()
    {
        var (script, lastFill) = PaintingWithoutLeaving.Write(folder, idleFor: 80000);
        (int ExitCode, string Output, string Errors)? second = null;

        var firstExit = GameProcess.PlayScriptAndAskToEnd(script, DataRoot, folder, () =>
        {
            // The second launch comes while the first paints, once the first holds the data root.
            if (second is null && File.Exists(DataRootLock.PathIn(DataRoot)) && GameProcess.ReadLog(DataRoot).Contains("Ads: request configuration", StringComparison.Ordinal))
            {
                second = GameProcess.RunSeparately(["--data-dir", DataRoot, "--headless", "--quit-after", "1"], folder, LongestWait, inWindow: false);
            }

            return second is not null && PaintingWithoutLeaving.SavesOfEveryFill(DataRoot, lastFill).Count > 0;
        });

        var (exitCode, output, errors) = second!.Value;
        var told = Assert.Single(RefusedRun.Lines(errors));
        Assert.True(exitCode == DataRootInUse && output.Length == 0, $"exit code {exitCode}\n{errors}");
        Assert.Matches(@"^colorfill: the data folder .* is in use by another ColorFill \(process \d+\), which was asked to come to the front", told);
        Assert.Equal(0, firstExit);
        Assert.Contains("another launch on this data folder was refused; this game comes to the front", GameProcess.ReadLog(DataRoot));
        checks.AssertProgress(DataRoot, checks.Regions(StageZero.FirstVisit(checks.Analysis)));
    }
}
