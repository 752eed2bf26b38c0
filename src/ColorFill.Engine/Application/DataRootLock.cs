using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using ColorFill.Engine.Frames;
using Microsoft.Win32.SafeHandles;

namespace ColorFill.Engine.Application;

/// <summary>
/// One game per data root: an advisory lock on "colorfill.lock" in the data root, held while the game runs and
/// let go of by the system when the game ends in any way (a kill too). The file holds the holder's process id,
/// so a second launch can ask the running game to come to the front (SIGUSR1) before it gives up.
/// </summary>
public sealed partial class DataRootLock : IDisposable
{
    public const string FileName = "colorfill.lock";

    // SIGUSR1: "another launch wanted this data root", never sent by the system itself.
    private const PosixSignal ComeForwardSignal = (PosixSignal)10;

    private readonly SafeFileHandle handle;
    private readonly PosixSignalRegistration? registration;

    private DataRootLock(SafeFileHandle handle)
    {
        this.handle = handle;
        if (OperatingSystem.IsLinux())
        {
            // Listen before the process id is written: the signal's default would end the game.
            registration = PosixSignalRegistration.Create(ComeForwardSignal, context =>
            {
                context.Cancel = true;
                ComeForward?.Invoke();
            });
        }
    }

    /// <summary>Raised on a thread of the runtime's own when a second launch on the same data root was refused.</summary>
    public event Action? ComeForward;

    public static string PathIn(string dataRoot) => Path.Combine(dataRoot, FileName);

    /// <summary>
    /// Takes the data root for this process. Throws <see cref="DataRootInUseException"/> when another game holds
    /// it (after asking that one to come to the front), and <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when the folder cannot be made or written in.
    /// </summary>
    public static DataRootLock Take(string dataRoot)
    {
        Directory.CreateDirectory(dataRoot);
        var path = PathIn(dataRoot);
        if (!OperatingSystem.IsLinux())
        {
            return new DataRootLock(File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }

        var handle = NativeFile.OpenToLock(path);
        if (!NativeFile.TryLock(handle))
        {
            var holder = HolderOf(handle);
            handle.Dispose();
            if (holder is { } processId)
            {
                _ = Kill(processId, (int)ComeForwardSignal);
            }

            throw new DataRootInUseException(dataRoot, holder);
        }

        var taken = new DataRootLock(handle);
        taken.WriteHolder();
        return taken;
    }

    public void Dispose()
    {
        registration?.Dispose();
        handle.Dispose();
    }

    // A full disk may refuse even these few bytes; the lock holds without them, only the second launch cannot call this one forward.
    private void WriteHolder()
    {
        try
        {
            RandomAccess.SetLength(handle, 0);
            RandomAccess.Write(handle, Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"), 0);
        }
        catch (IOException error)
        {
            Log.Warning($"cannot write the process id into {FileName}: {error.Message}");
        }
    }

    private static int? HolderOf(SafeFileHandle handle)
    {
        var buffer = new byte[32];
        var read = RandomAccess.Read(handle, buffer, 0);
        return int.TryParse(Encoding.ASCII.GetString(buffer, 0, read).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id > 0 ? id : null;
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int processId, int signal);
}

/// <summary>Another game runs on the data root.</summary>
public sealed class DataRootInUseException(string dataRoot, int? holder)
    : Exception($"the data folder {dataRoot} is in use by another ColorFill{(holder is { } id ? $" (process {id})" : "")}")
{
    public int? Holder { get; } = holder;
}
