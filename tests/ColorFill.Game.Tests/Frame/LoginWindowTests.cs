/*
 * These tests drive the title window through its life: open at start, faded out over one second by
 * CloseWindow or a tap on start, then hidden. Each test gets a fresh GameHarness, stepped for 0.2
 * seconds so that the window is already open. m_isVisible changes as soon as the window opens or
 * closes, while the panel's alpha and active state follow the fade frame by frame.
 */
using System.Numerics;
using ColorFill.Engine.Tweens;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Sound;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Frame;

public sealed class LoginWindowTests : IDisposable
{
    // The start button sits 170 virtual pixels below the centre of the 720 × 1280 screen.
    private static readonly Vector2 StartButton = new(360, 640 - 170);
    private readonly GameHarness game = new();

    public LoginWindowTests() => game.StepSeconds(0.2f);

    public void Dispose() => game.Dispose();

    private static LoginWindow Title => Main.m_LoginWindow;

    private static UiPanel Panel => Title.m_MainPanel!;

    [Fact]
    public void The_title_opens_at_full_opacity_with_the_option_switches()
    {
        Assert.True(Title.m_isVisible);
        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Equal(1f, Panel.Alpha);
        Assert.True(Main.m_PauseWindow.m_isVisible);
    }

    [Fact]
    public void Tapping_start_plays_the_click_fades_the_title_out_and_opens_the_stage_list_a_second_later()
    {
        game.Tap(StartButton);

        Assert.Contains(game.Played, sound => sound.ClipName == SoundNames.Click);
        Assert.False(Title.m_isVisible);
        Assert.Equal(GAMEROOMSTATE.STAGELIST, game.RoomState);

        game.StepSeconds(1);

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(Main.m_StageListWindow.m_isVisible);
    }

    /// <summary>
    /// A frame lasts 1/60 second, so 15 frames are 0.25 of the fade. There the quartic curve gives
    /// 8 × 0.25⁴ = 0.03125, and the alpha is 0.96875. After 59 frames the panel must still be
    /// active.
    /// </summary>
    [Theory]
    [InlineData(15, 0.25f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.75f)]
    [InlineData(59, 59 / 60f)]
    public void The_fade_follows_the_in_out_quartic_curve_over_one_second(int frames, float progress)
    {
        Title.CloseWindow();

        game.Step(frames);

        Assert.Equal(1f - Easing.Evaluate(Ease.InOutQuart, progress), Panel.Alpha, 1e-4f);
        Assert.True(Panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_panel_hides_when_the_second_of_fading_has_passed()
    {
        Title.CloseWindow();
        game.Step(59);
        Assert.True(Panel.GameObject.ActiveSelf);

        game.Step();

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.Equal(0f, Panel.Alpha);
    }

    [Fact]
    public void A_click_during_the_fade_does_nothing()
    {
        // Closing directly, not through the start button, leaves the room state at NONE, so a
        // click that got through would show as a change.
        Title.CloseWindow();
        game.Step(10);
        var sounds = game.Played.Count;

        Title.ClickStartBtn();

        Assert.Equal(GAMEROOMSTATE.NONE, game.RoomState);
        Assert.Equal(sounds, game.Played.Count);
    }

    [Fact]
    public void A_second_click_in_the_same_frame_does_nothing()
    {
        Title.ClickStartBtn();
        // The first click has moved the state to STAGELIST; resetting it makes any effect of the
        // second click visible.
        Main.m_Stage.m_RoomState = GAMEROOMSTATE.NONE;

        Title.ClickStartBtn();

        Assert.Equal(GAMEROOMSTATE.NONE, game.RoomState);
    }

    [Fact]
    public void Opening_during_the_fade_shows_the_panel_but_the_fade_still_ends_it()
    {
        Title.CloseWindow();
        game.Step(30);

        // Opening sets the alpha back to 1 but does not stop the running fade. The next frame, the
        // 31st, writes about 0.44 again, and 29 more complete the 60 and hide the panel while
        // m_isVisible stays true.
        Title.OpenWindow();

        Assert.Equal(1f, Panel.Alpha);
        Assert.True(Title.m_isVisible);
        game.Step();
        Assert.True(Panel.Alpha < 0.5f);
        game.Step(29);
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(Title.m_isVisible);
    }

    [Fact]
    public void A_second_init_message_binds_the_start_button_once()
    {
        // The window was already initialised when the harness started, so this is the second
        // message; a second relay would run the click handler twice per tap.
        Title.GameObject.SendMessage("InitGUI");

        var relay = Assert.Single(NGUI_IDManager.FindInID<UiButton>(101)!.GameObject.GetComponents<UiClickRelay>());
        Assert.Equal(nameof(LoginWindow.ClickStartBtn), relay.FunctionName);
    }
}
