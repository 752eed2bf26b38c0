using System.Text;
using ColorFill.Engine.Application;
using Microsoft.Win32.SafeHandles;

namespace ColorFill.Engine.Frames;

/// <summary>
/// The engine log: every line goes to standard error (standard output stays free for a command's own output),
/// to the log file in the data root when one is set, and to listeners. The log's own failures never stop the
/// game: a log file that cannot be written any more (a full disk) is dropped with one line on standard error.
/// The file is opened only as a regular file (never through a link, never a FIFO, which would hold the game)
/// and kept under <see cref="MaxFileBytes"/>: a full file becomes "colorfill.log.1", the older one before it
/// goes. Debug lines (timings) are only told to listeners unless <see cref="DebugVariable"/> is "debug".
/// </summary>
public static class Log
{
    /// <summary>A log file grows to about this size before it is set aside as the one older file kept.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>"COLORFILL_LOG=debug" also writes the debug lines to standard error and the log file.</summary>
    public const string DebugVariable = "COLORFILL_LOG";

    /// <summary>Suffix of the older log file kept beside the current one.</summary>
    public const string OlderSuffix = ".1";

    private static readonly Lock Gate = new();
    private static SafeFileHandle? file;
    private static string? filePath;
    private static long fileBytes;

    /// <summary>Raised for every line, debug lines too, on the thread that wrote it (tests listen here).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether debug lines reach standard error and the log file.</summary>
    public static bool DebugShown { get; set; } = string.Equals(Environment.GetEnvironmentVariable(DebugVariable), "debug", StringComparison.OrdinalIgnoreCase);

    /// <summary>Also write to this file (appended); null stops file logging.</summary>
    public static void SetFile(string? path)
    {
        lock (Gate)
        {
            CloseFile();
            if (path is null)
            {
                return;
            }

            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                OpenFile(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] cannot open the log file {path}: {error.Message}");
            }
        }
    }

    /// <summary>Diagnostic detail (timings) that a player's log does not need.</summary>
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (level != LogLevel.Debug || DebugShown)
        {
            var line = level == LogLevel.Info ? message : $"[{level.ToString().ToLowerInvariant()}] {message}";
            lock (Gate)
            {
                Console.Error.WriteLine(line);
                WriteToFile(Encoding.UTF8.GetBytes($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}\n"));
            }
        }

        Written?.Invoke(level, message);
    }

    // Called with the gate held.
    private static void WriteToFile(byte[] bytes)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            if (fileBytes + bytes.Length > MaxFileBytes && fileBytes > 0)
            {
                SetAside(filePath!);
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

    private static void OpenFile(string path)
    {
        file = OperatingSystem.IsLinux()
            ? NativeFile.OpenToAppend(path)
            : File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        filePath = path;
        fileBytes = NativeFile.SizeOf(file);
        if (fileBytes >= MaxFileBytes)
        {
            SetAside(path);
        }
    }

    // The full file becomes the one older file kept, and a new one starts.
    private static void SetAside(string path)
    {
        CloseFile();
        File.Move(path, path + OlderSuffix, overwrite: true);
        OpenFile(path);
    }

    private static void CloseFile()
    {
        file?.Dispose();
        file = null;
        filePath = null;
        fileBytes = 0;
    }
}

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
