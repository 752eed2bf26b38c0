using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Ads;

/// <summary>
/// Runs actions in the engine's frame loop. The client's notifications arrive on worker threads; handlers
/// that touch the game hand their work over here.
/// </summary>
public static class MainThreadDispatcher
{
    /// <summary>Queues <paramref name="action"/> for the running engine's next main-queue slot; callable from any thread.</summary>
    public static void RunOnMainThread(Action action)
    {
        var runtime = EngineRuntime.CurrentOrNull;
        if (runtime is null)
        {
            Log.Warning("Ads: no engine is running; a main-thread action was dropped");
            return;
        }

        runtime.Post(action);
    }
}
