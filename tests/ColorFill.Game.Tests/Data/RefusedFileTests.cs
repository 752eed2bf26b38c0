using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Game.Data;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Data;

/// <summary>
/// A file of the game's own that is there but refused (too large, not a regular file, damaged) is moved aside
/// when it is read, with a log line naming both paths, so the next save writes beside it, never over it: the
/// player's unlocks of an oversized StageState were lost at the next unlock before.
/// </summary>
public sealed class RefusedFileTests : IDisposable
{
    private readonly GameHarness game = new(scene: null);
    private readonly FileIO files;

    public RefusedFileTests() => files = game.AddObject<FileIO>("FileIO");

    public void Dispose() => game.Dispose();

    [SkippableTheory]
    [InlineData(UserData.StageStateFile, SpecialFile.Huge)]
    [InlineData(UserData.StageStateFile, SpecialFile.Fifo)]
    [InlineData("OptionState", SpecialFile.Folder)]
    [InlineData("OptionState", SpecialFile.Huge)]
    [InlineData(SettingsFile.FileName, SpecialFile.Huge)]
    [InlineData(SettingsFile.FileName, SpecialFile.Folder)]
    [InlineData(SettingsFile.FileName, "damaged")]
    public void A_refused_file_is_moved_aside_when_read_and_the_next_save_writes_beside_it(string file, string kind)
    {
        var path = Path.Combine(game.DataRoot, file);
        if (kind == "damaged")
        {
            File.WriteAllText(path, "{ \"windowWidth\": 700, \u0000\u0001 ");
        }
        else
        {
            Skip.If(kind == SpecialFile.Fifo && !OperatingSystem.IsLinux(), "FIFOs are Linux's");
            Assert.True(SpecialFile.TryMake(path, kind));
        }

        var before = Snapshot(path);

        if (file == SettingsFile.FileName)
        {
            SettingsFile.Load(game.DataRoot);
            SettingsFile.Save(game.DataRoot, new GameSettings { WindowWidth = 600 });
            Assert.Equal(600, SettingsFile.Load(game.DataRoot).WindowWidth);
        }
        else
        {
            Assert.Null(files.readStringFromFile(file));
            files.writeStringToFile("1,0,1", file);
            Assert.Equal("1,0,1", files.readStringFromFile(file));
        }

        var aside = Assert.Single(Directory.GetFileSystemEntries(game.DataRoot, file + RefusedFile.Mark + "*"));
        Assert.Equal(before, Snapshot(aside));
        Assert.Contains(game.Logs, line => line.Level == LogLevel.Warning && line.Message.Contains(path, StringComparison.Ordinal) && line.Message.EndsWith("moved it to " + aside, StringComparison.Ordinal));
    }

    // What the thing at the path is (its kind and size, as stat tells them) and, for a small file, its bytes.
    private static string Snapshot(string path)
    {
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%F %s", path]) { RedirectStandardOutput = true })!;
        var kind = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return kind.StartsWith("regular", StringComparison.Ordinal) && new FileInfo(path).Length < 1_000_000 ? $"{kind} {Convert.ToBase64String(File.ReadAllBytes(path))}" : kind;
    }
}
