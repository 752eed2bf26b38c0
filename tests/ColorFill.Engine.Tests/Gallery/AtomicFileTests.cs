using ColorFill.Engine.Application;

namespace ColorFill.Engine.Tests.Gallery;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("colorfill-atomic-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_write_replaces_the_file_and_leaves_no_temporary_file_behind()
    {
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

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(path, "new"));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder));
    }

    [Fact]
    public void A_path_below_a_file_fails_and_creates_nothing()
    {
        var blocker = Path.Combine(folder, "NGallery");
        File.WriteAllText(blocker, "not a folder");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(Path.Combine(blocker, "R_01.png"), [1, 2, 3]));

        Assert.Equal("not a folder", File.ReadAllText(blocker));
        Assert.Equal([blocker], Directory.GetFiles(folder));
    }
}
