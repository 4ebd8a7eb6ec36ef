using System.Globalization;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Hybridarium.Tests.Window;

/// <summary>
/// An X display for window tests: the one in DISPLAY, else a private Xvfb on a display number
/// it picks itself. <see cref="Open"/> gives null and a reason when neither is possible.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? _server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The value for DISPLAY, e.g. ":99".</summary>
    public string Name { get; }

    public static async Task<(XDisplay? Display, string Reason)> Open()
    {
        if (Tools.Find("xdotool") is null)
        {
            return (null, "xdotool is not installed, so the window cannot be driven");
        }

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            return (new XDisplay(existing, null), string.Empty);
        }

        if (Tools.Find("Xvfb") is not { } xvfb)
        {
            return (null, "there is no display (DISPLAY is unset) and Xvfb is not installed");
        }

        // A server that said it was ready and still takes no client (seen once while other test
        // runs started and stopped servers of their own) is replaced by a new one.
        for (var attempt = 1; ; attempt++)
        {
            var display = await StartServer(xvfb);
            if (display is not null && XTest.CanConnect(display.Name))
            {
                return (display, string.Empty);
            }

            display?.Dispose();
            if (attempt == 3)
            {
                return (null, "Xvfb did not start");
            }
        }
    }

    private static async Task<XDisplay?> StartServer(string xvfb)
    {
        // Xvfb picks a free display itself (it also clears locks left by servers that died) and
        // writes its number to the given descriptor once it accepts clients.
        var start = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1920x1200x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        string? number;
        try
        {
            number = (await server.StandardOutput.ReadLineAsync(timeout.Token))?.Trim();
        }
        catch (OperationCanceledException)
        {
            number = null;
        }

        var display = new XDisplay($":{number}", server);
        if (string.IsNullOrEmpty(number) || !int.TryParse(number, out _) || server.HasExited)
        {
            display.Dispose();
            return null;
        }

        return display;
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public async Task<string> XDoTool(params string[] arguments)
    {
        var start = new ProcessStartInfo(Tools.Find("xdotool")!) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = Name;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var output = process.StandardOutput.ReadToEndAsync(timeout.Token);
        var errors = process.StandardError.ReadToEndAsync(timeout.Token);
        await process.WaitForExitAsync(timeout.Token);
        return ((await output).Trim() + " " + (await errors).Trim()).Trim();
    }

    /// <summary>
    /// The X window of a running game (with <paramref name="onlyVisible"/>, once it is mapped), "exited"
    /// once it has ended, or null while it has none yet.
    /// </summary>
    public async Task<string?> FindWindowOf(DesktopProcess game, bool onlyVisible = false)
    {
        if (game.HasExited)
        {
            return "exited";
        }

        var pid = game.Id.ToString(CultureInfo.InvariantCulture);
        var found = await (onlyVisible ? XDoTool("search", "--onlyvisible", "--pid", pid) : XDoTool("search", "--pid", pid));
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first is not null && long.TryParse(first, out _) ? first : null;
    }

    /// <summary>
    /// The window tests' one click: the pointer to a point of the window (pixels from its top-left
    /// corner), the button held for <paramref name="hold"/> seconds, released, and a pause of
    /// <paramref name="pauseAfter"/> seconds so the next click is never merged into this one.
    /// </summary>
    public Task Click(string window, int x, int y, double hold = 0.1, double pauseAfter = 0) =>
        XDoTool(
            "mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "mousedown", "1", "sleep", hold.ToString(CultureInfo.InvariantCulture), "mouseup", "1", "sleep", pauseAfter.ToString(CultureInfo.InvariantCulture));

    /// <summary>A key pressed and released in one request, as a quick tap reaches the game between two of its polls.</summary>
    public void TapKey(string keysym) => XTest.TapKey(Name, keysym);

    /// <summary>The pointer to a point of the window, then the button pressed and released (<paramref name="taps"/> times) in one request.</summary>
    public async Task TapButton(string window, int x, int y, int taps = 1)
    {
        await XDoTool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
        XTest.TapButton(Name, taps);
    }

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            // A polite stop lets the server remove its lock file and socket; a killed one leaves
            // them behind, and they pile up over many runs.
            _ = Terminate(_server.Id, SignalTerminate);
            if (!_server.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                _server.Kill();
                _server.WaitForExit(TimeSpan.FromSeconds(10));
            }
        }

        _server?.Dispose();
    }

    private const int SignalTerminate = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Terminate(int processId, int signal);
}
