/*
 * Checks how the sound player treats music and effects, using a WindowWorld whose pause window
 * holds the sound options. Each test sets options, requests sounds by name and then reads the
 * harness's list of played sounds, where music and effects differ by the one-shot flag. xUnit
 * creates a new instance for every test case, so each starts with a fresh world and an empty list.
 */
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Game.Screens;
using ColorFill.Game.Sound;
using ColorFill.Game.Tests.Screens;

namespace ColorFill.Game.Tests.Sound;

public sealed class SFXManagerTests : IDisposable
{
    private readonly WindowWorld world = new();

    /// <summary>
    /// The field initialiser has already built the world by now; Init must follow before a test
    /// touches the options or the player.
    /// </summary>
    public SFXManagerTests() => world.Init();

    public void Dispose() => world.Dispose();

    private SFXManager Sound => world.Sound;

    /// <summary>
    /// Counts starts, not what is playing now: music that was stopped stays in the list, and a
    /// restart adds a second entry.
    /// </summary>
    private PlayedSound[] MusicStarts => world.Game.Played.Where(sound => !sound.OneShot).ToArray();

    /// <summary>
    /// Writes the option value directly, without a tap on the switch or a call to ActiveBGM, so
    /// music already playing is not stopped by it.
    /// </summary>
    private void SetOption(OptionTypeIndex option, bool on) => world.Pause.m_OptionState[(int)option] = on ? 1 : 0;

    [Fact]
    public void Music_loops_on_the_music_source_at_the_table_volume_and_a_repeated_request_does_not_restart_it()
    {
        Sound.PlaySound(WindowWorld.Music, false, 1);
        Sound.PlaySound(WindowWorld.Music, false, 1);

        var start = Assert.Single(MusicStarts);
        Assert.Equal((WindowWorld.Music, WindowWorld.MusicVolume, true), (start.ClipName, start.Volume, start.Looping));
        Assert.True(Sound.m_BGMAudioAource!.IsPlaying);
        // The music source lives on the player's own object.
        Assert.Same(Sound.GameObject, Sound.m_BGMAudioAource.GameObject);
        Assert.Equal(WindowWorld.Music, Sound.m_LastPlayBGMFileName);
    }

    [Fact]
    public void Music_asked_for_while_switched_off_is_loaded_and_remembered_and_starts_when_music_is_switched_on()
    {
        SetOption(OptionTypeIndex.BGM, false);

        Sound.PlaySound(WindowWorld.Music, false, 1);

        Assert.Empty(MusicStarts);
        Assert.Equal(WindowWorld.Music, Sound.m_BGMAudioAource!.Clip?.Name);
        Assert.Equal(WindowWorld.Music, Sound.m_LastPlayBGMFileName);

        // The option itself is not set back to on here; the test relies on this call alone to
        // start the remembered clip.
        Sound.ActiveBGM(true);

        Assert.Equal(WindowWorld.Music, Assert.Single(MusicStarts).ClipName);
        Assert.True(Sound.m_BGMAudioAource.IsPlaying);
    }

    [Fact]
    public void Switching_music_off_stops_it_and_forgets_it_so_the_next_request_starts_it_again()
    {
        Sound.PlaySound(WindowWorld.Music, false, 1);

        Sound.ActiveBGM(false);

        Assert.False(Sound.m_BGMAudioAource!.IsPlaying);
        Assert.Equal("", Sound.m_LastPlayBGMFileName);

        // Same name as before, yet a new start is expected. Had the stop left the name remembered,
        // this would count as a repeat and the total would stay at 1.
        Sound.PlaySound(WindowWorld.Music, false, 1);

        Assert.Equal(2, MusicStarts.Length);
        Assert.True(Sound.m_BGMAudioAource.IsPlaying);
    }

