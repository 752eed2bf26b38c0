/*
 * Starts a command through /usr/bin/time and turns the line that time adds to standard error into
 * numbers; a nonzero exit throws with both outputs instead of returning figures.
 */
using System.Diagnostics;
using System.Globalization;

namespace ColorFill.Benchmarks;

/// <summary>One run of a program under /usr/bin/time: its standard error, its wall clock (s) and its peak resident memory (MB).</summary>
internal static class TimedProcess
{
    public static (string Errors, double Seconds, double Megabytes) Run(IEnumerable<string> command, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("/usr/bin/time") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in (string[])["-f", "time %e %M", .. command])
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("cannot start /usr/bin/time");
        // Standard output is drained in the background while standard error is read; otherwise the
        // program could block on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"{string.Join(' ', command)} exited with {process.ExitCode}: {output.Result}{errors}");
        }

        // time writes its line once the program has ended, so the last match wins over similar
        // lines of the program's own; "time 1.25 204800" gives 1.25 s and, from kB, 200 MB.
        var time = errors.Split('\n').Last(line => line.StartsWith("time ", StringComparison.Ordinal)).Split(' ');
        return (errors, double.Parse(time[1], CultureInfo.InvariantCulture), double.Parse(time[2], CultureInfo.InvariantCulture) / 1024);
    }
}
