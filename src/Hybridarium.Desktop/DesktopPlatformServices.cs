using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Platform;

namespace Hybridarium.Desktop;

/// <summary>The platform services of a desktop: a browser for links, a shake for vibration.</summary>
public sealed class DesktopPlatformServices(Action quit, Action<double> shake) : IPlatformServices
{
    private static readonly TimeSpan OpenerWait = TimeSpan.FromSeconds(5);

    private bool _screenSleepLogged;

    public string DeviceLocale { get; } = LocaleName.FromEnvironment(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture);

    /// <summary>
    /// Opens a web address in the browser. Only what <see cref="WebAddress"/> allows is opened, and the
    /// address goes to the opener as one argument, never through a shell, so no address can run a command.
    /// </summary>
    public void OpenUrl(string url) => _ = OpenUrlAsync(url);

    /// <summary>
    /// As <see cref="OpenUrl"/>, and false when no browser took the address: the opener is missing,
    /// or it ended with an error within a few seconds (it finds no browser). An opener still running
    /// then is taken as a browser at work.
    /// </summary>
    public async Task<bool> OpenUrlAsync(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warning($"Not opening '{url}': only http and https addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }

        if (process is null)
        {
            return true;
        }

        using (process)
        {
            using var timeout = new CancellationTokenSource(OpenerWait);
            try
            {
                await process.WaitForExitAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }

            if (process.ExitCode == 0)
            {
                return true;
            }

            Log.Warning($"No browser opened '{uri.AbsoluteUri}': {start.FileName} ended with code {process.ExitCode}.");
            return false;
        }
    }

    public void Quit() => quit();

    public void Vibrate(long milliseconds, int strength) => shake(Math.Clamp(milliseconds, 0, 2000) / 1000.0);

    public void SetScreenSleep(bool allowed)
    {
        // The window library offers no way to hold off the screen saver; say so once.
        if (!allowed && !_screenSleepLogged)
        {
            _screenSleepLogged = true;
            Log.Information("Keeping the screen awake is not supported on this desktop; the system's power settings apply.");
        }
    }

    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
