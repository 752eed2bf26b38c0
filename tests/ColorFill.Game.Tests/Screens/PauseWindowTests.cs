/*
 * Tests the pause window's music, effects and vibration options, from the option file through the
 * switches to what is heard, and its buttons. Start writes the file, initialises the world and
 * opens the window, in that order; tests that need another starting point call world.Init
 * themselves or leave it out. The options are one line of three numbers in the order music,
 * effects, vibration, and only 1 counts as on.
 */
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;

namespace ColorFill.Game.Tests.Screens;

public sealed class PauseWindowTests : IDisposable
{
    private readonly WindowWorld world = new();

    public void Dispose() => world.Dispose();

    private PauseWindow Pause => world.Pause;

    private bool MusicPlaying => world.Sound.m_BGMAudioAource!.IsPlaying;

    private static bool IsOn(UiToggle? toggle) => toggle!.Value;

    /// <summary>Starts the world with an option file (none when null) and opens the window as the title does, with the title music.</summary>
    private void Start(string? optionLine)
    {
        // The file has to exist before Init, where the options are read. Null leaves it out, while
        // an empty text gives a file with just a line break.
        if (optionLine is not null)
        {
            File.WriteAllText(world.OptionFile, optionLine + "\n");
        }

        world.Init();
        Pause.OpenWindow();
        // Music is asked for after the options are loaded, so the music option decides whether it
        // plays.
        world.Sound.PlaySound(WindowWorld.Music, false, 1);
    }

    /// <summary>
    /// Fields missing or after a bad one keep their default of 1: "1,x,0" stops at the x, so its 0
    /// is not used. A fourth field is ignored, and spaces and signs are accepted. The -1 is kept as
    /// a number but reads as off.
    /// </summary>
    [Theory]
    [InlineData(null, 1, 1, 1)]
    [InlineData("", 1, 1, 1)]
    [InlineData("0,1,1", 0, 1, 1)]
    [InlineData("1,0", 1, 0, 1)]
    [InlineData("1,x,0", 1, 1, 1)]
    [InlineData("1,1,1,0", 1, 1, 1)]
    [InlineData(" 0 , +1 ,-1", 0, 1, -1)]
    [InlineData("x,0,0", 1, 1, 1)]
    public void The_options_are_read_from_the_file_up_to_its_first_bad_field(string? line, int music, int effects, int vibration)
    {
        Start(line);

        Assert.Equal([music, effects, vibration], Pause.m_OptionState);
        Assert.Equal((music == 1, effects == 1, vibration == 1), (IsOn(Pause.m_BGMToggle), IsOn(Pause.m_SoundToggle), IsOn(Pause.m_VibrateToggle)));
        Assert.Equal(music == 1, MusicPlaying);
        Assert.Equal(music == 1, world.Game.Played.Any(sound => sound.ClipName == WindowWorld.Music));

        world.Sound.PlaySound(SoundNames.Click, false, 1);

        Assert.Equal(effects == 1 ? 1 : 0, world.EffectsPlayed(SoundNames.Click));
    }

    [Fact]
    public void Without_a_file_nothing_is_written_until_a_switch_is_used()
    {
        Start(null);
        world.Game.Step(10);

        Assert.False(File.Exists(world.OptionFile));

        world.Click(world.VibrateSwitch);

        // One switch writes the whole line, so the two untouched options appear with their
        // defaults.
        Assert.Equal("1,1,0", File.ReadAllText(world.OptionFile).TrimEnd());
        Assert.False(IsOn(Pause.m_VibrateToggle));
    }

    [Fact]
    public void Switching_effects_off_is_heard_once_and_switching_them_on_again_is_silent()
    {
        Start(null);

        world.Click(world.SoundSwitch);

        // The click that turns effects off is still heard and the one that turns them on is not,
        // so the count stays at 1. This fits a sound asked for while the old setting still holds.
        Assert.Equal(1, world.EffectsPlayed(SoundNames.Click));
        Assert.False(Pause.GetOptionOnOffState(OptionTypeIndex.SoundFx));
        Assert.Equal("1,0,1", File.ReadAllText(world.OptionFile).TrimEnd());

        world.Game.StepSeconds(0.5f);
        world.Click(world.SoundSwitch);

        Assert.Equal(1, world.EffectsPlayed(SoundNames.Click));
        Assert.True(Pause.GetOptionOnOffState(OptionTypeIndex.SoundFx));
        Assert.Equal("1,1,1", File.ReadAllText(world.OptionFile).TrimEnd());
    }