    [Fact]
    public void Asking_while_music_is_switched_off_but_ignoring_the_option_starts_it_even_when_it_was_asked_for_last()
    {
        Sound.PlaySound(WindowWorld.Music, false, 1);
        SetOption(OptionTypeIndex.BGM, false);

        // Two things could block this request, the switched-off option and the repeat of the last
        // name; the true argument has to override both.
        Sound.PlaySound(WindowWorld.Music, true, 1);

        Assert.Equal(2, MusicStarts.Length);
    }

    [Fact]
    public void The_effect_switch_does_not_silence_music()
    {
        SetOption(OptionTypeIndex.SoundFx, false);

        Sound.PlaySound(WindowWorld.Music, false, 1);

        Assert.Single(MusicStarts);
    }

    /// <summary>
    /// Heard when effects are on or the option is ignored. The Orphan rows show that an effect
    /// needs a clip but no table row.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Click, true, false, true)]
    [InlineData(SoundNames.Click, false, false, false)]
    [InlineData(SoundNames.Click, false, true, true)]
    [InlineData(WindowWorld.Orphan, true, false, true)]
    [InlineData(WindowWorld.Orphan, false, false, false)]
    public void An_effect_plays_once_at_the_toolkit_volume_and_the_given_pitch_when_effects_are_on_or_the_option_is_ignored(
        string name, bool effectsOn, bool ignoreOption, bool heard)
    {
        SetOption(OptionTypeIndex.SoundFx, effectsOn);

        Sound.PlaySound(name, ignoreOption, 1.5f);

        var played = world.Game.Played.Where(sound => sound.ClipName == name).ToArray();
        Assert.Equal(heard ? 1 : 0, played.Length);
        // Assert.All passes on an empty array, so in the silent cases the count above is the real
        // check.
        Assert.All(played, sound => Assert.Equal((true, false, SFXManager.EffectVolume, 1.5f), (sound.OneShot, sound.Looping, sound.Volume, sound.Pitch)));
        Assert.Empty(MusicStarts);
    }

    [Fact]
    public void A_name_without_a_clip_plays_nothing_and_is_logged_once()
    {
        Sound.PlaySound("NoSuchClip", false, 1);
        Sound.PlaySound("NoSuchClip", false, 1);

        Assert.Empty(world.Game.Played);
        // The quotes are part of the text searched for, and two requests must leave exactly one
        // warning.
        Assert.Single(world.Game.Logs, line => line.Level == LogLevel.Warning && line.Message.Contains("\"NoSuchClip\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Battle_plays_one_of_Battle01_to_Battle05_and_never_a_clip_named_Battle()
    {
        for (var i = 0; i < 40; i++)
        {
            Sound.PlaySound("Battle", false, 1);
            // Steps past the tenth of a second in which a repeated effect is dropped; otherwise
            // picking the same clip twice running would make the count fall short of 40.
            world.Game.StepSeconds(0.2f);
        }

        var names = world.Game.Played.Select(sound => sound.ClipName).ToArray();
        Assert.Equal(40, names.Length);
        Assert.All(names, name => Assert.Matches("^Battle0[1-5]$", name));
        // With an even choice among five clips, 40 equal picks have a chance of 1 in 5 to the
        // power 39, so this does not fail by luck.
        Assert.True(names.Distinct().Count() > 1, "every request played the same clip");
    }

    [Fact]
    public void An_effect_asked_for_again_within_a_tenth_of_a_second_sounds_once()
    {
        Sound.PlaySound(SoundNames.Click, false, 1);
        // The three frames must together last less than a tenth of a second for the second request
        // to fall inside the window.
        world.Game.Step(3);
        Sound.PlaySound(SoundNames.Click, false, 1);

        Assert.Equal(1, world.EffectsPlayed(SoundNames.Click));

        // Together with the three frames above, this puts the third request more than a tenth of a
        // second after the one that sounded.
        world.Game.StepSeconds(0.1f);
        Sound.PlaySound(SoundNames.Click, false, 1);

        Assert.Equal(2, world.EffectsPlayed(SoundNames.Click));
    }
}
