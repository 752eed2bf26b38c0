using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Daily;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Daily;

/// <summary>
/// A daily stage kept in the data root is listed (with the picture of the day off: last, with its delete button,
/// as a kept stage), opens and takes paint like any other stage.
/// </summary>
[RunsLong]
public sealed class DailyStagePlayTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    // An interstitial on the way would cover the list; adverts have tests of their own.
    public DailyStagePlayTests() => AdsClient.Settings = new AdsSettings();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_daily_stage_is_listed_opens_and_is_painted_and_saved()
    {
        var stage = DailyStageMaker.Make(new DateOnly(2027, 1, 6), game.DataRoot).Stage;
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(SceneIds.StartButton)!.GameObject));
        game.StepSeconds(1.2f);

        var slot = Main.m_StageListWindow.m_SlotList.Last(candidate => candidate.m_isUse);
        Assert.Equal((stage.Index, "Daily/daily-2027-01-06"), (slot.m_pSST!.m_iIndex, slot.m_pSST.m_OriImageFileName));
        Assert.Equal("Daily/daily-2027-01-06_result", slot.m_ResultUITexture!.MainTexture!.Name);
        Assert.True(slot.m_DeleteBtnObj!.ActiveSelf);

        slot.ClickBtn();
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        var (x, y) = PictureTaps.PaintAnAreaOfTheFirstColour(game);
        Assert.True(Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel(x, y).A > 0f, "the tap painted nothing");

        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_MainPanel!.GameObject.FindInSubtree("BackButton")!));
        game.StepSeconds(2.5f);
        Assert.True(File.Exists(Path.Combine(game.DataRoot, "NGallery", $"R_{stage.Index}.png")), "leaving did not save the painting");
    }
}