    [Fact]
    public void Switching_music_off_stops_it_at_once_and_switching_it_on_starts_the_track_again()
    {
        Start(null);
        Assert.True(MusicPlaying);

        world.Click(world.MusicSwitch);

        Assert.False(MusicPlaying);
        Assert.Equal("0,1,1", File.ReadAllText(world.OptionFile).TrimEnd());

        world.Game.StepSeconds(0.5f);
        world.Click(world.MusicSwitch);

        Assert.True(MusicPlaying);
        // One start comes from Start and one from the switch, both looping.
        Assert.Equal(2, world.Game.Played.Count(sound => sound.ClipName == WindowWorld.Music && sound.Looping));
        Assert.Equal("1,1,1", File.ReadAllText(world.OptionFile).TrimEnd());
    }

    [Fact]
    public void A_stored_value_other_than_0_or_1_counts_as_off_and_is_written_back_until_its_switch_is_used()
    {
        Start("1,1,2");

        Assert.False(IsOn(Pause.m_VibrateToggle));

        world.Click(world.SoundSwitch);

        // The 2 is written back as it was read, not turned into 0, although its switch shows off.
        Assert.Equal("1,0,2", File.ReadAllText(world.OptionFile).TrimEnd());
    }

    [Fact]
    public void Opening_sets_the_switches_but_leaves_the_panel_as_it_is()
    {
        Start("0,0,0");
        // An inactive panel at alpha 0.3 would show a change if opening touched it.
        Pause.m_MainPanel!.GameObject.SetActive(false);
        Pause.m_MainPanel.Alpha = 0.3f;
        // Differs from the file's 0,0,0, so the switches show that opening takes the options from
        // memory and does not read the file again.
        Pause.m_OptionState = [1, 0, 1];

        Pause.OpenWindow();

        Assert.Equal((true, false, true), (IsOn(Pause.m_BGMToggle), IsOn(Pause.m_SoundToggle), IsOn(Pause.m_VibrateToggle)));
        Assert.False(Pause.m_MainPanel.GameObject.ActiveSelf);
        Assert.Equal(0.3f, Pause.m_MainPanel.Alpha);
        Assert.True(Pause.m_isVisible);
    }

    [Fact]
    public void Until_its_start_up_every_option_reads_off()
    {
        // world.Init has not run here, so no options are loaded, and off is the answer rather than
        // the default of 1.
        Assert.False(Pause.GetOptionOnOffState(OptionTypeIndex.BGM));
        Assert.False(Pause.GetOptionOnOffState(OptionTypeIndex.SoundFx));
        Assert.False(Pause.GetOptionOnOffState(OptionTypeIndex.Vibrate));
    }

    [Theory]
    [InlineData(nameof(PauseWindow.ClickContinue), GAMEROOMSTATE.PLAYING)]
    [InlineData(nameof(PauseWindow.ClickStageList), GAMEROOMSTATE.STAGELIST)]
    public void Continue_and_stage_list_click_fade_the_window_out_and_set_the_room_state_only_while_visible(string handler, GAMEROOMSTATE state)
    {
        world.Init();
        // The window is not open yet, so the handler must neither click nor set a state. The same
        // message after OpenWindow does both.
        Pause.GameObject.SendMessage(handler);

        Assert.Equal(GAMEROOMSTATE.NONE, WindowWorld.Room.m_RoomState);
        Assert.Equal(0, world.EffectsPlayed(SoundNames.Click));

        Pause.OpenWindow();
        Pause.GameObject.SendMessage(handler);

        Assert.Equal(state, WindowWorld.Room.m_RoomState);
        Assert.Equal(1, world.EffectsPlayed(SoundNames.Click));
        Assert.False(Pause.m_isVisible);
        // The visible flag falls at once, but the panel is hidden only when the one-second fade is
        // over.
        world.Game.StepSeconds(1f);
        Assert.False(Pause.m_MainPanel!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_start_up_binds_each_button_once()
    {
        world.Init();

        // Init has already bound the buttons once. A second relay on a switch would run its
        // handler twice for one click.
        Pause.InitGUI();

        Assert.Single(world.SoundSwitch.GetComponents<UiClickRelay>());
    }
}
