using System.Diagnostics;

namespace Hybridarium.Tests.Window;

/// <summary>
/// An X display for window tests: the one in DISPLAY, else a private Xvfb on a free display
/// number. <see cref="Open"/> gives null and a reason when neither is possible.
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

        var number = Enumerable.Range(90, 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        var start = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var argument in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start)!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        var display = new XDisplay($":{number}", server);
        if (!await Poll.Until(() => File.Exists($"/tmp/.X11-unix/X{number}") || server.HasExited, TimeSpan.FromSeconds(20)) || server.HasExited)
        {
            display.Dispose();
            return (null, $"Xvfb did not start on :{number}");
        }

        return (display, string.Empty);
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

    public void Dispose()
    {
        if (_server is { HasExited: false })
        {
            _server.Kill();
            _server.WaitForExit(TimeSpan.FromSeconds(10));
        }

        _server?.Dispose();
    }
}
