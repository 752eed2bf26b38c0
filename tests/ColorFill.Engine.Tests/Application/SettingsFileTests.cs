/*
 * Checks how game settings are saved to and loaded from a JSON file in a data folder. xUnit builds
 * a new instance of the class for each test, so each works in its own temporary folder, which
 * Dispose deletes. The tests write through Save or put raw text at the path from PathIn, then read
 * back through Load. Trouble with the file is expected to end in a logged warning and usable
 * settings, not in an exception.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Application;

public sealed class SettingsFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("colorfill-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    private string FilePath => SettingsFile.PathIn(folder);

    [Fact]
    public void WithoutAFileTheDefaultsApplyQuietly()
    {
        using var log = new LogRecorder();

        var settings = SettingsFile.Load(folder);

        Assert.Equal((GameSettings.DefaultWindowWidth, GameSettings.DefaultWindowHeight, false), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void SavedSettingsComeBackAndTheFileReadsAsDocumented()
    {
        SettingsFile.Save(folder, new GameSettings { WindowWidth = 800, WindowHeight = 1000, FullScreen = true });

        var settings = SettingsFile.Load(folder);

        Assert.Equal((800, 1000, true), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));
        var text = File.ReadAllText(FilePath);
        Assert.Contains("\"windowWidth\": 800", text);
        Assert.Contains("\"fullScreen\": true", text);
        // Save may leave only the settings file itself, so a forgotten temporary file would fail
        // here.
        Assert.Single(Directory.GetFiles(folder));
    }

    [Fact]
    public void AFileThatLacksASettingGivesItsDefaultAndKeepsTheRest()
    {
        // The unknown key must be skipped and not count as damage, while the two absent sizes take
        // their defaults.
        File.WriteAllText(FilePath, """{ "fullScreen": true, "somethingNewer": 3 }""");

        var settings = SettingsFile.Load(folder);

        Assert.Equal((GameSettings.DefaultWindowWidth, GameSettings.DefaultWindowHeight, true), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));
    }

    [Theory]
    [InlineData("""{ "windowWidth": 800, "windowHeight": """)]
    [InlineData("""{ "windowWidth": "wide" }""")]
    [InlineData("null")]
    [InlineData("")]
    [InlineData("\u0000\u0001\u0002")]
    public void ADamagedFileGivesTheDefaultsAndALogLine(string content)
    {
        File.WriteAllText(FilePath, content);
        // The recorder has to exist before Load runs, or it would miss the warning.
        using var log = new LogRecorder();

        var settings = SettingsFile.Load(folder);

        // A damaged file is dropped whole: in the first case windowWidth 800 stands before the
        // cut, yet the default width is expected.
        Assert.Equal((GameSettings.DefaultWindowWidth, GameSettings.DefaultWindowHeight, false), (settings.WindowWidth, settings.WindowHeight, settings.FullScreen));
        var line = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("cannot read the settings file", line);
        Assert.Contains(FilePath, line);
    }

    [Fact]
    public void SavingReplacesADamagedFile()
    {
        File.WriteAllText(FilePath, "{ broken");

        SettingsFile.Save(folder, new GameSettings { WindowWidth = 600 });

        Assert.Equal(600, SettingsFile.Load(folder).WindowWidth);
    }

    [Fact]
    public void AFailedSaveIsLoggedNotThrown()
    {
        // A folder where the file should be cannot be replaced by a file.
        Directory.CreateDirectory(FilePath);
        using var log = new LogRecorder();

        SettingsFile.Save(folder, new GameSettings());

        Assert.Contains(log.Messages(LogLevel.Warning), line => line.Contains("cannot write the settings file"));
    }
}
