using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ads;

/// <summary>
/// Raises notifications one after another on worker threads, in the order they were raised, as a real
/// client's callback thread would. A handler that throws is logged and does not stop later notifications.
/// </summary>
internal sealed class NotificationChain
{
    private readonly Lock gate = new();
    private Task tail = Task.CompletedTask;

    public void Raise(Action notification)
    {
        lock (gate)
        {
            tail = tail.ContinueWith(_ => Run(notification), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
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
