namespace ColorFill.Engine.Frames;

/// <summary>
/// The engine log: every line goes to standard error (standard output stays free for a command's own output),
/// to the log file in the data root when one is set, and to listeners. The log's own failures never stop the
/// game: a log file that cannot be written any more (a full disk) is dropped with one line on standard error.
/// </summary>
public static class Log
{
    private static readonly Lock Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line, on the thread that wrote it (tests listen here).</summary>
    public static event Action<LogLevel, string>? Written;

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
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] cannot open the log file {path}: {error.Message}");
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        var line = level == LogLevel.Info ? message : $"[{level.ToString().ToLowerInvariant()}] {message}";
        lock (Gate)
        {
            Console.Error.WriteLine(line);
            try
            {
                file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
            }
            catch (IOException error)
            {
                // A full disk must not stop the game; standard error still has every line.
                Console.Error.WriteLine($"[warning] the log file cannot be written ({error.Message}); the log goes on only here");
                CloseFile();
            }
        }

        Written?.Invoke(level, message);
    }

    // Closing flushes what a failed write left in the buffer, which fails again on a full disk: the file is given up either way.
    private static void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
        }

        file = null;
    }
}

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
