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

    // An index once given is never given again, whatever the table holds: a garbled table is moved aside (its
    // readable lines kept), a stored next index beyond the imported stages' range (the daily stages' follows it) refuses the import, and a deleted
    // stage's painting on disk keeps its index used (the new stage would show that painting).
    [Theory]
    [InlineData("next|10020\n10001|kept\n\u0000\u0001\u00ff garbage\n", 10020, true)]
    [InlineData("\u0000\u0000\u0000\u0000", 10008, true)]
    [InlineData("next|10000\n", 10008, false)]
    [InlineData("next|1999999999\n", 1999999999, false)]
    [InlineData("next|2000000000\n", null, false)]
    [InlineData("next|2147483647\n", null, false)]
    [InlineData("next|99999999999\n", null, false)]
    public void A_new_stage_gets_an_index_no_table_line_or_painting_on_disk_has_had(string table, int? expected, bool garbled)
    {
        var path = ImportedStageTable.FilePath(dataRoot);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, table);
        // The painting and a saved copy of stage 10007, deleted from the table long ago.
        Directory.CreateDirectory(Path.Combine(dataRoot, "NGallery"));
        File.WriteAllBytes(Path.Combine(dataRoot, "NGallery", "R_10007.png"), [1]);
        Directory.CreateDirectory(Path.Combine(dataRoot, "PGallery"));
        File.WriteAllBytes(Path.Combine(dataRoot, "PGallery", "10005_638000000000000000.png"), [1]);

        if (expected is null)
        {
            var refused = Assert.Throws<ImportRefusedException>(() => ImportedStageTable.Add(dataRoot, "new"));
            Assert.StartsWith("no index is left for another imported stage", refused.Message, StringComparison.Ordinal);
            Assert.Equal(table, File.ReadAllText(path));
            return;
        }

        var stage = ImportedStageTable.Add(dataRoot, "new");

        Assert.Equal(new ImportedStage(expected.Value, "new"), stage);
        Assert.Contains(stage, ImportedStageTable.Read(dataRoot));
        Assert.Equal(table.Contains("kept", StringComparison.Ordinal), ImportedStageTable.Read(dataRoot).Contains(new ImportedStage(10001, "kept")));
        var aside = Directory.GetFiles(Path.GetDirectoryName(path)!, ImportedStageTable.FileName + Engine.Application.RefusedFile.Mark + "*");
        Assert.Equal(garbled ? 1 : 0, aside.Length);
        if (garbled)
        {
            Assert.Equal(table, File.ReadAllText(aside[0]));
        }
    }

    // An import killed between writing its pictures and listing them left them behind: the next import removes
    // them (they belong to no stage) and takes the name they had, instead of "NAME-2" beside an orphan forever.
    [Fact]
    public void The_pictures_of_an_import_killed_before_it_was_listed_are_removed_by_the_next_import_which_takes_their_name()
    {
        var folder = ImportedStageTable.FolderPath(dataRoot);
        Directory.CreateDirectory(folder);
        var listed = ImportedStageTable.Add(dataRoot, "sunset", _ => { });
        foreach (var name in (string[])["sunset.png", "sunset_origin.jpg", "sunset_result.png", "beach.png", "beach_origin.jpg"])
        {
            File.WriteAllBytes(Path.Combine(folder, name), [1]);
        }

        string? written = null;
        var stage = ImportedStageTable.Add(dataRoot, "beach", name => written = name);

        Assert.Equal(("beach", "beach"), (stage.Name, written));
        Assert.Equal([listed, stage], ImportedStageTable.Read(dataRoot));
        Assert.False(File.Exists(Path.Combine(folder, "beach_origin.jpg")));
        Assert.True(File.Exists(Path.Combine(folder, "sunset_origin.jpg")));
        Assert.Equal("sunset-2", ImportedStageTable.Add(dataRoot, "sunset", _ => { }).Name);
    }

    // The game (a dropped picture) and an `import` command change the table of one data root at once: under the
    // table's lock neither loses the other's stage, and no index is given twice.
    [Fact]
    public void Stages_added_side_by_side_are_all_listed_under_indexes_of_their_own()
    {
        const int Writers = 6;
        const int Each = 5;

        Parallel.For(0, Writers, new ParallelOptions { MaxDegreeOfParallelism = Writers }, writer =>
        {
            for (var n = 0; n < Each; n++)
            {
                ImportedStageTable.Add(dataRoot, $"picture-{writer}-{n}", _ => Thread.Sleep(2));
            }
        });

        var listed = ImportedStageTable.Read(dataRoot);
        Assert.Equal(Writers * Each, listed.Count);
        Assert.Equal(Writers * Each, listed.Select(stage => stage.Index).Distinct().Count());
    }
}
