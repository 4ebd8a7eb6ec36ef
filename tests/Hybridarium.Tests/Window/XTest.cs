using System.Runtime.InteropServices;

namespace Hybridarium.Tests.Window;

/// <summary>
/// Sends a key's or a button's press and its release to an X display in one request, as a quick
/// tap (a touchpad's tap-to-click, a fast key) arrives: both reach the game between two of its polls.
/// </summary>
internal static partial class XTest
{
    private const string X11 = "libX11.so.6";
    private const string Xtst = "libXtst.so.6";

    /// <summary>Presses and releases the key of <paramref name="keysym"/> ("Escape", "BackSpace").</summary>
    public static void TapKey(string display, string keysym) => Send(display, connection =>
    {
        var code = XKeysymToKeycode(connection, XStringToKeysym(keysym));
        XTestFakeKeyEvent(connection, code, 1, 0);
        XTestFakeKeyEvent(connection, code, 0, 0);
    });

    /// <summary>Presses and releases the left button where the pointer is, <paramref name="taps"/> times over.</summary>
    public static void TapButton(string display, int taps = 1) => Send(display, connection =>
    {
        for (var tap = 0; tap < taps; tap++)
        {
            XTestFakeButtonEvent(connection, 1, 1, 0);
            XTestFakeButtonEvent(connection, 1, 0, 0);
        }
    });

    /// <summary>Whether a client can connect to <paramref name="display"/> now.</summary>
    public static bool CanConnect(string display)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            return false;
        }

        XCloseDisplay(connection);
        return true;
    }

    private static void Send(string display, Action<IntPtr> requests)
    {
        var connection = XOpenDisplay(display);
        if (connection == IntPtr.Zero)
        {
            throw new InvalidOperationException($"Cannot open the X display {display}.");
        }

        try
        {
            requests(connection);
            XFlush(connection);
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(X11)]
    private static partial int XFlush(IntPtr display);

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nuint XStringToKeysym(string name);

    [LibraryImport(X11)]
    private static partial byte XKeysymToKeycode(IntPtr display, nuint keysym);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, nuint delay);

    [LibraryImport(Xtst)]
    private static partial int XTestFakeButtonEvent(IntPtr display, uint button, int isPress, nuint delay);
}
