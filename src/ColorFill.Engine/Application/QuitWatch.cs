using System.Diagnostics;
using System.Globalization;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// Quitting should take well under <see cref="Patience"/> from the player's answer; when it takes longer (a
/// loaded machine, a slow disk), the log says every <see cref="Patience"/> what the game still waits for, so a
/// game that seems not to end can be told from one that hangs.
/// </summary>
public static class QuitWatch
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    private static readonly Lock Gate = new();
    private static Stopwatch? since;
    private static string step = "finishing the frame";

    /// <summary>Starts the watch (once per process) at the moment the quit was asked for.</summary>
    public static void Start()
    {
        lock (Gate)
        {
            if (since is not null)
            {
                return;
            }

            since = Stopwatch.StartNew();
        }

        new Thread(Watch) { IsBackground = true, Name = "quit watch" }.Start();
    }

    /// <summary>Says what the quit does now; the next long wait names it.</summary>
    public static void Doing(string what)
    {
        lock (Gate)
        {
            step = what;
        }
    }

    private static void Watch()
    {
        while (true)
        {
            Thread.Sleep(Patience);
            string now;
            double seconds;
            lock (Gate)
            {
                now = step;
                seconds = since!.Elapsed.TotalSeconds;
            }

            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"quitting has taken {seconds:0.0} s so far; still {now}"));
        }
    }
}
