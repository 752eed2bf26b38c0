/*
 * Drives the stage list of the real scene by taps, scroll values and advert rewards, and checks
 * the outcome through the static managers in Main. The constructor sets the advert settings and
 * then loads the scene; xunit makes a new instance for each test, so every test starts from a
 * fresh game. A reward shows first as a log line and takes effect about a second later, and
 * several tests act in that gap. StepUntil waits for things that depend on real time, while the
 * harness's StepSeconds moves game time.
 */
using System.Numerics;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Imaging;
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Ui;
using ColorFill.Game.Ads;
using ColorFill.Game.Frame;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.StageList;

/// <summary>The stage list of the real scene, pressed where the player presses it.</summary>
public sealed class StageListInSceneTests : IDisposable
{
    private readonly GameHarness game;

    public StageListInSceneTests()
    {
        // The settings are static, so they are in place before the harness loads the scene and are
        // cleared in Dispose once the game has ended. No load latency and a half-second advert
        // keep the waits short.
        AdsClient.Settings = new AdsSettings { LoadLatencySeconds = 0, AdvertSeconds = 0.5f, RewardedUnitId = "house/rewarded", InterstitialUnitId = "house/interstitial" };
        game = new GameHarness(language: SystemLanguage.English);
        game.Step();
    }

    private static StageListWindow List => Main.m_StageListWindow;

    public void Dispose()
    {
        game.Dispose();
        AdsClient.Settings = null;
    }

    [Fact]
    public void Every_table_stage_gets_a_card_and_a_locked_card_asks_while_an_open_one_starts_with_the_button_sound()
    {
        // Through the title screen, so nothing of it lies over the list.
        game.StepSeconds(0.5f);
        Main.m_LoginWindow.ClickStartBtn();
        game.StepSeconds(2.5f);
        Assert.True(List.m_isVisible);
        // m_SlotList is a pool that may hold slots out of use, so those are filtered out first.
        // Null rows of the table get no card, and the cards follow the table's order.
        var shown = List.m_SlotList.Where(slot => slot.m_isUse).ToArray();
        Assert.Equal(Main.m_GameTableManager.m_SST.Where(row => row is not null), shown.Select(slot => slot.m_pSST));
        var locked = shown.First(slot => slot.m_pSST!.m_isLock == 1 && slot.m_LockMarkObj!.ActiveSelf);
        // Counted before the first tap: the locked card must leave the number as it is, and the
        // open one must raise it by exactly one.
        var clicks = ButtonSounds();

        game.Tap(ScreenPoint(locked.GameObject));
        game.Step();
        Assert.Equal(GameMessageType.UnLockStage, Main.m_MessageBoxManager.m_CurWindowInfo?.WindowType);
        Assert.Equal(clicks, ButtonSounds());
        Main.m_MessageBoxManager.ClickNo();
        game.Step();
        game.Tap(ScreenPoint(shown[0].GameObject));

        Assert.Equal(clicks + 1, ButtonSounds());
        Assert.Same(shown[0].m_pSST, Main.m_Stage.m_CurSST);
        Assert.False(List.m_isVisible);
    }

    [Fact]
    public void A_rebuilt_long_list_is_back_at_its_start_a_tenth_of_a_second_later()
    {
        // Sixteen saved copies of stage 0, 0_0.png to 0_15.png, make the list long enough for its
        // first card to move up by more than 1000 units.
        for (var i = 0; i < 16; i++)
        {
            var path = Path.Combine(App.PersistentDataPath, "PGallery", $"0_{i}.png");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, ImageCodec.EncodePng(new Texture2D(8, 8)));
        }

        List.OpenWindow();
        game.StepSeconds(0.2f);
        var first = List.m_SlotList[0].Transform;
        var atStart = first.Position.Y;
        List.m_UIScrollView!.VerticalScrollBar!.Value = 1f;
        game.Step();
        Assert.True(first.Position.Y > atStart + 1000, "the list did not scroll down");

        List.UpdateList();
        // Two frames fall short of the tenth of a second, so the list must still be scrolled here;
        // the next 0.1 seconds carry it past the refresh.
        game.Step(2);
        Assert.True(first.Position.Y > atStart + 1000, "the list went back before its refresh");
        game.StepSeconds(0.1f);

