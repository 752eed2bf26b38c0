/*
 * Tests how windows close, and how the level window opens and starts up. Windows are reached by
 * the ID of their panel and driven by messages, so one test body serves windows of different
 * types. CloseWindow drops the window's visible flag at once while the panel fades for 60 steps,
 * and during that time the guarded buttons must do nothing.
 */
using ColorFill.Engine.Scenes;
using ColorFill.Engine.Tweens;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Tests.Screens;

public sealed class FadingWindowTests : IDisposable
{
    private readonly WindowWorld world = new();

    public FadingWindowTests() => world.Init();

    public void Dispose() => world.Dispose();

    public static TheoryData<int, int, float> FadeSteps()
    {
        var data = new TheoryData<int, int, float>();
        // Four panels by four frame counts give 16 cases. Progress is frames over 60, so 15 frames
        // are 0.25, and 59 is the last step before the panel is hidden.
        foreach (var panel in new[] { 700, 800, 900, 1100 })
        {
            foreach (var frames in new[] { 15, 30, 45, 59 })
            {
                data.Add(panel, frames, frames / 60f);
            }
        }

        return data;
    }

    private static UiPanel Panel(int id) => NGUI_IDManager.FindInID<UiPanel>(id)!;

    /// <summary>
    /// The window is the parent of its panel, so it can be sent messages while the panel itself is
    /// inactive.
    /// </summary>
    private static GameObject Window(int panelId) => Panel(panelId).Transform.Parent!.GameObject;

    [Theory]
    [MemberData(nameof(FadeSteps))]
    public void Closing_fades_the_panel_on_the_in_out_quartic_curve_over_one_second(int panelId, int frames, float progress)
    {
        Window(panelId).SendMessage("OpenWindow");
        // Activated by hand, because OpenWindow does not do this for each window; the pause window
        // leaves its panel as it is.
        Panel(panelId).GameObject.SetActive(true);

        Window(panelId).SendMessage("CloseWindow");
        world.Game.Step(frames);

        // At 15 frames the curve gives 8 × 0.25⁴ = 0.03125, so the alpha is 0.96875; at 30 frames
        // both are 0.5.
        Assert.Equal(1f - Easing.Evaluate(Ease.InOutQuart, progress), Panel(panelId).Alpha, 1e-4f);
        Assert.True(Panel(panelId).GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(700)]
    [InlineData(800)]
    [InlineData(900)]
    [InlineData(1100)]
    public void The_panel_is_hidden_when_the_second_has_passed_and_clicks_stop_at_once(int panelId)
    {
        var window = Window(panelId);
        window.SendMessage("OpenWindow");
        Panel(panelId).GameObject.SetActive(true);

        window.SendMessage("CloseWindow");

        Assert.False(IsVisible(window));
        world.Game.Step(59);
        Assert.True(Panel(panelId).GameObject.ActiveSelf);
        world.Game.Step();
        Assert.False(Panel(panelId).GameObject.ActiveSelf);
        Assert.Equal(0f, Panel(panelId).Alpha);
    }

    [Theory]
    [InlineData(700, "ClickContinue")]
    [InlineData(700, "ClickStageList")]
    [InlineData(800, "ClickStageList")]
    [InlineData(800, "ClickNextStage")]
    [InlineData(1100, "ClickRetry")]
    [InlineData(1100, "ClickStageList")]
    public void A_guarded_button_does_nothing_during_the_fade(int panelId, string handler)
    {
        // Stage 3 is set so that a next-stage click that got through would show as a changed
        // index.
        WindowWorld.Room.m_CurSST = Main.m_GameTableManager.Find_SST_Table(3);
        var window = Window(panelId);
        window.SendMessage("OpenWindow");
        window.SendMessage("CloseWindow");
        world.Game.Step(10);
        // Counted after closing, so sounds made before the click do not matter.
        var sounds = world.EffectsPlayed(SoundNames.Click);

        window.SendMessage(handler);

        Assert.Equal(GAMEROOMSTATE.NONE, WindowWorld.Room.m_RoomState);
        Assert.Equal(3, WindowWorld.Room.m_CurSST!.m_iIndex);
        Assert.Equal(sounds, world.EffectsPlayed(SoundNames.Click));
    }

    [Fact]
    public void The_level_window_opens_at_full_alpha_without_a_sound_and_keeps_its_labels_text()
    {
        world.Level.OpenWindow();

        Assert.True(world.Level.m_isVisible);
        Assert.Equal((true, 1f), (world.Level.m_MainPanel!.GameObject.ActiveSelf, world.Level.m_MainPanel.Alpha));
        Assert.Empty(world.Game.Played);
        Assert.Equal("Get ready!", world.Level.m_StageLabel!.Text);
    }

    [Fact]
    public void A_second_start_up_leaves_the_level_windows_references_as_they_are()
    {
        var (panel, label) = (world.Level.m_MainPanel, world.Level.m_StageLabel);
        // Cleared as a marker: a second start-up that looked its references up again would fill
        // it. The values taken before show that the first start-up had found both.
        world.Level.m_MainPanel = null;

        world.Level.InitGUI();

        Assert.Null(world.Level.m_MainPanel);
        Assert.NotNull(panel);
        Assert.NotNull(label);
    }

    /// <summary>
    /// The windows share no type used here, so the flag is read by reflection. Components without
    /// the field give null, which OfType drops, and Single throws unless exactly one flag is left.
    /// </summary>
    private static bool IsVisible(GameObject window) =>
        window.Components.Select(component => component.GetType().GetField("m_isVisible")?.GetValue(component)).OfType<bool>().Single();
}
