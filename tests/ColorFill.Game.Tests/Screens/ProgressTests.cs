/*
 * Follows the painted share of a picture from the fills to the play screen's bar and the card in
 * the list, and checks the file that keeps the shares. The constructor brings each test to stage 0
 * in play. The first test earns its share by taps, while the finished picture is recorded straight
 * through PaintedShares, with UpdateList called to refresh the cards. The file tests use the
 * harness only for its data folder and its log, and call Load themselves.
 */
using ColorFill.Engine.Application;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>
/// The shares painted in the real scene: three areas of stage 0 filled by taps give the play screen's bar
/// exactly 3 of the stage's areas, and its card in the list the same share; a finished picture's card is marked done.
/// </summary>
public sealed class ProgressTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public ProgressTests()
    {
        // Through the title and the list, as a player comes to stage 0.
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<Engine.Ui.UiButton>(101)!.GameObject));
        game.StepSeconds(1.2f);
        Main.m_StageListWindow.ClickStegeSlot(Main.m_GameTableManager.Find_SST_Table(0)!);
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each read, so it follows the list when its slots are filled again. Slots
    /// without a stage are passed over, and so is a new-file entry that carries index 0.
    /// </summary>
    private static StageListSlot FirstCard => Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && slot.m_pSST?.m_iIndex == 0 && !slot.m_pSST.m_isNewFile);

    [Fact]
    public void Three_areas_filled_show_their_exact_share_on_the_play_screen_and_on_the_card()
    {
        var window = Main.m_StageWindow;
        var surface = window.m_ClickImage;
        var bar = game.Find("Progress").GetComponent<PaintedShareBar>()!;
        foreach (var slot in window.SlotsInUse().Take(3))
        {
            window.ChooseSlot(slot);
            var (x, y) = PictureTaps.InnerPixel(surface, slot.m_SameColorPack!);
            game.Tap(PictureTaps.ScreenPointOfPixel(surface, x, y));
        }

        // Gives the bar a frame to take up the last fill before its share is read.
        game.Step();
        var (painted, counted) = surface.PaintedCount();
        Assert.Equal(3, painted);
        // Exact equality holds only if the bar divides the same two whole numbers; a share summed
        // up fill by fill could differ in the last bits.
        Assert.Equal(3f / counted, bar.Share);
        Assert.Equal(bar.GetComponent<Engine.Ui.UiSprite>()!.Width * 3 / counted, bar.m_Fill!.Width, 3);

        window.ClickBack();
        game.StepSeconds(0.2f);

        Assert.True(FirstCard.m_ShareObj!.ActiveSelf);
        Assert.Equal(StageListSlot.PercentText(3, counted), FirstCard.m_ShareLabel!.Text);
        // Spells out the rule apart from PercentText, so that a mistake there cannot agree with
        // itself. Whole-number division drops the rest: with 55 areas, 300 / 55 gives 5%.
        Assert.Equal($"{3 * 100 / counted}%", FirstCard.m_ShareLabel.Text);
        Assert.False(FirstCard.m_DoneMarkObj!.ActiveSelf);
    }

    [Fact]
    public void A_finished_picture_is_marked_done_and_switched_off_the_cards_show_nothing()
    {
        // The count is taken while the stage is still open, then recorded as both painted and
        // counted, which is what makes the picture finished.
        var (_, counted) = Main.m_StageWindow.m_ClickImage.PaintedCount();
        Main.m_StageWindow.ClickBack();
        PaintedShares.Record(ClickImage.ShareKeyOf(Main.m_GameTableManager.Find_SST_Table(0)!), counted, counted);
        Main.m_StageListWindow.UpdateList();

        Assert.True(FirstCard.m_DoneMarkObj!.ActiveSelf);
        Assert.False(FirstCard.m_ShareObj!.ActiveSelf);

        // The recorded share stays as it was; only the display is switched off, and the cards
        // follow at the next UpdateList.
        game.Runtime.App.Settings.ShowProgress = false;
        Main.m_StageListWindow.UpdateList();
        Assert.False(FirstCard.m_DoneMarkObj.ActiveSelf || FirstCard.m_ShareObj.ActiveSelf);
    }

    /// <summary>
    /// The share is cut down, not rounded: 199 of 200 is 99.5 and shows 99%, so 100% cannot appear
    /// while an area is left.
    /// </summary>
    [Theory]
    [InlineData(0, 55, "0%")]
    [InlineData(1, 3, "33%")]
    [InlineData(199, 200, "99%")]
    [InlineData(200, 200, "100%")]
    public void The_share_is_a_whole_percentage_that_reaches_100_only_at_the_last_area(int painted, int counted, string text) =>
        Assert.Equal(text, StageListSlot.PercentText(painted, counted));

    [Fact]
    public void A_damaged_line_of_the_shares_file_is_logged_and_left_out()
    {
        // The first line is good. The second has a word where a number belongs, and the third
        // claims 60 painted of 55 areas. Each bad line is to be logged once, which gives the two
        // messages counted below.
        File.WriteAllText(Path.Combine(game.DataRoot, PaintedShares.FileName), "NGallery/R_00.png 9 55\nNGallery/R_01.png nine 55\nNGallery/R_02.png 60 55\n");

        var shares = PaintedShares.Load();

        Assert.Equal((9, 55), shares["NGallery/R_00.png"]);
        Assert.Single(shares);
        Assert.Equal(2, game.Logs.Count(line => line.Message.Contains(PaintedShares.FileName, StringComparison.Ordinal) && line.Message.Contains("left out", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(SpecialFile.Fifo)]
    [InlineData(SpecialFile.Zero)]
    [InlineData(SpecialFile.Huge)]
    public async Task A_shares_file_that_is_not_a_small_regular_file_is_refused_not_waited_on(string kind)
    {
        Assert.True(SpecialFile.TryMake(Path.Combine(game.DataRoot, PaintedShares.FileName), kind));

        // Opening a pipe that nobody writes to can block for ever, so Load runs on another thread
        // and the wait gives up after ten seconds. A hang then fails this test instead of stopping
        // the whole run.
        var shares = await Task.Run(PaintedShares.Load).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Empty(shares);
        Assert.Contains(game.Logs, line => line.Message.StartsWith("cannot read", StringComparison.Ordinal) && line.Message.Contains(PaintedShares.FileName, StringComparison.Ordinal));
    }
}
