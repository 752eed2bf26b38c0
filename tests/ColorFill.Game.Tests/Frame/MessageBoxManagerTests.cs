/*
 * These tests cover the message box that asks questions and shows notices on top of the game.
 * Add_Message only queues an entry; a later frame takes the next one, fills the card and sets
 * isShow, so tests step the game between adding and checking. ClickYes and ClickNo close the box
 * at once, and ClickYes also carries out the action of the current message type. Effects are read
 * from the app services, the room state, the log and the files in the data folder.
 */
using System.Numerics;
using ColorFill.Engine.Ads;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Input;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Frame;

public sealed class MessageBoxManagerTests : IDisposable
{
    // The card's buttons sit 110 virtual pixels below the centre; Yes and No 135 to either side.
    private static readonly Vector2 YesButton = new(360 - 135, 640 - 110);
    private static readonly Vector2 NoButton = new(360 + 135, 640 - 110);
    private static readonly Vector2 OkButton = new(360, 640 - 110);
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public MessageBoxManagerTests()
    {
        // No advert ever fills here, so the unlock question always meets an advert that is not ready.
        AdsClient.Settings = new AdsSettings { FillRate = 0, LoadLatencySeconds = 0, RewardedUnitId = "rewarded" };
        game.StepSeconds(0.2f);
    }

    public void Dispose() => game.Dispose();

    private static MessageBoxManager Box => Main.m_MessageBoxManager;

    private static AppServices App => EngineRuntime.Current.App;

    [Fact]
    public void The_box_starts_hidden_and_shows_queued_messages_one_at_a_time_in_order()
    {
        Assert.False(Box.m_MainPanel!.ActiveSelf);
        Box.Add_Message(GameMessageType.NorMessage, "first");
        Box.Add_Message(GameMessageType.NorMessage, "second");

        // Nothing shows until a frame runs, and that frame takes only the oldest entry.
        game.Step();

        Assert.True(Box.isShow);
        Assert.True(Box.m_MainPanel.ActiveSelf);
        Assert.Equal("first", Box.m_Exp!.Text);
        Box.Add_Message(GameMessageType.NorMessage, "third");
        // The open box keeps its text however many frames pass, while "second" and "third" wait in
        // the queue.
        game.Step(3);
        Assert.Equal("first", Box.m_Exp.Text);

        // Tap runs frames of its own, so by the time it returns the first message is closed and
        // the second is already up.
        game.Tap(OkButton);

        Assert.Equal("second", Box.m_Exp.Text);
        // Called directly, ClickYes runs no frame, which makes the moment between two messages
        // visible: the panel is hidden until the next step brings up "third".
        Box.ClickYes();
        Assert.False(Box.m_MainPanel.ActiveSelf);
        game.Step();
        Assert.Equal("third", Box.m_Exp.Text);
        Assert.Empty(Box.m_YesNoWindows);
    }

