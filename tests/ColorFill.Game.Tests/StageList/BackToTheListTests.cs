/*
 * Drives the game back to the stage list by calling the windows' own click handlers, with no
 * screen taps. The tests set up their state through the static Main registry, step the harness's
 * clock, and then read window visibility, room state and slot positions. Both depend on timing:
 * what must hold at once is checked before any step, and later steps outlast the room's one-second
 * wait. xunit builds a new instance, and so a new game, for each case.
 */
using ColorFill.Engine.Application;
using ColorFill.Game.Frame;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.StageList;

/// <summary>
/// The real scene: the list scrolled down, a stage opened from it, then each way back to the list. The list
/// is on screen within a fifth of a second, scrolled where it was, while the room keeps its second before its
/// next dispatch; the painting is let go of only once the list covers it.
/// </summary>
public sealed class BackToTheListTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public void Dispose() => game.Dispose();

    public enum Way
    {
        Back,
        ResultToList,
        GameOverToList,
    }

    [Theory]
    [InlineData(Way.Back)]
    [InlineData(Way.ResultToList)]
    [InlineData(Way.GameOverToList)]
    public void The_list_shows_at_once_scrolled_where_it_was(Way way)
    {
        game.Step();
        Main.m_Stage.SetState(GAMEROOMSTATE.STAGELIST);
        game.StepSeconds(1.5f);
        var list = Main.m_StageListWindow;
        Assert.True(list.m_isVisible);
        list.m_UIScrollView!.VerticalScrollBar!.Value = 1f;
        game.StepSeconds(0.2f);
        // The first slot's position stands for the scroll offset. It is read after stepping, so
        // the later checks compare with a settled list.
        var scrolled = list.m_SlotList[0].Transform.Position;
        list.ClickStegeSlot(Main.m_GameTableManager.Find_SST_Table(1)!);
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        // Fetched while the stage is still open, because the check after leaving needs this same
        // texture object.
        var painting = Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!.Sprite!.Texture;

        // No frame is stepped between this call and the next three checks, so the click handler
        // itself must show the list, destroy the painting and change the state.
        Leave(way);
        Assert.True(list.m_isVisible, "the list is not shown in the frame of the way back");
        Assert.True(painting.IsDestroyed);
        Assert.Equal(GAMEROOMSTATE.STAGELIST, game.RoomState);
        game.StepSeconds(0.2f);

        Assert.True(list.m_isVisible);
        Assert.Equal(scrolled, list.m_SlotList[0].Transform.Position);
        Assert.Equal(1f, list.m_UIScrollView.VerticalScrollBar.Value, 2);
        // With the 0.2 s above this makes 1.2 s, past the room's wait, so a late dispatch that hid
        // or rescrolled the list would fail here.
        game.StepSeconds(1f);
        Assert.True(list.m_isVisible);
        Assert.Equal(scrolled, list.m_SlotList[0].Transform.Position);
    }

    [Fact]
    public void A_stage_picked_in_the_second_after_the_way_back_opens_and_the_list_does_not_come_back_over_it()
    {
        game.Step();
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(0);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        game.StepSeconds(1f);
        Main.m_StageWindow.ClickBack();
        // At 0.3 s the room is still in its one-second wait. The 2 s after the pick then carry the
        // game past the moment when a leftover return to the list would cover the new stage.
        game.StepSeconds(0.3f);

        Main.m_StageListWindow.ClickStegeSlot(Main.m_GameTableManager.Find_SST_Table(1)!);
        game.StepSeconds(2f);

        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        Assert.False(Main.m_StageListWindow.m_isVisible);
        Assert.True(Main.m_StageWindow.m_isVisible);
    }

    /// <summary>
    /// The result and game-over windows are opened straight over the running stage, so neither case
    /// has to finish or lose it first.
    /// </summary>
    private static void Leave(Way way)
    {
        switch (way)
        {
            case Way.Back:
                Main.m_StageWindow.ClickBack();
                break;
            case Way.ResultToList:
                Main.m_StageResultWindow.OpenWindow();
                Main.m_StageResultWindow.ClickStageList();
                break;
            case Way.GameOverToList:
                Main.m_GameOverWindow.OpenWindow();
                Main.m_GameOverWindow.ClickStageList();
                break;
        }
    }
}
