/*
 * Launches the real game under a given locale and compares its title screenshot with one from a
 * launch whose language is forced by option. Title does each launch and returns the picture; a
 * separate test reads the built runtime configuration. The launches need a display and share one
 * temporary folder, deleted on disposal.
 */
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.EndToEnd;

/// <summary>The program runs without the globalization libraries and takes the player's language from the locale variables.</summary>
public sealed class LocaleLanguageTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly string folder = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(folder, true);

    [SkippableTheory]
    [InlineData("ko_KR.UTF-8", "ko")]
    [InlineData("C.UTF-8", "en")]
    public void The_title_in_a_locale_is_the_title_in_its_language(string locale, string language)
    {
        GameProcess.SkipWithoutDisplay();

        var fromLocale = Title(locale, []);
        var chosen = Title("C.UTF-8", ["--lang", language]);

        Assert.Equal(chosen.Picture.Pixels.ToArray(), fromLocale.Picture.Pixels.ToArray());
    }

    [Fact]
    public void The_program_is_built_to_run_without_the_globalization_libraries()
    {
        var config = File.ReadAllText(Path.ChangeExtension(GameProcess.ProgramPath(), ".runtimeconfig.json"));

        Assert.Contains("\"System.Globalization.Invariant\": true", config, StringComparison.Ordinal);
    }

    private Screenshot Title(string locale, string[] more)
    {
        // The option count keeps the names apart when both launches use C.UTF-8: C.UTF-8-0.png and
        // C.UTF-8-2.png.
        var shot = Path.Combine(folder, $"{locale}-{more.Length}.png");
        // Both launches use this data root, so they must run one after the other: a second
        // concurrent game is refused.
        string[] options = ["--data-dir", Path.Combine(folder, "data"), "--fixed-dt", GameProcess.FixedFrameTime, "--quit-after", "2", "--screenshot", shot, .. more];
        // LC_ALL and LC_MESSAGES outrank LANG, so a value inherited from the machine would mask
        // the locale under test.
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = null, ["LC_MESSAGES"] = null, ["LANG"] = locale };

        var run = GameProcess.RunSeparately(options, folder, Timeout, environment: environment);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        return Screenshot.Load(shot, 540, 960);
    }
}