    /// <summary>
    /// ExitApp and UpdateApp count as notices, not questions: they offer only OK, although
    /// confirming them quits the game.
    /// </summary>
    [Theory]
    [InlineData(GameMessageType.NorMessage, false)]
    [InlineData(GameMessageType.ExitGame, true)]
    [InlineData(GameMessageType.ExitApp, false)]
    [InlineData(GameMessageType.UpdateApp, false)]
    [InlineData(GameMessageType.Restart, true)]
    [InlineData(GameMessageType.UnLockStage, true)]
    [InlineData(GameMessageType.Reset, true)]
    [InlineData(GameMessageType.SaveNewFile, true)]
    [InlineData(GameMessageType.DeleteSaveFile, true)]
    public void Questions_get_yes_and_no_and_notices_a_single_ok(GameMessageType type, bool question)
    {
        Box.Add_Message(type, "?");
        game.Step();

        Assert.Equal(question, Box.m_YesBtn!.GameObject.ActiveSelf);
        Assert.Equal(question, Box.m_NoBtn!.GameObject.ActiveSelf);
        Assert.Equal(!question, Box.m_OKBtn!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(GameMessageType.ExitGame)]
    [InlineData(GameMessageType.ExitApp)]
    public void Yes_on_leaving_quits_and_logs_the_end(GameMessageType type)
    {
        Show(type);

        // ExitApp shows only an OK button, yet it is confirmed through the same ClickYes as the
        // question.
        Box.ClickYes();

        Assert.True(App.QuitRequested);
        Assert.Contains(game.Logs, line => line.Message == "application end");
        Assert.False(Box.isShow);
    }

    [Fact]
    public void Ok_on_an_update_opens_the_store_page_and_quits()
    {
        Show(GameMessageType.UpdateApp);

        Box.ClickYes();

        // Comparing the whole list also proves that the page is opened once only.
        Assert.Equal([Box.m_StoreUrl], App.OpenedUrls);
        Assert.StartsWith("https://", Box.m_StoreUrl, StringComparison.Ordinal);
        Assert.True(App.QuitRequested);
    }

    [Fact]
    public void Yes_on_restart_goes_back_to_the_stage_list()
    {
        Show(GameMessageType.Restart);
        game.Tap(YesButton);

        Assert.Equal(GAMEROOMSTATE.STAGELIST, game.RoomState);
        Assert.False(Box.isShow);
    }

    [Fact]
    public void No_closes_the_box_without_any_action()
    {
        Show(GameMessageType.ExitGame);

        game.Tap(NoButton);

        Assert.False(Box.isShow);
        Assert.False(Box.m_MainPanel!.ActiveSelf);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void Ok_on_a_notice_only_closes_the_box()
    {
        Show(GameMessageType.NorMessage);

        Box.ClickYes();

        Assert.False(Box.isShow);
        Assert.False(App.QuitRequested);
        // NONE is the state before any stage list or stage is opened, so the notice has not moved
        // the game anywhere.
        Assert.Equal(GAMEROOMSTATE.NONE, game.RoomState);
    }

    [Fact]
    public void Yes_on_unlock_while_no_advert_is_loaded_shows_the_not_ready_notice_next()
    {
        Show(GameMessageType.UnLockStage);

        Box.ClickYes();

        Assert.False(Box.isShow);
        // The refusal is itself a queued message, so the box closes first and the notice needs one
        // more frame to appear.
        game.Step();
        Assert.True(Box.isShow);
        Assert.Equal("Rewarded ad is not ready yet.", Box.m_Exp!.Text);
        Assert.True(Box.m_OKBtn!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Yes_on_delete_removes_only_the_copy_named_by_the_record_and_its_thumbnail()
    {
        var gallery = Directory.CreateDirectory(Path.Combine(App.PersistentDataPath, "PGallery")).FullName;
        var thumbnails = Directory.CreateDirectory(Path.Combine(App.PersistentDataPath, "P2Gallery")).FullName;
        var doomed = Path.Combine(gallery, "3_2.png");
        var kept = Path.Combine(gallery, "3_1.png");
        // Two copies of the same stage exist, each with a thumbnail of the same file name in the
        // other folder, so deleting by stage number alone would remove too much.
        foreach (var file in new[] { doomed, kept, Path.Combine(thumbnails, "3_2.png"), Path.Combine(thumbnails, "3_1.png") })
        {
            File.WriteAllBytes(file, [1]);
        }

        // The full path names the copy to delete and the file name leads to its thumbnail; the
        // record must be set before the question is confirmed.
        Box.m_pDeleteSST = new StageStateTable { m_iIndex = 3, m_isNewFile = true, m_NewFileName = "3_2.png", m_NewFileFullPath = doomed };
        Show(GameMessageType.DeleteSaveFile);

        Box.ClickYes();

        Assert.Equal([kept], Directory.GetFiles(gallery));
        Assert.Equal([Path.Combine(thumbnails, "3_1.png")], Directory.GetFiles(thumbnails));
    }

    /// <summary>
    /// The second path begins inside the copy folder but climbs out through "..", so comparing the
    /// start of the raw text would let it pass. The last case is an empty path.
    /// </summary>
    [Theory]
    [InlineData("StageState")] // a document file beside the copies
    [InlineData("PGallery/../OptionState")]
    [InlineData("")]
    public void Yes_on_delete_never_deletes_outside_the_copy_folder(string relative)
    {
        var path = relative.Length == 0 ? "" : Path.Combine(App.PersistentDataPath, relative);
        // This is the file that must survive: for "PGallery/../OptionState" it is OptionState
        // directly in the data folder, and for the empty path StageState stands in as the witness.
        var outside = Path.Combine(App.PersistentDataPath, relative.Length == 0 ? "StageState" : Path.GetFileName(relative));
        File.WriteAllText(outside, "1");
        Box.m_pDeleteSST = new StageStateTable { m_isNewFile = true, m_NewFileName = "x.png", m_NewFileFullPath = path };
        Show(GameMessageType.DeleteSaveFile);

        Box.ClickYes();

        Assert.True(File.Exists(outside));
        // The refusal is logged as a warning, and the box still closes as after any other answer.
        Assert.Contains(game.Logs, line => line.Level == LogLevel.Warning && line.Message.StartsWith("not deleting", StringComparison.Ordinal));
        Assert.False(Box.isShow);
    }

    [Fact]
    public void The_back_key_asks_to_leave_once_however_often_it_is_pressed()
    {
        game.Host.PressKey(Key.Escape);
        game.Step();

        Assert.True(Box.isShow);
        Assert.Equal(GameMessageType.ExitGame, Box.m_CurWindowInfo!.WindowType);
        Assert.Equal("Do you want to quit the game?", Box.m_Exp!.Text);

        // While the question is open, further presses must not queue copies of it, or the player
        // would have to dismiss each one.
        for (var i = 0; i < 3; i++)
        {
            game.Host.PressKey(Key.Escape);
            game.Step();
        }

        Assert.Empty(Box.m_YesNoWindows);
        Box.ClickNo();
        // Once the question has been answered, the key asks again.
        game.Host.PressKey(Key.Escape);
        game.Step();
        Assert.True(Box.isShow);
    }

    /// <summary>
    /// Brings up a message of the given type and checks that it is the current one. It relies on no
    /// other message being shown or queued, since a single frame takes only one.
    /// </summary>
    private void Show(GameMessageType type)
    {
        Box.Add_Message(type, type.ToString());
        game.Step();
        Assert.Equal(type, Box.m_CurWindowInfo!.WindowType);
    }
}
