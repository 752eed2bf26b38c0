using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// The X display the window lives on, seen from outside raylib: a DISPLAY that names no server is found before
/// the window is opened (the window system's start-up would otherwise crash the process), and a connection
/// lost while the game runs (a killed X server or window manager, the window destroyed outright) has the
/// painting written at once before the X library ends the process.
/// </summary>
internal static unsafe partial class X11Connection
{
    private const string Library = "libX11.so.6";

    private static EngineRuntime? watched;
    private static int errorsTold;

    /// <summary>Throws <see cref="DisplayUnavailableException"/> when DISPLAY is set but no X server answers there.</summary>
    public static void ThrowIfUnreachable()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display) || !NativeLibrary.TryLoad(Library, out var library))
        {
            return;
        }

        var open = (delegate* unmanaged[Cdecl]<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var connection = open(null);
        if (connection == 0)
        {
            throw new DisplayUnavailableException($"no X server answers on the display \"{display}\" that DISPLAY names");
        }

        close(connection);
    }

    /// <summary>From now on a lost connection saves the game's painting before the process ends, and an X error asks the game to quit.</summary>
    public static void Watch(EngineRuntime runtime)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
        {
            return;
        }

        watched = runtime;
        var setIoHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)NativeLibrary.GetExport(library, "XSetIOErrorHandler");
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(library, "XSetErrorHandler");
        setIoHandler(&OnConnectionLost);
        setHandler(&OnError);
    }

    // The X library ends the process once this returns; what can be saved is saved first, on this thread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnConnectionLost(nint display)
    {
        Log.Error("the connection to the display was lost (the X server or the window is gone): saving the painting, then ending");
        try
        {
            watched?.App.SaveAtOnce?.Invoke();
        }
        catch (Exception error)
        {
            Log.Error($"the painting could not be saved before ending: {error.Message}");
        }

        return 0;
    }

    // An error the window system did not expect (the window destroyed under the game): the game quits as if its
    // window were closed, which keeps the painting; the X library's own handler would end the process at once.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, nint error)
    {
        if (Interlocked.Increment(ref errorsTold) == 1 && watched is { } runtime)
        {
            Log.Error($"the display reported an error (code {Marshal.ReadByte(error, 32)}): quitting, as if the window were closed");
            runtime.Post(runtime.App.Quit);
        }

        return 0;
    }
}
