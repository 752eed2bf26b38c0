/*
 * Checks what the buttons of the result and game-over windows do to the current stage, the room
 * state, the click sound and the window itself. A test usually picks a stage row, opens one
 * window, presses a button and compares all of these together. The windows and the room are
 * reached through one WindowWorld per test, while the stage table is the static one on Main. The
 * two windows differ on purpose in the expectations: a second press and the last stage are handled
 * differently by each.
 */
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Tests.Screens;

public sealed class ResultAndGameOverTests : IDisposable
{
    private readonly WindowWorld world = new();

    public ResultAndGameOverTests()
    {
        world.Init();
        // Unlocks one row in the middle of the table, so the saved flags show both that they were
        // written and that they are in row order.
        Main.m_GameTableManager.m_SST[2]!.m_isUnLock = 1;
    }

    public void Dispose() => world.Dispose();

    private StageResultWindow Result => world.Result;

    private GameOverWindow GameOver => world.GameOver;

    private static Stage Room => WindowWorld.Room;

    private int Clicks => world.EffectsPlayed(SoundNames.Click);

    /// <summary>
    /// Sets only the current row and leaves the room state alone, so a state other than NONE after
    /// a press comes from the button.
    /// </summary>
    private void PlayStage(int index) => Room.m_CurSST = Main.m_GameTableManager.Find_SST_Table(index);

    [Fact]
    public void The_result_window_praises_lights_the_checks_saves_the_unlock_flags_and_plays_its_jingle_every_time_it_opens()
    {
        // The second round starts from cleared text, a deleted file and dark checks, so what is
        // asserted must have been done again by that opening.
        for (var opening = 0; opening < 2; opening++)
        {
            Result.m_ResultTextLabel!.Text = "";
            File.Delete(world.StageStateFile);
            foreach (var check in world.Checks)
            {
                check.SetActive(false);
            }

            Result.OpenWindow();

            Assert.Equal(StageResultWindow.PraiseText, Result.m_ResultTextLabel.Text);
            Assert.All(world.Checks, check => Assert.True(check.ActiveSelf));
            // One flag per row, ten in all: the 1 in third place is row 2, which the constructor
            // unlocked.
            Assert.Equal("0,0,1,0,0,0,0,0,0,0", File.ReadAllText(world.StageStateFile).TrimEnd());
            // The count runs on across both rounds, so it must be 1 after the first opening and 2
            // after the second.
            Assert.Equal(opening + 1, world.EffectsPlayed(SoundNames.ResultJingle));
            Assert.True(Result.m_isVisible);
            Assert.Equal((true, 1f), (Result.m_MainPanel!.GameObject.ActiveSelf, Result.m_MainPanel.Alpha));
            world.Game.StepSeconds(0.2f);
        }
    }

    [Fact]
    public void The_result_windows_next_stage_makes_the_following_row_current_and_goes_through_the_adverts()
    {
        PlayStage(4);
        Result.OpenWindow();

        world.Click(Result.m_MainPanel!.GameObject.FindInSubtree("NextStageButton  807")!);

        // Row 4 was current, so the next one is 5, and it is already set when the room enters
        // SHOWADS.
        Assert.Equal(5, Room.m_CurSST!.m_iIndex);
        Assert.Equal(GAMEROOMSTATE.SHOWADS, Room.m_RoomState);
        Assert.Equal(1, Clicks);
        Assert.False(Result.m_isVisible);
    }

    [Fact]
    public void On_the_last_stage_the_result_windows_next_stage_only_clicks_and_the_window_stays_open()
    {
        // Row 9 is the last of the ten, so there is no row 10 to move to.
        PlayStage(9);
        Result.OpenWindow();

        Result.ClickNextStage();

        Assert.Equal(9, Room.m_CurSST!.m_iIndex);
        Assert.Equal(GAMEROOMSTATE.NONE, Room.m_RoomState);
        Assert.Equal(1, Clicks);
        Assert.True(Result.m_isVisible);
    }

