using ColorFill.Engine.Frames;
using ColorFill.Engine.Graphics;

namespace ColorFill.Game.Paint;

/// <summary>
/// Writes copies of the painting on a worker thread, so the frame loop never waits for the encoder: one write
/// at a time, and a copy queued while another is written replaces any older copy still waiting (the newest
/// state wins). The copies' pixel arrays are reused, so a save costs the main thread one block copy.
/// </summary>
public sealed class ProgressAutosave(Func<Texture2D, ProgressTarget, bool> write)
{
    private readonly object gate = new();
    private (Color32[] Pixels, int Width, int Height, ProgressTarget Target)? waiting;
    private Color32[]? spare;
    private bool writing;

    /// <summary>True while a copy is being written or waits to be.</summary>
    public bool IsBusy
    {
        get
        {
            lock (gate)
            {
                return writing || waiting is not null;
            }
        }
    }

    /// <summary>Copies the texture's pixels (on the calling thread) and has the copy written in the background.</summary>
    public void Save(Texture2D painting, ProgressTarget target)
    {
        var pixels = Rent(painting.Pixels.Length);
        painting.Pixels.CopyTo(pixels);
        lock (gate)
        {
            if (waiting is { } older)
            {
                spare = older.Pixels;
            }

            waiting = (pixels, painting.Width, painting.Height, target);
            if (writing)
            {
                return;
            }

            writing = true;
        }

        var worker = new Thread(WriteWaiting) { IsBackground = true, Name = "painting autosave" };
        worker.Start();
    }

    /// <summary>Drops the copy that waits (a newer save follows) and returns once the write under way has ended.</summary>
    public void WaitForIdle()
    {
        lock (gate)
        {
            if (waiting is { } dropped)
            {
                spare = dropped.Pixels;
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
            if (spare is { } reused && reused.Length == length)
            {
                spare = null;
                return reused;
            }
        }

        return GC.AllocateUninitializedArray<Color32>(length);
    }

    private void WriteWaiting()
    {
        while (true)
        {
            (Color32[] Pixels, int Width, int Height, ProgressTarget Target) job;
            lock (gate)
            {
                if (waiting is not { } next)
                {
                    writing = false;
                    Monitor.PulseAll(gate);
                    return;
                }

                job = next;
                waiting = null;
            }

            try
            {
                write(new Texture2D(job.Width, job.Height, job.Pixels), job.Target);
            }
            catch (Exception error)
            {
                // A failed background save must not end the game; the next save tries again.
                Log.Error($"the background save of {job.Target.ImagePath} failed: {error.Message}");
            }

            lock (gate)
            {
                spare = job.Pixels;
            }
        }
    }
}
