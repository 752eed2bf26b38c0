/*
 * Guards against a blank frame between the stage list and the play screen. A hook on the runtime's
 * draw step notes which window is up in each frame, and the test searches that record after
 * opening a stage. Checking only the end state would miss a gap of a single frame.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.StageList;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The real scene on the headless host, looked at in every frame drawn while a stage opens.</summary>
public sealed class StageOpeningFrameTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);
    private readonly List<string> drawn = [];

    public StageOpeningFrameTests() => game.Runtime.Draw = runtime =>
    {
        // Notes the window first and then draws as usual; without the call to SceneRenderer the
        // hook would replace the drawing altogether.
        drawn.Add(WindowOnScreen());
        SceneRenderer.Draw(runtime);
    };

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_frame_from_the_tap_on_a_stage_to_the_play_screen_shows_a_window()
    {
        game.StepSeconds(0.2f);
        game.Tap(UiScreenPoint.Of(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject));
        game.StepSeconds(1.5f);
        var stage = Main.m_StageListWindow.m_SlotList.First(slot => slot.m_isUse && !StageListSlot.IsLocked(slot.m_pSST!));
        // Drops the frames of the title and the list's opening, so the record begins with the tap
        // on the stage.
        drawn.Clear();

        game.Tap(UiScreenPoint.Of(stage.GameObject));
        game.StepSeconds(1f);

        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        Assert.DoesNotContain("none", drawn);
        Assert.Contains("level", drawn);
        Assert.True(Main.m_StageWindow.m_isVisible);
    }

    /// <summary>
    /// The order of the cases decides when windows overlap: the level window wins over the list,
    /// and play is reported only when neither panel is active.
    /// </summary>
    private static string WindowOnScreen() => (Main.m_StageListWindow, Main.m_StageLevelWindow, Main.m_StageWindow) switch
    {
        (_, { m_MainPanel.GameObject.ActiveInHierarchy: true }, _) => "level",
        ({ m_MainPanel.GameObject.ActiveInHierarchy: true }, _, _) => "list",
        (_, _, { m_isVisible: true }) => "play",
        _ => "none",
    };
}
