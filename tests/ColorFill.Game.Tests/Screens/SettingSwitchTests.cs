/*
 * Drives the title screen's switches in the real scene and compares up to three places for each:
 * the widget, the settings held by the running game, and the settings file loaded again from disk.
 * Setting and SetSetting tie a switch's object name to its property, so one test body serves many
 * names. Two theories tap a switch twice, one for switches that start on and one for those that
 * start off. The last goes the other way, from a changed setting to the widget when the window
 * opens.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Ui;
using ColorFill.Game.Frame;
using ColorFill.Game.Screens;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Screens;

/// <summary>The switches kept in the settings file ("Numbers", "Hint", "Guide me", "Finish show", "Progress", "Big picture", "Patterns", "Less motion", "Daily picture") beside the other options on the title screen of the real scene.</summary>
public sealed class SettingSwitchTests : IDisposable
{
    // Every switch at its default, the picture of the day's too.
    private readonly GameHarness game = new(language: SystemLanguage.English, dailyPicture: true);

    /// <summary>
    /// xUnit builds a new instance for each case, so each has its own harness; the short run lets
    /// frames pass before the first lookup.
    /// </summary>
    public SettingSwitchTests() => game.StepSeconds(0.2f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The toggle is looked up again at each call, so a check after a tap reads the scene as it is
    /// then.
    /// </summary>
    private UiToggle Switch(string name) => game.Find(name).GetComponent<UiToggle>()!;

    /// <summary>
    /// "ProgressSwitch" has no arm of its own and falls to the default, as would a misspelt name,
    /// so a new switch needs an arm here and in SetSetting.
    /// </summary>
    private static bool Setting(GameSettings settings, string name) => name switch
    {
        "NumbersSwitch" => settings.ShowNumbers,
        "HintSwitch" => settings.ShowHint,
        "GuideSwitch" => settings.GuideColours,
        "RevealSwitch" => settings.ShowFinishReveal,
        "FitSwitch" => settings.FitPictureToWidth,
        "PatternsSwitch" => settings.ShowPatterns,
        "LessMotionSwitch" => settings.LessMotion,
        "DailySwitch" => settings.DailyPicture,
        _ => settings.ShowProgress,
    };

    private static void SetSetting(GameSettings settings, string name, bool on)
    {
        switch (name)
        {
            case "NumbersSwitch":
                settings.ShowNumbers = on;
                break;
            case "HintSwitch":
                settings.ShowHint = on;
                break;
            case "GuideSwitch":
                settings.GuideColours = on;
                break;
            case "RevealSwitch":
                settings.ShowFinishReveal = on;
                break;
            case "FitSwitch":
                settings.FitPictureToWidth = on;
                break;
            case "PatternsSwitch":
                settings.ShowPatterns = on;
                break;
            case "LessMotionSwitch":
                settings.LessMotion = on;
                break;
            case "DailySwitch":
                settings.DailyPicture = on;
                break;
            // The same fallback as in Setting: "ProgressSwitch" ends here, and the two name lists
            // must stay in step.
            default:
                settings.ShowProgress = on;
                break;
        }
    }

    [Theory]
    [InlineData("NumbersSwitch")]
    [InlineData("HintSwitch")]
    [InlineData("GuideSwitch")]
    [InlineData("RevealSwitch")]
    [InlineData("ProgressSwitch")]
    [InlineData("FitSwitch")]
    [InlineData("DailySwitch")]
    public void The_switch_starts_on_turns_its_setting_off_and_is_kept_in_the_settings_file_not_in_OptionState(string name)
    {
        Assert.True(Switch(name).Value);
        Assert.True(Setting(game.Runtime.App.Settings, name));

        game.Tap(UiScreenPoint.Of(Switch(name).GameObject));

        Assert.False(Switch(name).Value);
        Assert.False(Setting(game.Runtime.App.Settings, name));
        // Loading from the data folder again proves that the tap itself wrote the file, with no
        // closing of the window or the game in between.
        Assert.False(Setting(SettingsFile.Load(game.DataRoot), name));
        Assert.False(File.Exists(Path.Combine(game.DataRoot, PauseWindow.OptionStateFile)));
        Assert.Contains(game.Played, sound => sound.ClipName == "DM-CGS-01");

        // The second tap starts from off, so the file has to be written on this change too and go
        // from false back to true.
        game.Tap(UiScreenPoint.Of(Switch(name).GameObject));

        Assert.True(Setting(SettingsFile.Load(game.DataRoot), name));
    }

    [Theory]
    [InlineData("PatternsSwitch")]
    [InlineData("LessMotionSwitch")]
    public void The_switch_starts_off_turns_its_setting_on_and_is_kept_in_the_settings_file(string name)
    {
        Assert.False(Switch(name).Value);
        Assert.False(Setting(game.Runtime.App.Settings, name));

        game.Tap(UiScreenPoint.Of(Switch(name).GameObject));

        Assert.True(Switch(name).Value);
        Assert.True(Setting(SettingsFile.Load(game.DataRoot), name));

        game.Tap(UiScreenPoint.Of(Switch(name).GameObject));

        Assert.False(Setting(SettingsFile.Load(game.DataRoot), name));
    }

    [Theory]
    [InlineData("NumbersSwitch", false)]
    [InlineData("HintSwitch", false)]
    [InlineData("GuideSwitch", false)]
    [InlineData("RevealSwitch", false)]
    [InlineData("ProgressSwitch", false)]
    [InlineData("FitSwitch", false)]
    [InlineData("DailySwitch", false)]
    [InlineData("PatternsSwitch", true)]
    [InlineData("LessMotionSwitch", true)]
    public void Opening_the_window_shows_the_remembered_state(string name, bool remembered)
    {
        // Each case sets the opposite of the switch's default straight in memory, so a widget that
        // merely kept its starting state would fail.
        SetSetting(game.Runtime.App.Settings, name, remembered);

        Main.m_PauseWindow.OpenWindow();

        Assert.Equal(remembered, Switch(name).Value);
    }
}
