using System.Runtime.InteropServices;

namespace Hybridarium.Tests.Window;

/// <summary>
/// What a window manager does when the player clicks a window's close button: it sends the
/// window a WM_DELETE_WINDOW message. Under a bare Xvfb there is no window manager, so the test
/// sends it itself.
/// </summary>
internal static partial class WindowManager
{
    private const int ClientMessage = 33;

    /// <summary>Asks the window <paramref name="window"/> on <paramref name="displayName"/> to close; false when the display cannot be reached.</summary>
    public static bool Close(string displayName, ulong window)
    {
        var display = XOpenDisplay(displayName);
        if (display == 0)
        {
            return false;
        }

        try
        {
            // An XClientMessageEvent in the 24 longs of an XEvent (LP64): type, serial, send_event,
            // display, window, message_type, format, then the five data longs.
            var message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = display;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", false);
            message[6] = 32;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", false);
            var sent = XSendEvent(display, window, false, 0, message) != 0;
            _ = XFlush(display);
            return sent;
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial ulong XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport("libX11.so.6")]
    private static partial int XSendEvent(nint display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, long[] xevent);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
