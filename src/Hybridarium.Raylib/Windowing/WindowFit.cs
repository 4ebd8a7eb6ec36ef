using Hybridarium.Engine.Logging;

namespace Hybridarium.Raylib.Windowing;

/// <summary>
/// Fits a remembered window placement to the monitors there are now: never smaller than the
/// game's minimum, never larger than the monitor the window opens on, its title bar on that
/// monitor. A placement that has to be changed is logged, so a file from another machine (or a
/// damaged one) never keeps the game from starting.
/// </summary>
internal static class WindowFit
{
    /// <summary>
    /// The largest size asked of the window system before the monitors can be asked: a
    /// remembered 60000 x 60000 must not even reach it.
    /// </summary>
    public const int LargestSide = 8192;

    // How far into the window the title bar is grabbed: that point must stay on a monitor.
    private const int TitleBarX = 40;
    private const int TitleBarY = 10;

    /// <summary>The size to open the window at, before any monitor is known.</summary>
    public static (int Width, int Height) OpeningSize(int width, int height, (int Width, int Height)? screen)
    {
        var (largestWidth, largestHeight) = screen ?? (LargestSide, LargestSide);
        return (Clamp(width, RaylibWindow.MinimumWidth, Math.Min(LargestSide, largestWidth)),
            Clamp(height, RaylibWindow.MinimumHeight, Math.Min(LargestSide, largestHeight)));
    }

    /// <summary>
    /// The remembered placement fitted to <paramref name="monitor"/> (the one the window opened
    /// on, or the one its remembered title bar is on); null position parts mean "where the window
    /// system puts it". Every change is logged.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement remembered, IReadOnlyList<MonitorArea> monitors, int openedOn, string file)
    {
        var onMonitor = monitors.Select((area, index) => (area, index))
            .FirstOrDefault(m => m.area.Contains(SafeAdd(remembered.X, TitleBarX), SafeAdd(remembered.Y, TitleBarY)), (default, -1));
        var monitor = onMonitor.index >= 0 ? onMonitor.area
            : monitors.Count > 0 ? monitors[Math.Clamp(openedOn, 0, monitors.Count - 1)]
            : new MonitorArea(0, 0, LargestSide, LargestSide);

        var width = Clamp(remembered.Width, RaylibWindow.MinimumWidth, Math.Max(RaylibWindow.MinimumWidth, monitor.Width));
        var height = Clamp(remembered.Height, RaylibWindow.MinimumHeight, Math.Max(RaylibWindow.MinimumHeight, monitor.Height));
        if ((width, height) != (remembered.Width, remembered.Height))
        {
            Log.Warning($"The remembered window size {remembered.Width} x {remembered.Height} in '{file}' does not fit the monitor ({monitor.Width} x {monitor.Height}); the window opens at {width} x {height}.");
        }

        int x, y;
        if (onMonitor.index < 0)
        {
            Log.Warning($"The remembered window position {remembered.X}, {remembered.Y} in '{file}' is on no monitor; the window opens on monitor {Math.Max(0, openedOn)}.");
            x = monitor.X + Math.Max(0, (monitor.Width - width) / 2);
            y = monitor.Y + Math.Max(0, (monitor.Height - height) / 2);
        }
        else
        {
            // Keep it on its monitor as a whole where it fits.
            x = Clamp(remembered.X, monitor.X, monitor.X + Math.Max(0, monitor.Width - width));
            y = Clamp(remembered.Y, monitor.Y, monitor.Y + Math.Max(0, monitor.Height - height));
        }

        return new WindowPlacement(x, y, width, height, remembered.Fullscreen);
    }

    private static int Clamp(int value, int min, int max) => Math.Clamp(value, min, Math.Max(min, max));

    private static int SafeAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
