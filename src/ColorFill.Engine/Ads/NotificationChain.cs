using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ads;

/// <summary>
/// Raises notifications one after another on worker threads, in the order they were raised, as a real
/// client's callback thread would. A handler that throws is logged and does not stop later notifications.
/// Under a fixed time step the caller waits for its notification to be handled, so the frame it lands in
/// does not depend on the workers' speed.
/// </summary>
internal sealed class NotificationChain
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Raise(Action notification)
    {
        Task raised;
        lock (gate)
        {
            raised = tail = tail.ContinueWith(_ => Run(notification), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }

        if (EngineRuntime.CurrentOrNull?.Clock.FixedStep == true)
        {
            // A run with a fixed time step must give the same frames however fast the workers are: the frame waits
            // until the handler has handed its work to the frame loop. (Task.Wait could run the handler right here,
            // on the main thread, where a real client never calls it.)
            ((IAsyncResult)raised).AsyncWaitHandle.WaitOne();
        }
    }

    private static void Run(Action notification)
    {
        try
        {
            notification();
        }
        catch (Exception error)
        {
            Log.Error($"Ads: a notification handler failed: {error}");
        }
    }
}
