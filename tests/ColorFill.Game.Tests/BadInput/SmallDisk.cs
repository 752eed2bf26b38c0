using System.Diagnostics;

namespace ColorFill.Game.Tests.BadInput;

/// <summary>
/// A small tmpfs mounted on a folder, to run the game on a disk that fills up. Mounting needs root (CI runs as
/// root); tests skip elsewhere.
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>Mounts a tmpfs of <paramref name="kilobytes"/> KiB on the (new) folder, or skips the test.</summary>
    public static SmallDisk Mount(string folder, int kilobytes)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "mounting a small disk needs root on Linux");
        Directory.CreateDirectory(folder);
        var (code, errors) = Command("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);
        Skip.If(code != 0, $"cannot mount a tmpfs: {errors}");
        return new SmallDisk(folder);
    }

    /// <summary>Fills what is left of the disk with one file, so the next write fails for want of space.</summary>
    public void Fill()
    {
        var block = new byte[4096];
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, 1);
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
        }

        // The last block may have gone in part; a single byte more must fail too.
        Assert.Throws<IOException>(() => File.WriteAllBytes(Path.Combine(Folder, "probe"), [1]));
    }

    /// <summary>Remounts the disk read-only, as a write-protected card or a full system's emergency remount leaves it.</summary>
    public void MakeReadOnly()
    {
        var (code, errors) = Command("mount", "-o", "remount,ro", Folder);
        Assert.True(code == 0, $"cannot remount {Folder} read-only: {errors}");
    }

    public void Dispose() => Command("umount", "-l", Folder);

    private static (int Code, string Errors) Command(string name, params string[] arguments)
    {
        var start = new ProcessStartInfo(name, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, errors);
    }
}
