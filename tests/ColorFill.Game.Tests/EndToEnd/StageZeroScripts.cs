using ColorFill.Engine.Application;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Makes the input scripts of tests/e2e by playing stage 0 headless (see <see cref="StageZeroPlayer"/>). The
/// scripts are committed, so the end-to-end tests replay exactly what is reviewed; a test makes them again and
/// fails when the committed ones differ (after a change of the content or the layout).
/// </summary>
internal static class StageZeroScripts
{
    public const string Paint = "paint-stage0.script";
    public const string Resume = "resume-stage0.script";
    public const string Reopen = "resume-stage0-reopen.script";
    public const string PaintReopen = "paint-stage0-reopen.script";

    /// <summary>Set to 1 to have the up-to-date test write the scripts instead of comparing them.</summary>
    public const string RegenerateVariable = "COLORFILL_REGENERATE_E2E";

    // Screenshots land beside the run's working directory.
    public const string OpenedShot = "shots/opened.png";
    public const string HalfPaintedShot = "shots/half-painted.png";
    public const string ListShot = "shots/list.png";
    public const string ResumedShot = "shots/resumed.png";
    public const string AllPaintedShot = "shots/all-painted.png";
    public const string ResultShot = "shots/result.png";
    public const string FinalListShot = "shots/final-list.png";

    /// <summary>Seconds of game time after which a run is stopped if its script has not quit.</summary>
    public const int QuitAfter = 120;

    private const string Header =
        $"Made by tests/ColorFill.Game.Tests/EndToEnd/{nameof(StageZeroScripts)}.cs: do not edit; tests/e2e/README.md says how to make it again.";

    public static string Folder => Path.Combine(TestPaths.RepositoryRoot, "tests", "e2e");

    public static string PathOf(string script) => Path.Combine(Folder, script);

    /// <summary>Every script, by file name.</summary>
    public static IReadOnlyDictionary<string, string> MakeAll()
    {
        // The two pairs play games of their own, side by side.
        var resumePair = Task.Run(MakeResumePair);
        var (paint, paintReopen) = MakePaintPair();
        var (resume, reopen) = resumePair.GetAwaiter().GetResult();
        return new Dictionary<string, string> { [Paint] = paint, [PaintReopen] = paintReopen, [Resume] = resume, [Reopen] = reopen };
    }

    /// <summary>
    /// Title, stage list, stage 0; the first half of the colours painted; back to the list (the painting is
    /// saved); stage 0 again, where it resumes; the other colours painted; the result window; the list again.
    /// </summary>
    private static string MakePaint(GameHarness game)
    {
        var player = Begin(game, "From a fresh data root, paints every area of stage 0, leaving and reopening it half way, until the result window; then back to the stage list.");
        player.StartFromTheTitle();
        player.OpenStageZero();
        var analysis = StageZero.Analysis;
        player.PaintEntries(StageZero.FirstVisit(analysis));
        player.ScreenshotThePicture(HalfPaintedShot);
        player.LeaveTheStage();
        player.Screenshot(ListShot);
        player.OpenStageZero();
        player.Screenshot(ResumedShot);
        player.PaintEntries(StageZero.SecondVisit(analysis));
        player.WaitForTheResult();
        player.ScreenshotThePicture(AllPaintedShot);
        player.ReturnFromTheResult(ResultShot);
        player.Screenshot(FinalListShot);
        return End(player);
    }

    /// <summary>
    /// The paint script, then a new start of the game on the data it left: stage 0 opens showing the finished
    /// painting, and is left again.
    /// </summary>
    private static (string Paint, string Reopen) MakePaintPair() =>
        TwoRuns(MakePaint, game =>
        {
            var player = Begin(game, $"After {Paint} on the same data: opens the finished stage 0 again and leaves it.");
            player.StartFromTheTitle();
            player.OpenStageZero();
            player.Screenshot(OpenedShot);
            player.LeaveTheStage();
            player.Screenshot(ListShot);
            return End(player);
        });

    /// <summary>
    /// The first run paints a few colours of stage 0 and leaves it; the second run, a new start of the game on the
    /// same data, opens stage 0 (which shows that painting), paints one more colour and leaves it again.
    /// </summary>
    private static (string First, string Second) MakeResumePair() =>
        TwoRuns(
            game =>
            {
                var player = Begin(game, "From a fresh data root, paints a few colours of stage 0 and leaves it: the first of two runs on the same data.");
                player.StartFromTheTitle();
                player.OpenStageZero();
                player.Screenshot(OpenedShot);
                player.PaintEntries(StageZero.BeforeRestart);
                player.LeaveTheStage();
                player.Screenshot(ListShot);
                return End(player);
            },
            game =>
            {
                var player = Begin(game, $"After {Resume} on the same data: opens stage 0 again, paints one more colour and leaves it.");
                player.StartFromTheTitle();
                player.Screenshot(ListShot);
                player.OpenStageZero();
                player.Screenshot(OpenedShot);
                player.PaintEntries(StageZero.AfterRestart);
                player.LeaveTheStage();
                return End(player);
            });

    /// <summary>Two scripts for two starts of the game, the second on the data the first left behind.</summary>
    private static (string First, string Second) TwoRuns(Func<GameHarness, string> first, Func<GameHarness, string> second)
    {
        var saved = TestPaths.NewTempFolder();
        try
        {
            string script;
            using (var game = NewGame())
            {
                script = first(game);
                CopyFolder(game.DataRoot, saved);
            }

            using (var game = NewGame())
            {
                CopyFolder(saved, game.DataRoot);
                return (script, second(game));
            }
        }
        finally
        {
            Directory.Delete(saved, recursive: true);
        }
    }

    // The scripts choose every colour themselves and look at the cards alone: the guidance and the shares are switched off, as in their replays.
    private static GameHarness NewGame()
    {
        var game = new GameHarness(language: SystemLanguage.English);
        game.Runtime.App.Settings.GuideColours = false;
        game.Runtime.App.Settings.ShowProgress = false;
        game.Runtime.App.Settings.FitPictureToWidth = false;
        return game;
    }

    private static StageZeroPlayer Begin(GameHarness game, string purpose)
    {
        var player = new StageZeroPlayer(game);
        player.Comment(Header);
        player.Comment(purpose);
        player.Comment($"Play it with --fixed-dt {GameProcess.FixedFrameTime} --lang en; points are those of the 720 x 1280 screen.");
        return player;
    }

    private static string End(StageZeroPlayer player)
    {
        player.Quit();
        return player.Script;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }
}
