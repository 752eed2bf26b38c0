/*
 * Steps a whole game frame by frame and checks the room state machine through its state, its entry
 * flag and the windows on show. SetState clears m_StateChangeOnceAction, and the dispatch at the
 * end of a frame runs the state's entry action and sets the flag again, so a test sets a state,
 * steps and then looks. The two start-delay tests work on the untouched game; the others call
 * StartUp first to get past the title's opening. Tests that go through READY put a row in m_CurSST
 * beforehand.
 */
using ColorFill.Engine.Graphics;
using ColorFill.Engine.Scenes;
using ColorFill.Game.Data;
using ColorFill.Game.Frame;
using ColorFill.Game.Paint;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Frame;

public sealed class StageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new StageTests for each test, so a state or window changed by one test does
    /// not reach the next through this field.
    /// </summary>
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    private static Stage Stage => Main.m_Stage;

    [Fact]
    public void The_first_dispatch_waits_the_start_delay_then_opens_the_title()
    {
        Assert.True(Stage.m_FSMStartDelay);

        // Six frames use up the delay without a dispatch; the seventh, stepped below, runs the
        // first one and opens the title.
        game.Step(6);

        Assert.False(Stage.m_FSMStartDelay);
        Assert.False(Stage.m_StateChangeOnceAction);
        Assert.False(Main.m_LoginWindow.m_isVisible);

        game.Step();

        Assert.True(Stage.m_StateChangeOnceAction);
        Assert.True(Main.m_LoginWindow.m_isVisible);
    }

    [Fact]
    public void Without_the_start_delay_the_first_dispatch_ends_the_first_frame()
    {
        Stage.m_FSMStartDelay = false;

        game.Step();

        Assert.True(Main.m_LoginWindow.m_isVisible);
    }

    [Fact]
    public void A_state_set_during_a_frame_is_dispatched_at_the_end_of_that_frame()
    {
        StartUp();
        // The component sets the state from Update, inside the frame, so a single Step must cover
        // both the change and its dispatch.
        game.AddObject<SetStateOnUpdate>("Setter").State = GAMEROOMSTATE.GAMEOVER;

        game.Step();

        Assert.Equal(GAMEROOMSTATE.GAMEOVER, game.RoomState);
        Assert.True(Stage.m_StateChangeOnceAction);
    }

    [Fact]
    public void Setting_the_same_state_again_reruns_its_entry_action()
    {
        StartUp();
        Main.m_LoginWindow.CloseWindow();
        // The window gets a second to disappear, so that its return below can come from nothing
        // but the repeated entry action.
        game.StepSeconds(1);
        Assert.False(Main.m_LoginWindow.m_isVisible);

        Stage.SetState(GAMEROOMSTATE.NONE);
        Assert.False(Stage.m_StateChangeOnceAction);
        game.Step();

        Assert.True(Main.m_LoginWindow.m_isVisible);
    }

    [Fact]
    public void The_stage_list_opens_a_second_after_its_entry_whatever_the_state_became()
    {
        StartUp();
        Stage.SetState(GAMEROOMSTATE.STAGELIST);
        game.Step();
        Assert.True(Stage.m_StateChangeOnceAction);

        Stage.SetState(GAMEROOMSTATE.GAMEOVER);
        // At 60 frames a second these 59 frames stop one short of the wait that began in the
        // STAGELIST dispatch.
        game.Step(59);

        Assert.False(Main.m_StageListWindow.m_isVisible);
        Assert.False(Stage.m_StateChangeOnceAction); // no dispatch while waiting

        game.Step();

        Assert.True(Main.m_StageListWindow.m_isVisible);
        Assert.True(Stage.m_StateChangeOnceAction); // the dispatch after it saw the new state
        // The GAMEOVER entry was dispatched in the frame above, but its window is looked for a
        // second later.
        game.StepSeconds(1);
        Assert.True(Main.m_GameOverWindow.m_isVisible);
    }

    [Fact]
    public void Ready_prepares_the_stage_after_its_short_wait_even_when_the_state_changed_meanwhile()
    {
        StartUp();
        Stage.m_CurSST = Stage.GetCurStage();
        Stage.m_isClear = true;
        Stage.SetState(GAMEROOMSTATE.READY);
        game.Step();

        Assert.False(Stage.m_isClear);
        Assert.True(Main.m_StageLevelWindow.m_isVisible);

        Stage.SetState(GAMEROOMSTATE.GAMEOVER);
        // Eight frames leave GAMEOVER standing; the ninth ends READY's wait, which writes PLAYING
        // over it.
        game.Step(8);

        Assert.Equal(GAMEROOMSTATE.GAMEOVER, game.RoomState);

        game.Step();

        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        Assert.False(Main.m_StageLevelWindow.m_isVisible);
        Assert.True(Main.m_StageWindow.m_isVisible); // the dispatch at the end of the same frame
    }

    [Fact]
    public void Ready_sends_the_stage_pictures_to_the_display_one_a_frame_before_the_play_screen_shows()
    {
        const long picture = CodedPicture.Size * CodedPicture.Size;
        StartUp();
        Stage.m_CurSST = Stage.GetCurStage();
        Stage.SetState(GAMEROOMSTATE.READY);
        var display = game.Host.Render;
        var sentPerFrame = new List<long>();
        // The cap of 60 frames makes a play screen that never opens fail the count below instead
        // of looping for ever. The expected ten are the frame of READY's entry and the nine of its
        // wait.
        for (var frame = 0; frame < 60 && !Main.m_StageWindow.m_isVisible; frame++)
        {
            var before = display.UploadedPixels;
            game.Step();
            sentPerFrame.Add(display.UploadedPixels - before);
        }

        // The coded picture, the painting and the mask (all but its bottom row) were sent, none in the same frame as another.
        Assert.Equal(10, sentPerFrame.Count);
        // The lower bound is three full layers less one row of Size pixels; the upper one leaves
        // up to about a picture's worth for other uploads.
        Assert.InRange(sentPerFrame.Sum(), (3 * picture) - CodedPicture.Size, 4 * picture);
        Assert.All(sentPerFrame, sent => Assert.InRange(sent, 0, picture));
        var surface = Main.m_StageWindow.m_ClickImage;
        Texture2D[] layers = [.. new[] { surface.m_OriSpriteRenderer, surface.m_MaskSpriteRenderer, surface.m_ResultSpriteRenderer }.Select(layer => layer!.Sprite!.Texture)];
        Assert.All(layers, texture => Assert.NotNull(texture.NativeHandle));

        // The play screen's first frame draws the layers as they are on the display already.
        var uploads = layers.Select(texture => texture.UploadCount).ToArray();
        game.Step();
        Assert.Equal(uploads, layers.Select(texture => texture.UploadCount));
    }

    [Fact]
    public void Playing_looks_at_the_clear_flag_only_from_the_dispatch_after_it_opened_the_play_screen()
    {
        StartUp();
        Stage.m_CurSST = Stage.GetCurStage();
        Stage.SetState(GAMEROOMSTATE.READY);
        // Twelve frames, enough for the ten that READY takes to reach PLAYING and open the play
        // screen.
        game.StepSeconds(0.2f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);

        Stage.m_isClear = true;
        // Setting PLAYING again clears the entry flag, so the next dispatch is an entry that
        // leaves m_isClear alone; the one after it reads the flag and moves on to SUCCESS.
        Stage.SetState(GAMEROOMSTATE.PLAYING);
        game.Step();

        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);

        game.Step();

        Assert.Equal(GAMEROOMSTATE.SUCCESS, game.RoomState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(11)] // later stages show an interstitial advert on the way
    public void Show_ads_goes_on_to_ready_in_the_same_dispatch(int index)
    {
        StartUp();
        var row = Stage.GetCurStage()!;
        // The index picks the case under test, while the file names of a real row give READY
        // pictures it can load.
        Stage.m_CurSST = new StageStateTable { m_iIndex = index, m_OriImageFileName = row.m_OriImageFileName, m_ResultImageFileName = row.m_ResultImageFileName };
        Stage.SetState(GAMEROOMSTATE.SHOWADS);
        game.Step();

        // The state is READY already, but its entry action waits for the next dispatch, so the
        // level window is still hidden.
        Assert.Equal(GAMEROOMSTATE.READY, game.RoomState);
        Assert.False(Main.m_StageLevelWindow.m_isVisible);

        game.Step();

        Assert.True(Main.m_StageLevelWindow.m_isVisible);
    }

    [Fact]
    public void The_current_stage_falls_back_to_the_row_of_index_zero_and_stays_empty_without_one()
    {
        StartUp();
        var zero = Main.m_GameTableManager.Find_SST_Table(0);
        Assert.NotNull(zero);
        Assert.Same(zero, Stage.GetCurStage());
        Assert.Same(zero, Stage.m_CurSST);

        // The call above stored the row it found, so it has to be cleared before the fallback can
        // be tried again. The null entry in the new table checks that the search passes over gaps.
        Stage.m_CurSST = null;
        Main.m_GameTableManager.m_SST = [null, new StageStateTable { m_iIndex = 5 }];

        Assert.Null(Stage.GetCurStage());
        Assert.Null(Stage.m_CurSST);
    }

    private void StartUp() => game.StepSeconds(0.2f);

    private sealed class SetStateOnUpdate : Component
    {
        public GAMEROOMSTATE State;

        public override void Update()
        {
            Main.m_Stage.SetState(State);
            // Switches itself off after one call; otherwise it would set the state again in each
            // later frame and clear the entry flag every time.
            Enabled = false;
        }
    }
}
