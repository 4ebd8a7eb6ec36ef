using System.Runtime.InteropServices;

namespace Hybridarium.Raylib.Windowing;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib crashes the process when its
/// window library cannot reach the display, instead of reporting it. The probe's connection stays
/// open until the window closes: closing it at once cost a noticeable part of the start (the
/// server tears down and the window library sets up again).
/// </summary>
internal static partial class DisplayProbe
{
    private static nint _connection;

    /// <summary>Why no window can be opened, or null when it can (or when this platform cannot be asked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "There is no display to open the window on (DISPLAY is not set).";
        }

        try
        {
            if (_connection == 0)
            {
                _connection = XOpenDisplay(null);
            }

            return _connection == 0 ? $"The display '{display}' cannot be reached." : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library raylib cannot open an X window either.
            return $"The X11 library is missing, so no window can be opened on '{display}'.";
        }
    }

    /// <summary>The size of the X screen (all its monitors), or null where it cannot be asked.</summary>
    public static (int Width, int Height)? ScreenSize()
    {
        if (_connection == 0)
        {
            return null;
        }

        var screen = XDefaultScreen(_connection);
        var (width, height) = (XDisplayWidth(_connection, screen), XDisplayHeight(_connection, screen));
        return width > 0 && height > 0 ? (width, height) : null;
    }

    /// <summary>Lets go of the probe's connection; called when the window has closed.</summary>
    public static void Release()
    {
        if (_connection != 0)
        {
            _ = XCloseDisplay(_connection);
            _connection = 0;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(nint display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(nint display, int screen);
}
