using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>
/// Today's picture played from an input script by the real program in its window, on its default settings and
/// a day given with --today: the game makes the picture, the script opens it from the card that leads the list,
/// paints an area and goes back; the painting is saved like any stage's.
/// </summary>
[RunsLong]
public sealed class TodaysPictureScriptTests : IDisposable
{
    private const string Day = "2027-01-06";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    // The game does not wait for the day's picture (not even with --fixed-dt), so the run goes by the clock,
    // which gives the worker seconds to make it before the card is tapped.
    [SkippableFact]
    public void Todays_picture_is_opened_painted_and_saved_from_an_input_script()
    {
        GameProcess.SkipWithoutDisplay();
        var (taps, pixel, stage) = AimedInAHeadlessGame();
        var script = Path.Combine(folder, "today.script");
        File.WriteAllText(script, string.Join('\n', [
            Line(0.7, "tap", taps.Start),
            Line(8.0, "tap", taps.Card),
            Line(11.0, "tap", taps.Colour),
            Line(11.4, "tap", taps.Area),
            "12.0 screenshot shots/playing.png",
            Line(12.5, "tap", taps.Back),
            "15.0 screenshot shots/list.png",
            "15.5 quit",
        ]) + "\n");
        var data = Path.Combine(folder, "data");

        var (exitCode, output) = GameProcess.Run(
            ["--script", script, "--data-dir", data, "--lang", "en", "--window", $"{GameProcess.WindowWidth}x{GameProcess.WindowHeight}", "--today", Day, "--quit-after", "60"],
            folder, Timeout);

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}");
        Assert.Contains($"the picture of {Day} is stage {stage} \"", GameProcess.ReadLog(data));
        var progress = Path.Combine(data, ProgressImageNames.StageFolder, ProgressImageNames.ForStage(stage));
        Assert.True(File.Exists(progress), $"today's picture was never painted and saved\n{output}");
        Assert.True(ImageCodec.Decode(File.ReadAllBytes(progress)).GetPixel32(pixel.X, pixel.Y).A != 0, "the area tapped is not painted");
        Assert.True(File.Exists(Path.Combine(data, ProgressImageNames.StageThumbnailFolder, ProgressImageNames.ForStage(stage))), "no thumbnail for the list");
    }

    private sealed record Taps(Vector2 Start, Vector2 Card, Vector2 Colour, Vector2 Area, Vector2 Back);

    /// <summary>The same day in a headless game of the same settings and screen: where each tap of the script goes, the pixel it paints, the stage's index.</summary>
    private static (Taps Taps, (int X, int Y) Pixel, int Stage) AimedInAHeadlessGame()
    {
        AdsClient.Settings = new AdsSettings();
        using var game = new GameHarness(language: SystemLanguage.English, dailyPicture: true);
        game.Runtime.App.Today = () => DateOnly.ParseExact(Day, "yyyy-MM-dd", CultureInfo.InvariantCulture);
        game.StepSeconds(0.2f);
        var start = UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject);
        game.Tap(start);
        game.StepSeconds(1.2f);
        var clock = Stopwatch.StartNew();
        while (Main.m_StageListWindow.m_TodaysPicture!.IsMaking && clock.Elapsed < Timeout)
        {
            game.Step();
            Thread.Sleep(5);
        }

        game.Step();
        var card = Main.m_StageListWindow.m_SlotList[0];
        var stage = card.m_pSST!.m_iIndex;
        var cardAt = UiScreenPoint.Of(card.GameObject);
        game.Tap(cardAt);
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        var surface = Main.m_StageWindow.m_ClickImage;
        var colour = Main.m_StageWindow.m_ColorSlotList.First(slot => slot.m_isUse);
        var pixel = PictureTaps.InnerPixel(surface, colour.m_SameColorPack!);
        var back = Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!;
        return (new Taps(start, cardAt, UiScreenPoint.Of(colour.GameObject), PictureTaps.ScreenPointOfPixel(surface, pixel.X, pixel.Y), UiScreenPoint.Of(back)), pixel, stage);
    }

    private static string Line(double time, string command, Vector2 screen)
    {
        var point = ScriptPoint.FromScreen(screen);
        return string.Create(CultureInfo.InvariantCulture, $"{time:0.0} {command} {point.X:0.###} {point.Y:0.###}");
    }
}
