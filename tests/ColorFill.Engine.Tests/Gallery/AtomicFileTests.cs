/*
 * Checks that a file is replaced as a whole or left as it was, and that temporary files from
 * interrupted writes are removed at start-up. A write goes to a temporary file beside the target,
 * whose name carries the process id, and then takes the target's place. The clean-up uses that id
 * to tell leftovers of ended processes from writes still going on.
 */
using ColorFill.Engine.Application;
using ColorFill.Engine.Frames;
using ColorFill.Engine.Hosting;
using ColorFill.Engine.Tests.Support;

namespace ColorFill.Engine.Tests.Gallery;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("colorfill-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // No process has this id: Linux ids stay far below it.
    private const int EndedProcess = int.MaxValue - 1;

    [Fact]
    public void At_start_up_temporary_files_of_interrupted_writes_are_removed_and_logged_and_nothing_else()
    {
        var gallery = Directory.CreateDirectory(Path.Combine(folder, "NGallery")).FullName;
        var deeper = Directory.CreateDirectory(Path.Combine(gallery, "deeper")).FullName;
        // One leftover in the root and one in a folder directly below it, the two levels that are
        // cleaned.
        var left = new[] { Temporary(folder, "StageState", EndedProcess), Temporary(gallery, "R_00.png", EndedProcess) };
        var kept = new[]
        {
            Temporary(gallery, "R_01.png", Environment.ProcessId), // a write of a process that still runs
            Temporary(deeper, "R_02.png", EndedProcess), // out of reach: only the root and its folders are cleaned
            Path.Combine(gallery, ".notes.tmp"), // not a name the writes make
            Path.Combine(gallery, "R_00.png"),
        };
        foreach (var file in left.Concat(kept))
        {
            File.WriteAllText(file, "x");
        }

        // Must be listening before the host is made, as the removals are logged during its
        // construction.
        using var log = new LogRecorder();
        // Creating the host is what runs the clean-up, so the body stays empty.
        using (new HeadlessHost(new EngineOptions { AssetsRoot = folder, DataRoot = folder, LogToFile = false }))
        {
        }

        Assert.All(left, file => Assert.False(File.Exists(file), file));
        Assert.All(kept, file => Assert.True(File.Exists(file), file));
        Assert.All(left, file => Assert.Contains(log.Messages(LogLevel.Info), line => line.Contains(file, StringComparison.Ordinal)));
    }

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary_file_behind()
    {
        // The folder "sub" does not exist yet; the first write has to create it.
        var path = Path.Combine(folder, "sub", "StageState");
        AtomicFile.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "new");

        Assert.Equal("new", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(Path.Combine(folder, "sub")));
    }

    [Fact]
    public void A_file_that_cannot_be_written_beside_keeps_its_old_content()
    {
        // The temporary name adds some forty characters, so beside a name this long it cannot be created.
        var path = Path.Combine(folder, new string('x', 230) + ".png");
        File.WriteAllText(path, "old");

        // The name itself has 234 characters and fits the usual limit of 255, but some forty more
        // do not. The write thus fails before the old file is touched.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_path_below_a_file_fails_and_creates_nothing()
    {
        var blocker = Path.Combine(folder, "NGallery");
        File.WriteAllText(blocker, "not a folder");

        // A plain file stands where the folder would have to be, so the folder cannot be created.
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(Path.Combine(blocker, "R_01.png"), [1, 2, 3]));

        Assert.Equal("not a folder", File.ReadAllText(blocker));
        Assert.Equal([blocker], Directory.GetFiles(folder));
    }

    // The name a write gives its temporary file.
    private static string Temporary(string directory, string file, int processId) => Path.Combine(directory, $".{file}.{processId}.{Guid.NewGuid():N}.tmp");
}
