using System.Diagnostics;

namespace ColorFill.Game.Tests.BadInput;

/// <summary>Puts something other than a plain small file where the game expects one.</summary>
internal static class SpecialFile
{
    /// <summary>The kinds every test of a file the game reads should try.</summary>
    public const string Zero = "/dev/zero";
    public const string Fifo = "fifo";
    public const string Folder = "directory";
    public const string Huge = "100 MB";

    /// <summary>Makes <paramref name="path"/> (its folder too) a link to /dev/zero, a FIFO, a directory or a sparse 100 MB file; true when it made one.</summary>
    public static bool TryMake(string path, string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Zero:
                File.CreateSymbolicLink(path, "/dev/zero");
                return true;
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                return true;
            case Folder:
                Directory.CreateDirectory(path);
                return true;
            case Huge:
                // One line of 100 MB without writing 100 MB.
                using (var stream = File.Create(path))
                {
                    stream.SetLength(100_000_000);
                }

                return true;
            default:
                return false;
        }
    }
}
