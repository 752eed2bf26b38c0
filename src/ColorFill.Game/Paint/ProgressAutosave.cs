using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// Writes copies of the painting on a worker thread, so the frame loop never waits for the encoder: one write
/// at a time, and a copy handed over while another is written replaces any older copy still waiting (the newest
/// state wins). The pixel arrays of the copies are reused, so a save costs the main thread one block copy.
/// </summary>
/// <param name="written">Told on the worker after each write that succeeded: the copy's target and the game time it was handed over at.</param>
/// <param name="failed">Told on the worker after each write that failed (the next save tries again).</param>
/// <param name="idleLifetime">How long a worker with nothing to write waits before it ends (the next save starts another); 30 s unless a test shortens it.</param>
public sealed class ProgressAutosave(
    Func<Texture2D, ProgressTarget, bool> write, Action<ProgressTarget, float>? written = null, Action<ProgressTarget>? failed = null, TimeSpan? idleLifetime = null)
{
    public static readonly TimeSpan DefaultIdleLifetime = TimeSpan.FromSeconds(30);

    private readonly TimeSpan idleLifetime = idleLifetime ?? DefaultIdleLifetime;

    // The copy just written is kept for the next save, which usually comes after the write ended; a save that
    // overtakes a write gets a new array. One 2048-pixel copy is 16 MB, so no more are kept.
    private const int SpareArrays = 1;

    private readonly object gate = new();
    private readonly Stack<Color32[]> spares = new();
    private (Color32[] Pixels, int Width, int Height, ProgressTarget Target, float HandedAt)? waiting;
    private bool writing;
    private bool workerRunning;

    /// <summary>
    /// Copies the texture's pixels (on the calling thread) and has the copy written in the background;
    /// <paramref name="handedAt"/> (the game time) is told back once it is written.
    /// </summary>
    public void Save(Texture2D painting, ProgressTarget target, float handedAt = 0)
    {
        var pixels = Rent(painting.Pixels.Length);
        painting.Pixels.CopyTo(pixels);
        lock (gate)
        {
            if (waiting is { } older)
            {
                GiveBack(older.Pixels);
            }

            waiting = (pixels, painting.Width, painting.Height, target, handedAt);
            if (workerRunning)
            {
                Monitor.PulseAll(gate);
                return;
            }

            workerRunning = true;
        }

        new Thread(WriteWhatWaits) { IsBackground = true, Name = "painting autosave" }.Start();
    }

    /// <summary>Drops the copy that waits (a newer save follows) and returns once the write under way has ended.</summary>
    public void WaitForIdle()
    {
        lock (gate)
        {
            if (waiting is { } dropped)
            {
                GiveBack(dropped.Pixels);
                waiting = null;
            }

            while (writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private Color32[] Rent(int length)
    {
        lock (gate)
        {
            while (spares.TryPop(out var spare))
            {
                if (spare.Length == length)
                {
                    return spare;
                }
            }
        }

        return GC.AllocateUninitializedArray<Color32>(length);
    }

    // Called with the gate held.
    private void GiveBack(Color32[] pixels)
    {
        if (spares.Count < SpareArrays)
        {
            spares.Push(pixels);
        }
    }

    private void WriteWhatWaits()
    {
        while (true)
        {
            (Color32[] Pixels, int Width, int Height, ProgressTarget Target, float HandedAt) job;
            lock (gate)
            {
                while (waiting is null)
                {
                    if (!Monitor.Wait(gate, idleLifetime) && waiting is null)
                    {
                        workerRunning = false;
                        return;
                    }
                }

                job = waiting.Value;
                waiting = null;
                writing = true;
            }

            var done = false;
            try
            {
                done = write(new Texture2D(job.Width, job.Height, job.Pixels), job.Target);
            }
            catch (Exception error)
            {
                // A failed background save must not end the game; the next save tries again.
                Log.Error($"the background save of {job.Target.ImagePath} failed: {error.Message}");
            }

            if (done)
            {
                written?.Invoke(job.Target, job.HandedAt);
            }
            else
            {
                failed?.Invoke(job.Target);
            }

            lock (gate)
            {
                GiveBack(job.Pixels);
                writing = false;
                Monitor.PulseAll(gate);
            }
        }
    }
}
