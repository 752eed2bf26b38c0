using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace ColorFill.Engine.Application;

/// <summary>
/// The few file calls that .NET's own streams cannot make: opening without following a link or waiting on a
/// FIFO, telling what kind of file a handle is, and advisory locks that the system lets go of when the process
/// dies. Linux only; callers fall back to ordinary streams elsewhere.
/// </summary>
public static partial class NativeFile
{
    /// <summary>Opens a file to append to, refusing a link (ELOOP) or anything but a regular file; the handle's errors are <see cref="IOException"/>s.</summary>
    public static SafeFileHandle OpenToAppend(string path)
    {
        var handle = Open(path, WriteOnly | Append | Create | NoFollow | NonBlocking | CloseOnExec);
        if (KindOf(handle) is { } kind)
        {
            handle.Dispose();
            throw new IOException($"it is {kind}, not a regular file");
        }

        return handle;
    }

    /// <summary>Opens (and creates) a file for reading and writing without following a link.</summary>
    public static SafeFileHandle OpenToLock(string path) => Open(path, ReadWrite | Create | NoFollow | NonBlocking | CloseOnExec);

    /// <summary>Takes the exclusive advisory lock of the file, or returns false at once when another open file holds it.</summary>
    public static bool TryLock(SafeFileHandle handle)
    {
        if (FLock(handle, LockExclusive | LockNonBlocking) == 0)
        {
            return true;
        }

        var error = Marshal.GetLastPInvokeError();
        return error == WouldBlock ? false : throw new IOException($"cannot lock the file: {Marshal.GetPInvokeErrorMessage(error)}");
    }

    /// <summary>The size of the open file.</summary>
    public static long SizeOf(SafeFileHandle handle) => RandomAccess.GetLength(handle);

    /// <summary>What an open file is when it is not a regular file ("a FIFO"), or null for a regular file.</summary>
    public static string? KindOf(SafeFileHandle handle)
    {
        Span<byte> status = stackalloc byte[256];
        return StatXHandle((int)handle.DangerousGetHandle(), "", EmptyPath, RegularFile.StatXType, ref MemoryMarshal.GetReference(status)) != 0
            ? null
            : RegularFile.KindOfMode(BitConverter.ToUInt16(status[28..30]));
    }

    private static SafeFileHandle Open(string path, int flags)
    {
        var descriptor = OpenFile(path, flags, 0x1A4 /* rw-r--r-- */);
        if (descriptor >= 0)
        {
            return new SafeFileHandle(descriptor, ownsHandle: true);
        }

        var error = Marshal.GetLastPInvokeError();
        var message = error switch
        {
            LinkLoop => "it is a symbolic link, which is not followed",
            NoDeviceOrAddress => "it is a FIFO, not a regular file",
            _ => Marshal.GetPInvokeErrorMessage(error),
        };
        throw error is PermissionDenied or ReadOnlyFileSystem ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    private const int ReadWrite = 0x2;
    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int NoFollow = 0x20000;
    private const int CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int PermissionDenied = 13;
    private const int NoDeviceOrAddress = 6;
    private const int ReadOnlyFileSystem = 30;
    private const int LinkLoop = 40;
    private const int WouldBlock = 11;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int FLock(SafeFileHandle handle, int operation);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatXHandle(int directory, string path, int flags, uint mask, ref byte status);
}
