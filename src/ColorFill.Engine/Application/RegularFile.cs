using System.Runtime.InteropServices;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// Reads files the player or a tool names, refusing anything but a regular file of at most a given size: a
/// directory, a device such as /dev/zero (endless) or a FIFO (which blocks until someone writes) would
/// otherwise exhaust memory or hang the game. Refusals are <see cref="IOException"/>s that say why ("it is a
/// directory, not a file"); the caller names the file.
/// </summary>
public static partial class RegularFile
{
    /// <summary>The file's bytes; throws <see cref="IOException"/> for a missing, non-regular or too large file.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        Check(path, maxBytes);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        // The file may have grown since it was checked; never read more than the limit and one byte.
        var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
        var total = 0;
        for (var read = 1; read > 0 && total < buffer.Length; total += read)
        {
            read = stream.Read(buffer, total, buffer.Length - total);
        }

        if (total > maxBytes)
        {
            throw TooLarge(maxBytes);
        }

        return buffer[..total];
    }

    /// <summary>The file's text (UTF-8, a byte-order mark skipped), under the same rules as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Whether a settings file that is there must not be read: not a regular file, or larger than
    /// <paramref name="maxBytes"/>. A refused file is moved aside, so the next save does not write over it, and
    /// the refusal logged ("… is refused, the defaults are used: …; moved it to …"); the caller then goes on with
    /// its defaults.
    /// </summary>
    public static bool IsRefusedSettings(string path, long maxBytes)
    {
        try
        {
            Check(path, maxBytes);
            return false;
        }
        catch (IOException refused) when (refused is not FileNotFoundException)
        {
            RefusedFile.MoveAside(path, $"{path} is refused, the defaults are used: {refused.Message}");
            return true;
        }
    }

    /// <summary>Throws <see cref="IOException"/> unless the path names a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static void Check(string path, long maxBytes)
    {
        if (Directory.Exists(path))
        {
            throw new IOException("it is a directory, not a file");
        }

        var kind = KindOf(path);
        if (kind is not null)
        {
            throw new IOException($"it is {kind}, not a regular file");
        }

        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException("it does not exist", path);
        }

        if (info.Length > maxBytes)
        {
            throw TooLarge(maxBytes);
        }
    }

    private static IOException TooLarge(long maxBytes) =>
        new($"it is larger than {Describe(maxBytes)}, more than a file of its kind can hold");

    private static string Describe(long bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : bytes % 1024 == 0 ? $"{bytes / 1024} KiB" : $"{bytes} bytes";

    /// <summary>What a path that is not a regular file is (a FIFO, a device), or null for a regular or missing file.</summary>
    private static string? KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere only directories are told apart; the size limit still bounds every read.
            return null;
        }

        // statx's layout is the same on every Linux architecture, unlike stat's.
        Span<byte> status = stackalloc byte[256];
        if (StatX(AtCurrentDirectory, path, 0, StatXType, ref MemoryMarshal.GetReference(status)) != 0)
        {
            return null;
        }

        return KindOfMode(BitConverter.ToUInt16(status[28..30]));
    }

    /// <summary>What a file of this statx mode is when it is neither a regular file nor a directory.</summary>
    internal static string? KindOfMode(int mode) => (mode & FileTypeMask) switch
    {
        RegularType or DirectoryType => null,
        FifoType => "a FIFO",
        CharacterDeviceType => "a character device",
        BlockDeviceType => "a block device",
        SocketType => "a socket",
        _ => "not a file",
    };

    private const int AtCurrentDirectory = -100;
    internal const uint StatXType = 0x1;
    private const int FileTypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int DirectoryType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int SocketType = 0xC000;

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatX(int directory, string path, int flags, uint mask, ref byte status);
}
