using System.Diagnostics;
using System.Globalization;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// Quitting should take well under its patience (2 s) from the player's answer; when it takes longer (a loaded
/// machine, a slow disk), the log says each time the patience runs out again what the game still waits for, so
/// a game that seems not to end can be told from one that hangs. One per engine, from the quit to its end.
/// </summary>
public sealed class QuitWatch(TimeSpan patience) : IDisposable
{
    public static readonly TimeSpan DefaultPatience = TimeSpan.FromSeconds(2);

    private readonly Lock gate = new();
    private readonly CancellationTokenSource ended = new();
    private Stopwatch? since;
    private string step = "finishing the frame";

    /// <summary>Starts watching, once, at the moment the quit was asked for.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (since is not null || ended.IsCancellationRequested)
            {
                return;
            }

            since = Stopwatch.StartNew();
        }

        new Thread(Watch) { IsBackground = true, Name = "quit watch" }.Start();
    }

    /// <summary>Says what the quit does now; the next long wait names it.</summary>
    public void Doing(string what)
    {
        lock (gate)
        {
            step = what;
        }
    }

    /// <summary>The quit is over (the engine ends): nothing more is said.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            ended.Cancel();
        }
    }

    private void Watch()
    {
        while (!ended.Token.WaitHandle.WaitOne(patience))
        {
            lock (gate)
            {
                if (ended.IsCancellationRequested)
                {
                    return;
                }

                Log.Warning(string.Create(CultureInfo.InvariantCulture, $"quitting has taken {since!.Elapsed.TotalSeconds:0.0} s so far; still {step}"));
            }
        }
    }
}
