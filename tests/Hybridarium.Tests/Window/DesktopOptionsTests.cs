/*
 * Runs the real desktop program with start conditions that make it end by itself, then judges it
 * by exit code, printed output and log. Each test starts a process through the shared run, waits
 * up to 60 seconds for its end, and only then reads results. A refused command line must exit with
 * 2, a missing or unreachable display with 1, and the help with 0.
 */
namespace Hybridarium.Tests.Window;

/// <summary>A start that cannot work (a command line the game does not understand, no display) ends with a reason, never a crash.</summary>
public sealed class DesktopOptionsTests : IDisposable
{
    private readonly WindowRun _run = new("options");

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Two edges: an option name is not accepted as another option's value, so a doubled --data-dir
    /// reports a missing value; and 99999999999, beyond a 32-bit int, must still be reported as too
    /// big, not as malformed.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'.")]
    [InlineData(new[] { "--size", "540" }, "Size '540' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-5x10" }, "Size '-5x10' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "0x960" }, "Size '0x960' is not WIDTHxHEIGHT")]
    [InlineData(new[] { "--exit-after-frames", "0" }, "'0' is not a positive number of frames.")]
    [InlineData(new[] { "--data-dir" }, "Option '--data-dir' needs a value.")]
    [InlineData(new[] { "--data-dir", "--data-dir", "X" }, "Option '--data-dir' needs a value.")]
    [InlineData(new[] { "--screenshot", "--debug" }, "Option '--screenshot' needs a value.")]
    [InlineData(new[] { "--size", "99999x99999" }, "Size '99999x99999' is too big: at most 16384x16384.")]
    [InlineData(new[] { "--size", "540x99999999999" }, "Size '540x99999999999' is too big: at most 16384x16384.")]
    public async Task A_bad_command_line_is_refused_with_its_reason(string[] arguments, string message)
    {
        using var game = _run.StartOn(string.Empty, arguments);
        // A timeout gives false instead of throwing, so the output becomes the failure message.
        // ExitCode can be read only after the exit, and the wait also drains the redirected
        // output.
        Assert.True(await game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(2, game.ExitCode);
        Assert.Contains(message, game.Output);
        Assert.Contains("Usage:", game.Output);
    }

    [Fact]
    public async Task Help_gives_the_smallest_window_size()
    {
        using var game = _run.StartOn(string.Empty, ["--help"]);
        Assert.True(await game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Equal(0, game.ExitCode);
        Assert.Contains("window size in pixels, at least 360x640", game.Output);
    }

    // The window is raised to the smallest size it is laid out for, and says so.
    [Fact]
    public async Task A_window_size_under_the_smallest_is_raised_with_a_warning()
    {
        // Each side is raised on its own: 200 becomes 360, while 2000 already exceeds 640 and
        // stays.
        using var game = _run.StartOn(string.Empty, ["--data-dir", _run.DataDirectory, "--size", "200x2000"]);
        Assert.True(await game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.Contains(
            "The window size 200x2000 is under the smallest the game is laid out for; the window opens at 360x2000.",
            File.ReadAllText(Path.Combine(_run.DataDirectory, "hybridarium.log")));
    }

    [Theory]
    [InlineData("", "There is no display to open the window on")]
    [InlineData(":4711", "The display ':4711' cannot be reached.")]
    public async Task Without_a_display_the_game_stops_with_its_reason_and_keeps_the_log(string display, string message)
    {
        // The data directory is passed so that the log lands where the test reads it.
        using var game = _run.StartOn(display, ["--data-dir", _run.DataDirectory]);
        Assert.True(await game.WaitForExit(TimeSpan.FromSeconds(60)), game.Output);
        Assert.True(game.ExitCode == 1, $"Exit code {game.ExitCode}.\n{game.Output}");
        Assert.Contains(message, File.ReadAllText(Path.Combine(_run.DataDirectory, "hybridarium.log")));
    }
}
