using System.Diagnostics;

namespace ColorFill.Engine.Application;

/// <summary>
/// An advisory lock on a file, between processes and within one, let go of when disposed or when the process
/// dies; for changes to a shared file that two programs may make at once.
/// </summary>
public sealed class FileLock : IDisposable
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(20);

    private readonly IDisposable handle;

    private FileLock(IDisposable handle) => this.handle = handle;

    /// <summary>Takes the lock, waiting while another holds it; <see cref="IOException"/> when it is not free within <paramref name="patience"/>.</summary>
    public static FileLock Take(string path, TimeSpan patience)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (OperatingSystem.IsLinux())
            {
                var handle = NativeFile.OpenToLock(path);
                if (NativeFile.TryLock(handle))
                {
                    return new FileLock(handle);
                }

                handle.Dispose();
            }
            else
            {
                try
                {
                    return new FileLock(File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
                }
                catch (IOException) when (clock.Elapsed < patience)
                {
                }
            }

            if (clock.Elapsed >= patience)
            {
                throw new IOException($"another program has held {path} for more than {patience.TotalSeconds:0} s");
            }

            Thread.Sleep(Poll);
        }
    }

    public void Dispose() => handle.Dispose();
}
