/*
 * Starts the platform's opener without waiting for it; a failed start becomes a logged warning.
 */
using System.ComponentModel;
using System.Diagnostics;
using ColorFill.Engine.Frames;

namespace ColorFill.Engine.Hosting;

/// <summary>Hands a web address to the desktop's browser.</summary>
internal static class DesktopUrlOpener
{
    public static void Open(Uri address)
    {
        // On Windows the shell must resolve the address, which is no executable; elsewhere it is
        // one list argument, needing no quoting.
        var start = OperatingSystem.IsWindows()
            ? new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true }
            : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open", [address.AbsoluteUri]);
        try
        {
            // Disposing frees the handle only; the started program runs on.
            using var process = Process.Start(start);
        }
        catch (Exception error) when (error is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"cannot open {address}: {error.Message}");
        }
    }
}
