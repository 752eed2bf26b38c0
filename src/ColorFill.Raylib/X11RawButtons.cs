using System.Runtime.InteropServices;

namespace ColorFill.Engine.Hosting.Raylib;

/// <summary>
/// Counts the left button's presses and releases as the X server sends them, on a connection of its own: raylib
/// keeps only the button's state at each poll, so a press and release that arrive together leave no trace there.
/// Raw input events go to every client that asks, whichever window has the pointer; the caller counts them only
/// while the pointer is over the game's window. Without X (Wayland, another system) or XInput 2 it counts nothing.
/// </summary>
internal sealed partial class X11RawButtons : IDisposable
{
    private const int GenericEvent = 35;
    private const int XiRawButtonPress = 15;
    private const int XiRawButtonRelease = 16;
    private const int XiAllMasterDevices = 1;
    private const int LeftButton = 1;

    private readonly nint display;
    private readonly int opcode;

    private X11RawButtons(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>The counter, or null where there is no X display with XInput 2 to ask.</summary>
    public static X11RawButtons? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            if (display == 0)
            {
                return null;
            }

            // From XInput 2.1 on, raw events come whatever grabs the pointer (the window grabs it from every press).
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                _ = XCloseDisplay(display);
                return null;
            }

            var bits = new byte[3];
            bits[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
            bits[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
            var mask = Marshal.AllocHGlobal(bits.Length);
            try
            {
                Marshal.Copy(bits, 0, mask, bits.Length);
                var eventMask = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = bits.Length, Mask = mask };
                if (XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1) != 0)
                {
                    _ = XCloseDisplay(display);
                    return null;
                }

                _ = XFlush(display);
            }
            finally
            {
                Marshal.FreeHGlobal(mask);
            }

            return new X11RawButtons(display, opcode);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The left button's presses and releases since the last call.</summary>
    public (int Presses, int Releases) Drain()
    {
        var presses = 0;
        var releases = 0;
        var buffer = Marshal.AllocHGlobal(XEventSize);
        try
        {
            while (XPending(display) > 0)
            {
                _ = XNextEvent(display, buffer);
                if (Marshal.ReadInt32(buffer) != GenericEvent || Marshal.ReadInt32(buffer, CookieExtension) != opcode || !XGetEventData(display, buffer))
                {
                    continue;
                }

                var type = Marshal.ReadInt32(buffer, CookieEventType);
                var data = Marshal.ReadIntPtr(buffer, CookieData);
                if (Marshal.ReadInt32(data, RawDetail) == LeftButton)
                {
                    presses += type == XiRawButtonPress ? 1 : 0;
                    releases += type == XiRawButtonRelease ? 1 : 0;
                }

                XFreeEventData(display, buffer);
            }
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
        }

        return (presses, releases);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    // XEvent is a union of 24 longs; a generic event's cookie and an XIRawEvent as laid out on 64-bit Linux.
    private const int XEventSize = 24 * 8;
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial nint XDefaultRootWindow(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);

    [LibraryImport("libX11.so.6")]
    private static partial int XPending(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XNextEvent(nint display, nint eventReturn);

    [LibraryImport("libX11.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XGetEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial void XFreeEventData(nint display, nint cookie);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libXi.so.6")]
    private static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport("libXi.so.6")]
    private static partial int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
