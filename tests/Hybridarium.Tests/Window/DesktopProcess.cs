using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Hybridarium.Tests.Window;

/// <summary>The real desktop executable, started as a player would start it, with its output kept for failure messages.</summary>
public sealed class DesktopProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>Everything the game printed so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    /// <summary>
    /// A published program to test instead of the Debug build, e.g. publish/linux-x64/hybridarium
    /// (its overlays need HYBRIDARIUM_DEVELOPER=1 too); unset, the tests start the Debug build.
    /// </summary>
    public const string ProgramVariable = "HYBRIDARIUM_TEST_PROGRAM";

    /// <summary>Whether the tests play a published program (<see cref="ProgramVariable"/>) rather than the Debug build.</summary>
    public static bool IsPublishedProgram => Published is not null;

    private static string? Published => Environment.GetEnvironmentVariable(ProgramVariable) is { Length: > 0 } path ? Path.GetFullPath(path) : null;

    /// <summary>The folder the build put the executable in (next to this test assembly's project), or the published program's.</summary>
    public static string OutputFolder => Published is { } program
        ? Path.GetDirectoryName(program)!
        : typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DesktopOutput").Value!;

    public static DesktopProcess Start(IEnumerable<string> arguments, string? display = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = Published ?? Path.Combine(OutputFolder, "Hybridarium.Desktop.dll");
        if (!File.Exists(dll))
        {
            throw new FileNotFoundException($"The desktop build is missing at '{dll}'.");
        }

        var start = new ProcessStartInfo(Published ?? Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = OutputFolder,
        };
        if (Published is null)
        {
            start.ArgumentList.Add(dll);
        }

        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        return new DesktopProcess(Process.Start(start)!);
    }

    /// <summary>Ends the process at once with SIGKILL, as a crash or a power cut would: nothing runs after.</summary>
    public void KillAbruptly()
    {
        _process.Kill();
        _process.WaitForExit(TimeSpan.FromSeconds(10));
    }

    /// <summary>True when the process ended within <paramref name="timeout"/>.</summary>
    public async Task<bool> WaitForExit(TimeSpan timeout)
    {
        using var cancel = new CancellationTokenSource(timeout);
        try
        {
            await _process.WaitForExitAsync(cancel.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit(TimeSpan.FromSeconds(10));
        }

        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }
}
