using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Tests.Support;

/// <summary>
/// Collects the engine log lines written while it lives by the flow that made it and the work that flow starts
/// (its engine's frames and workers); tests running side by side log in flows of their own.
/// </summary>
public sealed class LogRecorder : IDisposable
{
    private static readonly AsyncLocal<LogRecorder?> OfThisFlow = new();
    private readonly List<(LogLevel Level, string Message)> lines = [];
    private readonly LogRecorder? outer = OfThisFlow.Value;

    public LogRecorder()
    {
        OfThisFlow.Value = this;
        Log.Written += OnWritten;
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(line => line.Level == level).Select(line => line.Message);

    public void Dispose()
    {
        Log.Written -= OnWritten;
        OfThisFlow.Value = outer;
    }

    private void OnWritten(LogLevel level, string message)
    {
        if (OfThisFlow.Value != this)
        {
            return;
        }

        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
