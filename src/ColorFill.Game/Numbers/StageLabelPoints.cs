using ColorFill.Engine.Frames;
using ColorFill.Game.Paint;

namespace ColorFill.Game.Numbers;

/// <summary>
/// The label points of the open stage's regions, computed on a worker when the stage opens so that opening
/// does not wait for them. Until they are ready (and after a newer stage has opened) there are none; a
/// computation that a newer stage overtook is cancelled and its result dropped.
/// </summary>
public sealed class StageLabelPoints
{
    // One finder for every stage of the engine's game; the lock keeps a cancelled run off its buffers. Games run
    // side by side (tests) each have their own.
    private static readonly EngineLocal<LabelPointFinder> Finders = new();

    private CancellationTokenSource? running;
    private Task? computing;
    private volatile Ready? ready;
    private int stage;

    /// <summary>
    /// The label point of each region of the open stage, in region order, once they are ready; else null. A run
    /// with a fixed time step waits for them, so that its frames show the numbers however fast the workers are.
    /// </summary>
    public LabelPoint[]? Points
    {
        get
        {
            if (EngineRuntime.CurrentOrNull?.Clock.FixedStep == true)
            {
                computing?.Wait();
            }

            return ready is { } done && done.Stage == stage ? done.Points : null;
        }
    }

    /// <summary>Drops the points of the stage before (a new stage is opening) and stops their computation if it still runs.</summary>
    public void Forget()
    {
        running?.Cancel();
        running = null;
        computing = null;
        stage++;
    }

    /// <summary>Starts the computation for a stage's regions. Their runs are copied now: the scanner reuses its storage for the next stage.</summary>
    public void Start(IReadOnlyList<SameColorCell> cells, int width, int height)
    {
        Forget();
        var cancel = running = new CancellationTokenSource();
        var thisStage = stage;
        var runs = new PixelRun[cells.Count][];
        for (var i = 0; i < runs.Length; i++)
        {
            runs[i] = cells[i].m_CellList.Runs.ToArray();
        }

        var finder = Finders.GetOrCreate(() => new());
        computing = Task.Run(() =>
        {
            try
            {
                LabelPoint[] points;
                lock (finder)
                {
                    points = finder.Find(runs, width, height, cancel.Token);
                }

                ready = new Ready(thisStage, points);
            }
            catch (OperationCanceledException)
            {
                // A newer stage opened; its own computation follows.
            }
            catch (Exception error)
            {
                Log.Error($"the label points of the stage could not be computed, so its areas show no numbers: {error.Message}");
            }
        });
    }

    /// <summary>Waits until the last started computation has finished (for tests and benchmarks).</summary>
    public bool WaitReady(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (Points is null)
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            Thread.Sleep(1);
        }

        return true;
    }

    private sealed record Ready(int Stage, LabelPoint[] Points);
}