    [Fact]
    public void A_double_press_on_the_result_windows_next_stage_advances_once()
    {
        PlayStage(4);
        Result.OpenWindow();

        Result.ClickNextStage();
        // The first press has already closed the window, so this one must change nothing: the row
        // stays at 5, not 6, and only one click is heard.
        Result.ClickNextStage();

        Assert.Equal(5, Room.m_CurSST!.m_iIndex);
        Assert.Equal(1, Clicks);
    }

    [Fact]
    public void The_result_windows_stage_list_button_closes_it_towards_the_stage_list()
    {
        PlayStage(4);
        Result.OpenWindow();

        Result.ClickStageList();

        // Leaving for the list keeps row 4 as the current stage; only the room state changes.
        Assert.Equal((GAMEROOMSTATE.STAGELIST, 4, 1), (Room.m_RoomState, Room.m_CurSST!.m_iIndex, Clicks));
        Assert.False(Result.m_isVisible);
    }

    [Fact]
    public void Retry_keeps_the_current_stage_so_the_same_stage_is_prepared_again()
    {
        PlayStage(4);
        GameOver.OpenWindow();

        world.Click(GameOver.m_MainPanel!.GameObject.FindInSubtree("RetryButton  1101")!);

        // Unlike the next-stage button, retry goes to SHOWADS with the row still at 4.
        Assert.Equal((GAMEROOMSTATE.SHOWADS, 4, 1), (Room.m_RoomState, Room.m_CurSST!.m_iIndex, Clicks));
        Assert.False(GameOver.m_isVisible);
    }

    [Fact]
    public void The_game_over_stage_list_button_closes_it_towards_the_stage_list()
    {
        PlayStage(4);
        GameOver.OpenWindow();

        GameOver.ClickStageList();

        Assert.Equal((GAMEROOMSTATE.STAGELIST, 4, 1), (Room.m_RoomState, Room.m_CurSST!.m_iIndex, Clicks));
    }

    [Fact]
    public void The_game_over_next_stage_also_acts_during_the_fade_so_a_double_press_advances_twice()
    {
        PlayStage(4);
        GameOver.OpenWindow();

        GameOver.ClickNextStage();
        // Short enough to press again while the window is still fading. Each press counts here, so
        // the row goes from 4 to 5 to 6 with two clicks, where the result window would stop at 5.
        world.Game.StepSeconds(0.3f);
        GameOver.ClickNextStage();

        Assert.Equal((GAMEROOMSTATE.SHOWADS, 6, 2), (Room.m_RoomState, Room.m_CurSST!.m_iIndex, Clicks));
    }

    [Fact]
    public void On_the_last_stage_the_game_over_next_stage_does_nothing_not_even_the_click()
    {
        PlayStage(9);
        GameOver.OpenWindow();

        GameOver.ClickNextStage();

        // The last value is the click count: zero here, while the result window still clicks once
        // on its last stage.
        Assert.Equal((GAMEROOMSTATE.NONE, 9, 0), (Room.m_RoomState, Room.m_CurSST!.m_iIndex, Clicks));
        Assert.True(GameOver.m_isVisible);
    }

    [Fact]
    public void A_missing_next_row_is_treated_as_the_last_stage()
    {
        // Leaves a gap directly after row 4. The button must stay put and not skip ahead to row 6,
        // which still exists.
        Main.m_GameTableManager.m_SST[5] = null;
        PlayStage(4);
        Result.OpenWindow();

        Result.ClickNextStage();

        Assert.Equal((GAMEROOMSTATE.NONE, 4), (Room.m_RoomState, Room.m_CurSST!.m_iIndex));
        Assert.True(Result.m_isVisible);
    }

    [Fact]
    public void The_game_over_window_opens_at_full_alpha_without_a_sound()
    {
        GameOver.OpenWindow();

        Assert.True(GameOver.m_isVisible);
        Assert.Equal((true, 1f), (GameOver.m_MainPanel!.GameObject.ActiveSelf, GameOver.m_MainPanel.Alpha));
        // No sound of any kind may have been played, in contrast to the result window with its
        // jingle.
        Assert.Empty(world.Game.Played);
    }
}
