/*
 * Checks that bad settings never stop the game: it warns, uses defaults and ends with exit code 0.
 * The first test puts an unusable file in the data folder, where the player's state is read; the
 * second replaces the advert settings in the assets folder with JSON that parses but holds
 * unusable values. Both read the warning from the error output.
 */
using System.Text;

namespace ColorFill.Game.Tests.BadInput;

public sealed class SettingsFileTests : IDisposable
{
    private readonly RefusedRun run = new();

    public void Dispose() => run.Dispose();

    [SkippableTheory]
    [InlineData("StageState", SpecialFile.Huge, "is larger than 64 KiB")]
    [InlineData("OptionState", SpecialFile.Huge, "is larger than 64 KiB")]
    [InlineData("StageState", SpecialFile.Zero, "is a character device, not a regular file")]
    [InlineData("OptionState", SpecialFile.Fifo, "is a FIFO, not a regular file")]
    [InlineData("StageState", SpecialFile.Folder, "is a directory, not a file")]
    [InlineData("settings.json", SpecialFile.Huge, "is larger than 64 KiB")]
    [InlineData("settings.json", SpecialFile.Zero, "is a character device, not a regular file")]
    [InlineData("settings.json", SpecialFile.Fifo, "is a FIFO, not a regular file")]
    [InlineData("settings.json", SpecialFile.Folder, "is a directory, not a file")]
    public void A_settings_file_that_is_too_large_or_not_a_file_is_refused_with_a_warning_and_the_game_plays_on_defaults(string file, string kind, string why)
    {
        // Unlike the script test, this one skips the directory kind outside Linux as well; only
        // the oversized file runs everywhere.
        Skip.If(kind != SpecialFile.Huge && !OperatingSystem.IsLinux(), "devices and FIFOs are Linux's");
        var path = Path.Combine(run.DataRoot, file);
        Directory.CreateDirectory(run.DataRoot);
        // TryMake returns false for an unknown kind. Without this check, a mistyped kind would
        // test a missing file instead.
        Assert.True(SpecialFile.TryMake(path, kind));

        var (exitCode, output, errors) = run.Run(["--quit-after", "1"]);

        Assert.True((exitCode, output) == (0, ""), $"exit code {exitCode}\n{output}{errors}");
        // Single also fails on a second line that mentions the file, so the refusal must be
        // reported once, not on every read.
        var warning = Assert.Single(RefusedRun.Lines(errors), line => line.Contains(file, StringComparison.Ordinal));
        // Only the start is compared, so the game may add more after the reason.
        Assert.StartsWith($"[warning] {path} is refused, the defaults are used: it {why}", warning);
    }

    /// <summary>
    /// The first three values lie outside the range named in their message, on either side of it.
    /// The last is valid JSON with no object in it, so the whole file falls back to defaults rather
    /// than a single setting.
    /// </summary>
    [Theory]
    [InlineData("""{ "LoadLatencySeconds": 1e7 }""", "Ads: the setting LoadLatencySeconds is 10000000, outside 0 to 60; its default 1 is used")]
    [InlineData("""{ "AdvertSeconds": -3 }""", "Ads: the setting AdvertSeconds is -3, outside 0 to 600; its default 5 is used")]
    [InlineData("""{ "FillRate": 2 }""", "Ads: the setting FillRate is 2, outside 0 to 1; its default 1 is used")]
    [InlineData("null", "Ads: the settings file holds null instead of the settings; the defaults are used")]
    public void An_advert_setting_out_of_range_or_null_is_named_in_a_warning_and_its_default_used(string json, string expected)
    {
        var assets = run.Content(("Ads/AdsSettings.json", Encoding.UTF8.GetBytes(json)));

        var (exitCode, output, errors) = run.Run(["--assets", assets, "--quit-after", "1"]);

        Assert.True((exitCode, output) == (0, ""), $"exit code {exitCode}\n{output}{errors}");
        // Contains on a list looks for an equal element, so the whole line must match, not just a
        // part of it.
        Assert.Contains($"[warning] {expected}", RefusedRun.Lines(errors));
    }
}
