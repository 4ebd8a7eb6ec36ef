using System.Runtime.InteropServices;

namespace Hybridarium.Raylib.Windowing;

/// <summary>
/// Checks that a window can be opened before raylib tries: raylib crashes the process when its
/// window library cannot reach the display, instead of reporting it.
/// </summary>
internal static partial class DisplayProbe
{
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
            var connection = XOpenDisplay(null);
            if (connection == 0)
            {
                return $"The display '{display}' cannot be reached.";
            }

            _ = XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library raylib cannot open an X window either.
            return $"The X11 library is missing, so no window can be opened on '{display}'.";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
