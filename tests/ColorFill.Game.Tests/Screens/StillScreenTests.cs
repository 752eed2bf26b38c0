using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The real scene on the headless host: a screen that stands still draws no frames, and a tap on it does.</summary>
public sealed class StillScreenTests : IDisposable
{
    private const int StillFrames = 180;
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_title_and_the_play_screen_at_rest_draw_nothing_and_a_tap_on_a_colour_draws()
    {
        game.StepSeconds(2f);
        AssertNoFrameDrawnWhileStill("the title");

        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject));
        game.StepSeconds(2f);
        AssertNoFrameDrawnWhileStill("the stage list");

        var stage = Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && !StageListSlot.IsLocked(slot.m_pSST!));
        game.Tap(UiScreenPoint.Of(stage.GameObject));
        game.StepSeconds(3f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);

        // The areas' numbers appear when their worker is done, which is a change on screen; then it is at rest.
        Assert.True(Main.m_StageWindow.m_ClickImage.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(30)));
        game.Step();
        AssertNoFrameDrawnWhileStill("the play screen");

        var before = game.Host.Render.Frames;
        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_ColorSlotList.First(slot => slot.m_isUse).GameObject));
        game.StepSeconds(1f);
        Assert.True(game.Host.Render.Frames > before, "choosing a colour drew no frame");
    }

    private void AssertNoFrameDrawnWhileStill(string screen)
    {
        var before = game.Host.Render.Frames;
        game.Step(StillFrames);
        Assert.True(before == game.Host.Render.Frames, $"{screen} drew {game.Host.Render.Frames - before} frames in {StillFrames} still ones");
    }
}
