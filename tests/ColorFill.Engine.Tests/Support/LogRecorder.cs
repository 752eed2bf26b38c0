/*
 * Subscribes to the engine's log event on construction and keeps each line with its level, in the
 * order written, until it is disposed.
 */
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Tests.Support;

/// <summary>Collects the engine log lines written while it lives.</summary>
public sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogRecorder() => Log.Written += OnWritten;

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public IEnumerable<string> Messages(LogLevel level) => lines.Where(line => line.Level == level).Select(line => line.Message);

    /// <summary>
    /// The event is static, so without this the recorder would stay referenced and go on collecting
    /// lines from later tests.
    /// </summary>
    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(LogLevel level, string message) => lines.Add((level, message));
}
