using System.Text;
using ColorFill.Engine.Application;
using Microsoft.Win32.SafeHandles;

namespace ColorFill.Engine.Frames;

/// <summary>
/// The engine log: every line goes to standard error (standard output stays free for a command's own output),
/// to the log file of the engine whose flow writes it, when it has one (<see cref="LogFile"/>), and to
/// listeners. The log's own failures never stop the game. Debug lines (timings) are only told to listeners
/// unless <see cref="DebugVariable"/> is "debug".
/// </summary>
public static class Log
{
    /// <summary>"COLORFILL_LOG=debug" also writes the debug lines to standard error and the log file.</summary>
    public const string DebugVariable = "COLORFILL_LOG";

    // Lines of engines side by side are written whole, one after another.
    private static readonly Lock ErrorGate = new();

    /// <summary>Raised for every line, debug lines too, on the thread that wrote it (tests listen here, each keeping the lines of its own flow).</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Whether debug lines reach standard error and the log file.</summary>
    public static bool DebugShown { get; set; } = string.Equals(Environment.GetEnvironmentVariable(DebugVariable), "debug", StringComparison.OrdinalIgnoreCase);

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
            lock (ErrorGate)
            {
                Console.Error.WriteLine(line);
            }

            Ambient.Runtime?.LogFile?.Write(line);
        }

        Written?.Invoke(level, message);
    }
}

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
