/*
 * Follows the camera and the result card from the last fill onwards, with the reveal switched on
 * and off, and then the eye's glide. The constructor skips the title and the list by setting the
 * stage and the room's state itself, and keeps the camera and the ResultLook that the tests read.
 * Finish clears the stage without taps; the tests then step the time by the lengths that
 * FinishReveal and ResultLook publish, and compare the camera with Whole.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>
/// The real scene with stage 0 open, zoomed into a corner, then finished: the camera glides out to the whole
/// picture, the card waits for the shine, and the eye shows the whole picture again after the player zoomed in.
/// </summary>
public sealed class FinishRevealTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);
    private readonly Camera camera;
    private readonly ResultLook look;

    public FinishRevealTests()
    {
        // The room's first dispatch opens the title, so this step has to come before the title's
        // panel is hidden, or the title would open over the stage later.
        game.Step();
        Main.m_LoginWindow.m_MainPanel!.GameObject.SetActive(false);
        // The stage is set before the state, because READY opens the current one. The second that
        // follows carries the room on to PLAYING, which is asserted before the camera is fetched.
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(0);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        game.StepSeconds(1f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        camera = Main.m_StageWindow.m_ClickImage.m_Camera!;
        look = Main.m_StageResultWindow.m_MainPanel!.GameObject.GetComponent<ResultLook>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Worked out again at each read, from the camera and the picture as they are then.
    /// </summary>
    private (System.Numerics.Vector3 Position, float Size) Whole =>
        CameraLimits.WholePicture(camera, Main.m_StageWindow.m_ClickImage.m_ResultSpriteRenderer!);

    /// <summary>Every area painted as the fill does, and the room told the stage is cleared.</summary>
    private void Finish()
    {
        var surface = Main.m_StageWindow.m_ClickImage;
        var result = surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        // One pixel in each area is enough for it to count as painted, so no flood fill is run.
        foreach (var cell in surface.m_SameColorCell)
        {
            var first = cell.m_CellList.First;
            result.SetPixel32(first.x, first.y, new Color32(1, 2, 3, 255));
        }

        foreach (var slot in Main.m_StageWindow.m_ColorSlotList.Where(slot => slot.m_isUse))
        {
            slot.UpdateWindow();
        }

        // Takes the window's own answer instead of forcing true, so a change in how painted areas
        // are counted stops the test here.
        Main.m_Stage.m_isClear = Main.m_StageWindow.isAllClear();
        Assert.True(Main.m_Stage.m_isClear);
    }

    [Fact]
    public void The_camera_glides_out_to_the_whole_picture_and_the_card_shows_only_after_the_shine()
    {
        // Starts close in and off centre, so that both size and position have a way to go.
        camera.OrthographicSize = 4;
        camera.Transform.Position = new System.Numerics.Vector3(6, -5, 0);
        Finish();
        game.Step();
        Assert.Equal(GAMEROOMSTATE.SUCCESS, game.RoomState);

        game.StepSeconds(FinishReveal.GlideSeconds / 2);
        // Half a unit away from either end shows a camera on its way, neither still waiting nor
        // already there. The range needs a whole-picture size of at least 5.
        Assert.InRange(camera.OrthographicSize, 4.5f, Whole.Size - 0.5f);
        game.StepSeconds(FinishReveal.GlideSeconds / 2);
        Assert.Equal(Whole.Size, camera.OrthographicSize, 3);
        Assert.True(System.Numerics.Vector3.Distance(Whole.Position, camera.Transform.Position) < 1e-3f, $"the camera is at {camera.Transform.Position}");

        // The room opens the window at its own second; the card waits for the shine.
        game.StepSeconds(0.2f);
        Assert.True(Main.m_StageResultWindow.m_isVisible);
        Assert.False(look.m_Card!.ActiveSelf || look.m_Dim!.ActiveSelf);
        // With the glide and the 0.2 s already stepped, this ends 0.1 s past FinishReveal.Seconds.
        game.StepSeconds(FinishReveal.Seconds - FinishReveal.GlideSeconds - 0.1f);
        Assert.True(look.m_Card.ActiveSelf && look.m_Dim!.ActiveSelf);
        Assert.False(look.IsLooking);
    }

    [Fact]
    public void Switched_off_the_camera_stays_and_the_card_shows_as_the_window_opens()
    {
        game.Runtime.App.Settings.ShowFinishReveal = false;
        camera.OrthographicSize = 4;
        Finish();
        // Just past the second at which the room opens the window. The size is compared exactly,
        // since nothing may have moved the camera.
        game.StepSeconds(1.05f);

        Assert.True(Main.m_StageResultWindow.m_isVisible);
        Assert.True(look.m_Card!.ActiveSelf);
        Assert.Equal(4, camera.OrthographicSize);
    }

    [Fact]
    public void The_eye_glides_to_the_whole_picture_which_the_wheel_then_zooms_freely()
    {
        Finish();
        // Waits out the reveal, whose own glide would otherwise move the camera away from the
        // values set next.
        game.StepSeconds(FinishReveal.Seconds + 0.1f);
        camera.OrthographicSize = 5;
        camera.Transform.Position = new System.Numerics.Vector3(-4, 3, 0);

        look.ClickLook();
        game.StepSeconds(ResultLook.GlideSeconds + 0.05f);
        Assert.Equal(Whole.Size, camera.OrthographicSize, 3);
        Assert.True(System.Numerics.Vector3.Distance(Whole.Position, camera.Transform.Position) < 1e-3f, $"the camera is at {camera.Transform.Position}");

        var view = camera.PixelRect;
        // The pointer is put over the picture before the wheel turns, and the step lets the game
        // read both. A smaller orthographic size means closer in.
        game.Host.MovePointer(view.Center);
        game.Host.ScrollWheel(3);
        game.Step();
        Assert.True(camera.OrthographicSize < Whole.Size - 1, "the wheel did not zoom the looked-at picture");
        Assert.True(look.IsLooking);
    }
}