        Assert.Equal(atStart, first.Position.Y, 2);
        Assert.Equal(0f, List.m_UIScrollView.VerticalScrollBar.Value);
    }

    [Fact]
    public void The_unlock_advert_unlocks_the_stage_asked_about_whatever_is_pressed_before_the_reward_and_the_list_stays_scrolled()
    {
        game.StepSeconds(0.5f);
        Main.m_LoginWindow.ClickStartBtn();
        game.StepSeconds(2.5f);
        StepUntil(() => Main.m_AdmobRewardAds.rewardedAd?.IsLoaded() == true);
        List.m_UIScrollView!.VerticalScrollBar!.Value = 1f;
        game.Step();
        // Picked after scrolling, because ScreenPoint follows the current position; a card outside
        // the band from 100 to 1076 is not used for tapping.
        var inView = List.m_SlotList.Where(slot => slot.m_isUse && slot.m_LockMarkObj!.ActiveSelf && ScreenPoint(slot.GameObject).Y is > 100 and < 1076).ToArray();
        Assert.True(inView.Length >= 2, "two locked stages should be in view at the end of the list");
        // The rows are kept as well as the slots, since the final checks look up whichever slot
        // shows each row by then.
        var (asked, pressedLater) = (inView[0].m_pSST!, inView[1].m_pSST!);
        var scrolledY = List.m_SlotList[0].Transform.Position.Y;

        game.Tap(ScreenPoint(inView[0].GameObject));
        game.Step();
        Main.m_MessageBoxManager.ClickYes();
        StepUntil(() => game.Logs.Any(line => line.Message == "OnAdRewarded"));
        // The advert card is the last child of the UI root. It is closed and the second stage
        // pressed after the reward is logged but before it takes effect, so m_UnLockStage already
        // names the other stage when the unlock comes.
        var card = game.Find("UI Root (2D)").Transform.Children[^1].GameObject;
        game.Tap(ScreenPoint(card.FindInSubtree("Close")!));
        game.Tap(ScreenPoint(inView[1].GameObject));
        game.Step();
        Assert.Same(pressedLater, Main.m_MessageBoxManager.m_UnLockStage);
        Main.m_MessageBoxManager.ClickNo();
        game.StepSeconds(1.2f);

        Assert.Equal((1, 0), (asked.m_isUnLock, pressedLater.m_isUnLock));
        Assert.False(List.m_SlotList.Single(slot => slot.m_isUse && slot.m_pSST == asked).m_LockMarkObj!.ActiveSelf);
        Assert.True(List.m_SlotList.Single(slot => slot.m_isUse && slot.m_pSST == pressedLater).m_LockMarkObj!.ActiveSelf);
        // UpdateList sends the list back to its start after a tenth of a second; an unlock must
        // not, so position and bar are compared after 1.2 seconds, when such a refresh would long
        // have run.
        Assert.Equal(scrolledY, List.m_SlotList[0].Transform.Position.Y, 2);
        Assert.Equal(1f, List.m_UIScrollView.VerticalScrollBar.Value, 2);
    }

    [Fact]
    public void A_reset_advert_watched_to_the_end_closes_the_result_window_a_second_after_the_reward()
    {
        var ads = Main.m_AdmobRewardAds;
        StepUntil(() => ads.rewardedAd?.IsLoaded() == true);
        Main.m_StageResultWindow.OpenWindow();

        ads.ShowRewardAds(AdsType.Reset);
        Assert.Equal("AdvertCard", game.Find("UI Root (2D)").Transform.Children[^1].GameObject.Name);
        StepUntil(() => game.Logs.Any(line => line.Message == "OnAdRewarded"));
        Assert.True(Main.m_StageResultWindow.m_isVisible);
        // Closing has two parts: m_isVisible turns false about a second after the reward, and the
        // panel's object is checked only after a further 1.1 seconds.
        game.StepSeconds(1.1f);
        Assert.False(Main.m_StageResultWindow.m_isVisible);
        game.StepSeconds(1.1f);

        Assert.False(Main.m_StageResultWindow.m_MainPanel!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With false, stage 1 is still open when the reset lands and its pixel is cleared. With true,
    /// stage 2 is opened between reward and reset; painted then watches stage 2, whose pixel must
    /// survive, and the log must say that nothing is reset.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reset_advert_resets_only_the_stage_it_was_asked_for(bool anotherStageOpened)
    {
        var ads = Main.m_AdmobRewardAds;
        StepUntil(() => ads.rewardedAd?.IsLoaded() == true);
        var painted = OpenAndPaint(1);

        ads.ShowRewardAds(AdsType.Reset);
        StepUntil(() => game.Logs.Any(line => line.Message == "OnAdRewarded"));
        if (anotherStageOpened)
        {
            painted = OpenAndPaint(2);
        }

        game.StepSeconds(1.2f);

        Assert.Equal(anotherStageOpened, painted());
        Assert.Equal(anotherStageOpened, game.Logs.Any(line => line.Message.Contains("nothing is reset", StringComparison.Ordinal)));
    }

    /// <summary>Opens the stage on the play screen and paints its first region; tells whether that region is still painted.</summary>
    private Func<bool> OpenAndPaint(int index)
    {
        // The row is set before the state changes to READY, and the surface is read only once the
        // room is PLAYING with its window visible.
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(index);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        StepUntil(() => Main.m_Stage.m_RoomState == GAMEROOMSTATE.PLAYING && Main.m_StageWindow.m_isVisible);
        var surface = Main.m_StageWindow.m_ClickImage;
        var result = surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        var first = surface.m_SameColorCell[0].m_CellList.First;
        // One pixel with full alpha stands for the whole region. The returned function holds on to
        // this texture and pixel and takes any alpha but 0 as painted.
        result.SetPixel32(first.x, first.y, new Color32(200, 100, 50, 255));
        return () => result.GetPixel32(first.x, first.y).A != 0;
    }

    private int ButtonSounds() => game.Played.Count(sound => sound.ClipName == "DM-CGS-01");

    /// <summary>
    /// The limit is ten seconds of real time, and the millisecond's sleep per frame leaves room for
    /// advert workers on other threads. The condition is tried again after the loop, so one that
    /// comes true on the last frame still passes.
    /// </summary>
    private void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition() && DateTime.UtcNow < deadline)
        {
            game.Step();
            Thread.Sleep(1);
        }

        Assert.True(condition(), "the condition did not come true");
    }

    /// <summary>
    /// Climbs to the nearest ancestor with a UiRoot, which must exist, and measures the node from
    /// there. The root's origin counts as screen point (360, 640) with one unit per pixel, so a
    /// local (-100, 200) becomes (260, 840).
    /// </summary>
    private static Vector2 ScreenPoint(GameObject node)
    {
        var root = node.Transform;
        while (root.GameObject.GetComponent<UiRoot>() is null)
        {
            root = root.Parent!;
        }

        var local = root.InverseTransformPoint(node.Transform.Position);
        return new Vector2(360 + local.X, 640 + local.Y);
    }
}
