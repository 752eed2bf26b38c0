/*
 * Checks that the hint, the fill, the finish and the colour panels reach their end state without
 * animation when Settings.LessMotion is on. The constructor turns the setting on, opens stage 0
 * directly through Main's static objects and waits until it is being played. Each test then
 * triggers one move, steps a frame or a few, and compares the result with the place where the move
 * should end.
 */
using System.Numerics;
using ColorFill.Engine.Application;
using ColorFill.Engine.Graphics;
using ColorFill.Game.CameraNavigation;
using ColorFill.Game.Frame;
using ColorFill.Game.Hint;
using ColorFill.Game.Paint;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Common;

/// <summary>
/// The real scene with stage 0 open and "Less motion" on: every move of the play screen
/// is where it goes one frame after it starts, and nothing blinks or spreads.
/// </summary>
public sealed class LessMotionTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);
    private readonly Camera camera;

    public LessMotionTests()
    {
        game.Step();
        game.Runtime.App.Settings.LessMotion = true;
        // Skips the menus: the login panel is hidden by hand, and the stage's table entry is set
        // before the READY state, which opens that stage. The room must reach PLAYING and the
        // label points must be ready before a test may start.
        Main.m_LoginWindow.m_MainPanel!.GameObject.SetActive(false);
        Main.m_Stage.m_CurSST = Main.m_GameTableManager.Find_SST_Table(0);
        Main.m_Stage.SetState(GAMEROOMSTATE.READY);
        game.StepSeconds(1.5f);
        Assert.Equal(GAMEROOMSTATE.PLAYING, game.RoomState);
        Assert.True(Surface.m_LabelPoints.WaitReady(TimeSpan.FromSeconds(60)));
        camera = Surface.m_Camera!;
    }

    public void Dispose() => game.Dispose();

    private static ClickImage Surface => Main.m_StageWindow.m_ClickImage;

    private RegionHint Hint => camera.GameObject.GetComponent<RegionHint>()!;

    private RegionOutlines Outlines => Surface.m_Outlines!;

    /// <summary>
    /// Puts the camera close up and off centre, so a jump to an area or to the whole picture has a
    /// visible distance to cover.
    /// </summary>
    private void ZoomIntoACorner()
    {
        camera.OrthographicSize = 4;
        camera.Transform.Position = new Vector3(6, -5, 0);
    }

    /// <summary>The hint and N go to their area in the frame they are asked for, and the area's outline stays steady until it fades.</summary>
    [Theory]
    [InlineData("hint")]
    [InlineData("next area")]
    public void The_hint_jumps_to_its_area_and_outlines_it_without_blinking(string how)
    {
        game.Tap(UiScreenPoint.Of(Main.m_StageWindow.m_ColorSlotList.First(slot => slot.m_isUse).GameObject));
        ZoomIntoACorner();
        var before = (camera.Transform.Position, camera.OrthographicSize);
        if (how == "hint")
        {
            Hint.ClickHintBtn();
        }
        else
        {
            Hint.ClickNextArea();
        }

        // A single frame: a glide would still be under way after it, and IsGliding would be true.
        game.Step();

        Assert.False(Hint.IsGliding);
        Assert.NotEqual(before, (camera.Transform.Position, camera.OrthographicSize));
        Assert.Same(Hint.Target, Assert.Single(Outlines.Shown));

        // Blinking three times in 1.2 s would hide it a fifth of a second in; steady, it shows until its last third fades.
        for (var t = 0f; t < RegionHint.PulseSeconds * 0.6f; t += 0.05f)
        {
            // The loop ends at 0.6 of the pulse, before the fade begins at two thirds. For a pulse
            // of 1.2 s it looks every 0.05 s up to about 0.7 s, and the fade starts at 0.8 s.
            Assert.True(Outlines.IsVisible, $"the outline is hidden {t:F2} s in");
            game.StepSeconds(0.05f);
        }
    }

    [Fact]
    public void A_fill_paints_its_area_with_no_ring_spreading()
    {
        var (x, y) = PictureTaps.PaintAnAreaOfTheFirstColour(game);

        // Proves that the area was painted; without this the ring checks would also pass if the
        // tap had filled nothing.
        Assert.NotEqual(0, Surface.m_ResultSpriteRenderer!.Sprite!.Texture.GetPixel32(x, y).A);
        Assert.False(Surface.m_FillRipple!.IsPlaying);
        Assert.False(Surface.m_FillRipple.m_Ring!.Enabled);
    }

    [Fact]
    public void The_finish_shows_the_whole_picture_at_once_and_the_card_still_follows()
    {
        ZoomIntoACorner();
        var result = Surface.m_ResultSpriteRenderer!.Sprite!.Texture;
        foreach (var cell in Surface.m_SameColorCell)
        {
            // One opaque pixel, at the first cell of each area, is enough for the area to count as
            // filled, so the picture need not be painted by taps.
            var first = cell.m_CellList.First;
            result.SetPixel32(first.x, first.y, new Color32(1, 2, 3, 255));
        }

        foreach (var slot in Main.m_StageWindow.m_ColorSlotList.Where(slot => slot.m_isUse))
        {
            // The slots must take in the new pixels before isAllClear is asked, as its answer is
            // what lets the stage go on to SUCCESS.
            slot.UpdateWindow();
        }

        Main.m_Stage.m_isClear = Main.m_StageWindow.isAllClear();
        game.Step(3);

        Assert.Equal(GAMEROOMSTATE.SUCCESS, game.RoomState);
        // The expected view is computed from the camera and the result sprite, so it follows the
        // scene's layout.
        var (position, size) = CameraLimits.WholePicture(camera, Surface.m_ResultSpriteRenderer);
        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.True(Vector3.Distance(position, camera.Transform.Position) < 1e-3f, $"the camera is at {camera.Transform.Position}");
        // Only the camera's move is cut short; the card is given the full length of the reveal,
        // plus a small margin, to appear.
        game.StepSeconds(FinishReveal.Seconds + 0.2f);
        Assert.True(Main.m_StageResultWindow.m_MainPanel!.GameObject.GetComponent<ResultLook>()!.m_Card!.ActiveSelf);
    }

    [Fact]
    public void The_colour_panels_change_places_at_once()
    {
        Main.m_StageWindow.ClickShowColorBtn();
        game.Step();

        // An exact comparison after one frame, which a panel still sliding would fail.
        Assert.Equal(StageWindow.FreeColourPanelX, Main.m_StageWindow.m_ColorRoot!.Transform.LocalPosition.X);
    }
}
