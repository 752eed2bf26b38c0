using System.Diagnostics;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>Paces a window's frames to at most 60 a second by sleeping out the rest of each sixtieth of a second.</summary>
public sealed class FramePacer
{
    private static readonly TimeSpan Period = TimeSpan.FromSeconds(1.0 / 60);
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan frameStart;
    private TimeSpan tick;

    /// <summary>Real seconds since the current frame began.</summary>
    public double SinceFrameStart => (clock.Elapsed - frameStart).TotalSeconds;

    /// <summary>Sleeps until a sixtieth of a second after the frame began, or after the last tick waited for.</summary>
    // Sleeping rather than raylib's wait, which spins through the end of every wait on a core.
    public void WaitTick()
    {
        var left = tick + Period - clock.Elapsed;
        if (left > TimeSpan.Zero)
        {
            Thread.Sleep(left);
        }

        tick = clock.Elapsed;
    }

    /// <summary>Starts the next frame, after <see cref="WaitTick"/> when <paramref name="paced"/>; returns the real seconds the last frame took.</summary>
    public float NextFrame(bool paced = true)
    {
        if (paced)
        {
            WaitTick();
        }

        var now = clock.Elapsed;
        var real = (float)(now - frameStart).TotalSeconds;
        frameStart = tick = now;
        return real;
    }
}
