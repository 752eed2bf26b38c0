/*
 * Checks how the table of imported stages behaves when its path holds something unreadable and
 * when its lines end in the Windows way. Each test works in a temporary data root of its own,
 * which Dispose deletes.
 */
using ColorFill.Engine.Frames;
using ColorFill.Game.Import;
using ColorFill.Game.Tests.BadInput;
using ColorFill.Game.Tests.Support;

namespace ColorFill.Game.Tests.Import;

public sealed class ImportedStageTableTests : IDisposable
{
    private readonly string dataRoot = TestPaths.NewTempFolder();

    public void Dispose() => Directory.Delete(dataRoot, recursive: true);

    [Theory]
    [InlineData(SpecialFile.Fifo)]
    [InlineData(SpecialFile.Folder)]
    [InlineData(SpecialFile.Huge)]
    public void A_table_that_cannot_be_read_lists_nothing_and_an_import_leaves_it_and_writes_no_picture(string kind)
    {
        var table = ImportedStageTable.FilePath(dataRoot);
        Assert.True(SpecialFile.TryMake(table, kind));
        var picture = ImportFixtures.Write(ImportFixtures.Pictures["256 square"](), Path.Combine(dataRoot, "picture.png"));
        var warnings = new List<string>();
        void Record(LogLevel level, string message) => warnings.Add(message);
        // Log.Written is a static event, so the recorder is taken off again in the finally block;
        // left on, it would go on collecting messages from later tests.
        Log.Written += Record;
        try
        {
            Assert.Empty(ImportedStageTable.Read(dataRoot));
            var refused = Assert.Throws<ImportRefusedException>(() => PictureImporter.Import(new ImportRequest(picture), dataRoot));
            // Just the beginning is compared, because the reason that follows the colon differs
            // with the kind of file.
            Assert.StartsWith($"{table} cannot be read, so it is not written over: ", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            Log.Written -= Record;
        }

        Assert.Contains(warnings, line => line.StartsWith($"{table} cannot be read, no imported stage is listed: ", StringComparison.Ordinal));
        // The table is the sole entry in its folder, so the refused import left neither a copy of
        // the picture nor a temporary file.
        Assert.Equal([table], Directory.GetFileSystemEntries(ImportedStageTable.FolderPath(dataRoot)));
        // Still the pipe, folder or big file it was: an atomic write would have put a small regular file there.
        if (kind == SpecialFile.Folder)
        {
            Assert.True(Directory.Exists(table));
        }
        else
        {
            // A folder has no length to compare, hence the branch. The pipe reports 0 bytes and
            // the big file must keep its 100,000,000.
            Assert.Equal(kind == SpecialFile.Huge ? 100_000_000 : 0, new FileInfo(table).Length);
        }
    }

    [Fact]
    public void A_table_with_windows_line_ends_reads_as_the_same_stages()
    {
        var table = ImportedStageTable.FilePath(dataRoot);
        Directory.CreateDirectory(Path.GetDirectoryName(table)!);
        // A carriage return left on a line would become part of the name, and "sunset\r" would not
        // equal "sunset".
        File.WriteAllText(table, "next|10002\r\n10000|sunset\r\n10001|sunset-2\r\n");

        Assert.Equal([new ImportedStage(10000, "sunset"), new ImportedStage(10001, "sunset-2")], ImportedStageTable.Read(dataRoot));
        // The new stage gets 10002, the number on the "next" line, so that line must survive its
        // carriage return too.
        Assert.Equal(new ImportedStage(10002, "third"), ImportedStageTable.Add(dataRoot, "third"));
    }
}
