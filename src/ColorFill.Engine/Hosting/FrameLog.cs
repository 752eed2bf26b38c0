using System.Diagnostics;
using System.Globalization;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Hosting;

/// <summary>
/// One line per frame for measuring a run from outside: when the frame ended (seconds since the process
/// started), its game time, how long its work took (from its start to its end, without the wait before
/// it), the process's processor time so far and whether the frame reached the display. The bare-window yardstick writes the same lines.
/// </summary>
public sealed class FrameLog : IDisposable
{
    public const string Header = "# since-start-s game-time-s work-ms cpu-ms drawn";

    private readonly StreamWriter writer;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly TimeSpan startedBefore;

    private FrameLog(StreamWriter writer)
    {
        this.writer = writer;
        using var process = Process.GetCurrentProcess();
        startedBefore = DateTime.Now - process.StartTime;
        writer.WriteLine(Header);
    }

    /// <summary>Opens the log, or gives one warning and returns null when the file cannot be written.</summary>
    public static FrameLog? Open(string path)
    {
        try
        {
            return new FrameLog(new StreamWriter(path, false) { AutoFlush = false });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"frame log \"{path}\" not written: {error.Message}");
            return null;
        }
    }

    public void Write(double gameTime, double workSeconds, bool drawn)
    {
        var sinceStart = (startedBefore + clock.Elapsed).TotalSeconds;
        var cpu = Environment.CpuUsage.TotalTime.TotalMilliseconds;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{sinceStart:0.00000} {gameTime:0.00000} {workSeconds * 1000:0.000} {cpu:0.0} {(drawn ? 1 : 0)}"));
    }

    public void Dispose() => writer.Dispose();
}
