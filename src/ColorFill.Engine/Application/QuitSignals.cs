using System.Runtime.InteropServices;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Application;

/// <summary>
/// Turns the system's requests to end the program (a terminal's Ctrl+C, a closed terminal, a log-out or shut-down)
/// into an ordinary quit at the next frame, so the game keeps what it would keep when the window closes. A second
/// request, in case the frame loop no longer gets there, has the painting written at once on the signal's own
/// thread (<see cref="AppServices.SaveAtOnce"/>, short and synchronous), then ends the program.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly EngineRuntime runtime;
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private QuitSignals(EngineRuntime runtime)
    {
        this.runtime = runtime;
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(signal => PosixSignalRegistration.Create(signal, Handle))];
    }

    /// <summary>Listens until disposed; only the program itself should, never a host inside a test run.</summary>
    public static QuitSignals Listen(EngineRuntime runtime) => new(runtime);

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    // Called on a thread of the runtime's own, so the quit is handed to the main thread.
    private void Handle(PosixSignalContext context)
    {
        // The signal's thread is no flow of the engine's: its lines and the save reach the engine through this.
        Ambient.Runtime = runtime;
        if (Interlocked.Increment(ref received) > 1)
        {
            Log.Info($"asked to end again ({context.Signal}): saving the painting, then ending at once");
            SaveAtOnce();
            // The signal's own ending follows.
            return;
        }

        context.Cancel = true;
        Log.Info($"asked to end ({context.Signal}): quitting after this frame");
        runtime.Post(runtime.App.Quit);
    }

    private void SaveAtOnce()
    {
        try
        {
            runtime.App.SaveAtOnce?.Invoke();
        }
        catch (Exception error)
        {
            // Ending is what was asked for; a save that fails must not stand in its way.
            Log.Error($"the painting could not be saved before ending: {error.Message}");
        }
    }
}
