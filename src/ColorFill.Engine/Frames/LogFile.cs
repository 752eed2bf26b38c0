using System.Text;
using ColorFill.Engine.Application;
using Microsoft.Win32.SafeHandles;

namespace ColorFill.Engine.Frames;

/// <summary>
/// An engine's log file in its data root, appended to with a time on every line. It is opened only as a
/// regular file (never through a link, never a FIFO, which would hold the game) and kept under
/// <see cref="MaxFileBytes"/>: a full file becomes "colorfill.log.1", the older one before it goes. A file
/// that cannot be written any more (a full disk) is dropped with one line on standard error.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>A log file grows to about this size before it is set aside as the one older file kept.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>Suffix of the older log file kept beside the current one.</summary>
    public const string OlderSuffix = ".1";

    private readonly Lock gate = new();
    private readonly string path;
    private SafeFileHandle? file;
    private long fileBytes;

    private LogFile(string path) => this.path = path;

    /// <summary>The log file at the path, or null (with a line on standard error) when it cannot be opened.</summary>
    public static LogFile? Open(string path)
    {
        var log = new LogFile(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            log.OpenFile();
            return log;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] cannot open the log file {path}: {error.Message}");
            return null;
        }
    }

    public void Write(string line)
    {
        var bytes = Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n");
        lock (gate)
        {
            if (file is null)
            {
                return;
            }

            try
            {
                if (fileBytes + bytes.Length > MaxFileBytes && fileBytes > 0)
                {
                    SetAside();
                }

                // The file is opened to append: every write goes to its end, whatever the offset says.
                RandomAccess.Write(file, bytes, fileBytes);
                fileBytes += bytes.Length;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // A full disk must not stop the game; standard error still has every line.
                Console.Error.WriteLine($"[warning] the log file cannot be written ({error.Message}); the log goes on only here");
                CloseFile();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
        }
    }

    private void OpenFile()
    {
        file = OperatingSystem.IsLinux()
            ? NativeFile.OpenToAppend(path)
            : File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        fileBytes = NativeFile.SizeOf(file);
        if (fileBytes >= MaxFileBytes)
        {
            SetAside();
        }
    }

    // The full file becomes the one older file kept, and a new one starts.
    private void SetAside()
    {
        CloseFile();
        File.Move(path, path + OlderSuffix, overwrite: true);
        OpenFile();
    }

    private void CloseFile()
    {
        file?.Dispose();
        file = null;
        fileBytes = 0;
    }
}
