/*
 * Checks how AdsSettings.Parse turns JSON text into usable advert settings. One test feeds it
 * literal snippets and compares the resulting values, along with whether a warning was logged. The
 * other parses the settings file in the assets folder and expects no complaint. Both keep a
 * LogRecorder open around the call, because a rejected value shows up only as a fallback and a log
 * line.
 */
using ColorFill.Engine.Ads;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Ads;

public class AdsSettingsTests
{
    /// <summary>
    /// A value out of range loses only itself: a latency of -1 or 1e7 becomes the default 1, not
    /// the nearest limit, while the device id beside it survives. The bounds 60, 600 and 0 are
    /// accepted. A value of the wrong type, such as the string "0.5", costs the whole document, so
    /// even its good device id comes back empty. The "not-hex" id has 32 characters, so its letters
    /// alone rule it out. Unknown names, comments and a trailing comma pass without a warning.
    /// </summary>
    [Theory]
    [InlineData("""{"FillRate": 0.25, "LoadLatencySeconds": 2, "AdvertSeconds": 3, "RewardedUnitId": "r", "TestDeviceId": "0123456789abcdef0123456789ABCDEF"}""", 0.25, 2.0, 3f, "r", "0123456789abcdef0123456789ABCDEF", false)]
    [InlineData("""{"FillRate": 1.5, "RewardedUnitId": "r", "TestDeviceId": "0123456789abcdef0123456789ABCDEF"}""", 1.0, 1.0, 5f, "r", "0123456789abcdef0123456789ABCDEF", true)]
    [InlineData("""{"LoadLatencySeconds": -1, "AdvertSeconds": -2, "TestDeviceId": "0123456789abcdef0123456789ABCDEF"}""", 1.0, 1.0, 5f, "", "0123456789abcdef0123456789ABCDEF", true)]
    [InlineData("""{"LoadLatencySeconds": 1e7, "AdvertSeconds": 1e9, "TestDeviceId": "0123456789abcdef0123456789ABCDEF"}""", 1.0, 1.0, 5f, "", "0123456789abcdef0123456789ABCDEF", true)]
    [InlineData("""{"LoadLatencySeconds": 60, "AdvertSeconds": 600, "FillRate": 0, "TestDeviceId": "0123456789abcdef0123456789ABCDEF"}""", 0.0, 60.0, 600f, "", "0123456789abcdef0123456789ABCDEF", false)]
    [InlineData("null", 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""{"RewardedUnitId": null, "TestDeviceId": "not-hex-0123456789abcdef01234567"}""", 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""{"FillRate": """, 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""{"FillRate": "0.5", "TestDeviceId": "0123456789abcdef0123456789ABCDEF"}""", 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""{"FillSeed": 1.5, "RewardedUnitId": "r"}""", 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""{"RewardedUnitId": 5}""", 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""[0.5]""", 1.0, 1.0, 5f, "", "", true)]
    [InlineData("""{"Unknown": [1], /* a note */ "FillRate": 0.5, "RewardedUnitId": "r", "TestDeviceId": "0123456789abcdef0123456789ABCDEF",}""", 0.5, 1.0, 5f, "r", "0123456789abcdef0123456789ABCDEF", false)]
    public void Settings_out_of_range_or_damaged_fall_back_with_a_warning(string json, double fill, double latency, float length, string rewardedUnit, string device, bool warned)
    {
        AdsSettings settings;
        List<string> warnings;
        using (var log = new LogRecorder())
        {
            settings = AdsSettings.Parse(json);
            // Copied into a list while the recorder is still open, since the asserts run after it
            // is disposed.
            warnings = [.. log.Messages(LogLevel.Warning)];
        }

        Assert.Equal(fill, settings.FillRate);
        Assert.Equal(latency, settings.LoadLatencySeconds);
        Assert.Equal(length, settings.AdvertSeconds);
        Assert.Equal(rewardedUnit, settings.RewardedUnitId);
        Assert.Equal(device, settings.TestDeviceId);
        Assert.Equal(warned, warnings.Count > 0);
    }

    [Fact]
    public void The_shipped_settings_file_reads_without_a_warning_and_names_both_units()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the test's output folder to the one holding the solution file, so the test
        // must run from inside the source tree.
        while (!File.Exists(Path.Combine(root.FullName, "ColorFill.slnx")))
        {
            root = root.Parent!;
        }

        AdsSettings settings;
        using var log = new LogRecorder();
        settings = AdsSettings.Parse(File.ReadAllText(Path.Combine(root.FullName, "assets", "Ads", "AdsSettings.json")));

        Assert.Empty(log.Messages(LogLevel.Warning));
        Assert.NotEqual("", settings.RewardedUnitId);
        Assert.NotEqual("", settings.InterstitialUnitId);
        // A malformed id would have been read as empty, so the length shows that it was kept.
        Assert.Equal(32, settings.TestDeviceId.Length);
    }
}
