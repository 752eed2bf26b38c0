/*
 * Checks that the toggle, the ShowNumbers setting in memory and the settings file agree, whether
 * the change comes from a tap on the toggle or from the setting itself when the pause window
 * opens.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Numbers;

/// <summary>The "Numbers" switch beside the other options on the title screen of the real scene.</summary>
public sealed class NumbersSwitchTests : IDisposable
{
    private readonly GameHarness game = new(language: SystemLanguage.English);

    public NumbersSwitchTests() => game.StepSeconds(0.2f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The toggle is looked up on each use, so an assertion reads the scene's present state.
    /// </summary>
    private UiToggle Switch => game.Find("NumbersSwitch").GetComponent<UiToggle>()!;

    [Fact]
    public void The_switch_starts_on_turns_the_numbers_off_and_is_kept_in_the_settings_file_not_in_OptionState()
    {
        Assert.True(Switch.Value);
        Assert.True(game.Runtime.App.Settings.ShowNumbers);

        game.Tap(UiScreenPoint.Of(Switch.GameObject));

        Assert.False(Switch.Value);
        Assert.False(game.Runtime.App.Settings.ShowNumbers);
        // Loading the file anew proves that the tap has already saved the setting, not just
        // changed it in memory.
        Assert.False(SettingsFile.Load(game.DataRoot).ShowNumbers);
        Assert.False(File.Exists(Path.Combine(game.DataRoot, PauseWindow.OptionStateFile)));
        Assert.Contains(game.Played, sound => sound.ClipName == "DM-CGS-01");

        game.Tap(UiScreenPoint.Of(Switch.GameObject));

        Assert.True(SettingsFile.Load(game.DataRoot).ShowNumbers);
    }

    [Fact]
    public void Opening_the_window_shows_the_remembered_state()
    {
        // The setting is changed behind the toggle's back, so the toggle can be right below only
        // if opening the window copies the value into it.
        game.Runtime.App.Settings.ShowNumbers = false;

        Main.m_PauseWindow.OpenWindow();

        Assert.False(Switch.Value);
    }
}
