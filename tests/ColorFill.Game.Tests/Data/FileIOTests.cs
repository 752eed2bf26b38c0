/*
 * Covers how FileIO stores one line of text per file and where it puts the file on each platform.
 * The tests write through FileIO and look at the raw file, or prepare the raw file and read it
 * through FileIO, so that a mistake shared by writer and reader still shows. Failures come back as
 * null and an error in the harness log, not as exceptions. Files land in the harness's data root
 * unless a test changes the platform paths.
 */
using System.Text;
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Game.Data;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Data;

public sealed class FileIOTests : IDisposable
{
    private readonly GameHarness game = new(scene: null);
    private readonly FileIO files;

    /// <summary>
    /// Field initialisers run before the constructor body, so the harness exists by the time the
    /// component is added to it.
    /// </summary>
    public FileIOTests() => files = game.AddObject<FileIO>("FileIO");

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_written_line_reads_back_without_its_line_break_and_is_stored_without_a_byte_order_mark()
    {
        files.writeStringToFile("0,1,0", "StageState");

        Assert.Equal("0,1,0", files.readStringFromFile("StageState"));
        Assert.Equal(Encoding.UTF8.GetBytes("0,1,0" + Environment.NewLine), File.ReadAllBytes(Path.Combine(game.DataRoot, "StageState")));
    }

    [Fact]
    public void A_shorter_value_leaves_no_trace_of_a_longer_old_content()
    {
        files.writeStringToFile("1,1,1,1,1,1,1,1", "OptionState");
        // The old content is 15 characters long and the new one is a single character, so writing
        // over the start without cutting the file would leave old flags behind it.
        files.writeStringToFile("0", "OptionState");

        Assert.Equal("0" + Environment.NewLine, File.ReadAllText(Path.Combine(game.DataRoot, "OptionState")));
    }

    [Theory]
    [InlineData(new byte[] { 0x61, 0x0A, 0x62, 0x0A }, "a")] // only the first line
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, 0x31, 0x2C, 0x30, 0x0D, 0x0A }, "1,0")] // byte-order mark skipped
    [InlineData(new byte[0], "")]
    [InlineData(new byte[] { 0x0A, 0x31 }, "")] // an empty first line
    public void Reading_returns_the_first_line(byte[] content, string expected)
    {
        File.WriteAllBytes(Path.Combine(game.DataRoot, "StageState"), content);

        Assert.Equal(expected, files.readStringFromFile("StageState"));
    }

    [Fact]
    public void A_missing_file_reads_as_null()
    {
        Assert.Null(files.readStringFromFile("StageState"));
        // A file that is not there yet is a normal state, so it must leave no log line, unlike a
        // file that exists but cannot be opened.
        Assert.Empty(game.Logs);
    }

    /// <summary>
    /// Android goes one folder up from the persistent path. The iPhone goes two folders up from the
    /// data path, past Data and ColorFill.app, and then into Documents. The path a platform does
    /// not use is left empty here.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "/a/b/files", "", "/a/b/StageState")]
    [InlineData(RuntimePlatform.IPhone, "", "/var/mobile/Applications/ABCD/ColorFill.app/Data", "/var/mobile/Applications/ABCD/Documents/StageState")]
    public void Phones_keep_documents_beside_the_application_folders(RuntimePlatform platform, string persistent, string data, string expected)
    {
        var app = EngineRuntime.Current.App;
        app.Platform = platform;
        app.PersistentDataPath = persistent;
        app.DataPath = data;

        Assert.Equal(expected, files.pathForDocumentsFile("StageState"));
    }

    [Fact]
    public void The_desktop_keeps_documents_in_the_data_root()
    {
        Assert.Equal(game.DataRoot + "/StageState", files.pathForDocumentsFile("StageState"));
    }

    [Fact]
    public void Android_writes_a_line_feed_one_level_above_the_persistent_folder()
    {
        EngineRuntime.Current.App.Platform = RuntimePlatform.Android;
        // The parent of this path is the data root itself, so the file lands in a folder that
        // exists and is removed with the harness. The line break is a bare line feed whatever
        // system runs the test.
        EngineRuntime.Current.App.PersistentDataPath = game.DataRoot + "/files";

        files.writeStringToFile("1", "StageState");

        Assert.Equal("1\n", File.ReadAllText(Path.Combine(game.DataRoot, "StageState")));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_game_running()
    {
        // A folder standing where the file belongs makes the replace fail like a read-only disk does.
        Directory.CreateDirectory(Path.Combine(game.DataRoot, "StageState"));

        files.writeStringToFile("1,1", "StageState");

        // Errors are counted before the read below, so the single one belongs to the write.
        var error = Assert.Single(game.Logs, line => line.Level == LogLevel.Error);
        Assert.Contains(game.DataRoot + "/StageState", error.Message, StringComparison.Ordinal);
        Assert.Null(files.readStringFromFile("StageState"));
        // GetFiles does not list the blocking folder, so an empty result means that the failed
        // write left no partial file behind.
        Assert.Empty(Directory.GetFiles(game.DataRoot));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_reads_as_null_and_is_logged()
    {
        var path = Path.Combine(game.DataRoot, "StageState");
        File.WriteAllText(path, "1,1\n");
        // The open handle shares nothing and is held until the method ends, so the read meets a
        // file that exists but cannot be opened.
        using var holder = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);

        Assert.Null(files.readStringFromFile("StageState"));
        Assert.Contains(game.Logs, line => line.Level == LogLevel.Error && line.Message.StartsWith("cannot read " + path, StringComparison.Ordinal));
    }
}
