/*
 * Drives the real game as a separate process and judges it from outside: by pixel colours in the
 * saved frame, its output, its exit code and the files it leaves. Each test gets the display,
 * starts the game, finds its window, then polls for the expected colours before sending the next
 * input, so input never outruns the screen it is meant for. xUnit builds a new instance for each
 * test, so each has its own WindowRun, released by Dispose.
 */
using System.Globalization;
using System.Text.Json;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The real game in a window, started fresh, played with real X11 input: consent, the main menu,
/// the exit question and quitting. Places are those of the 540 x 960 window (half the 1080 x 1920
/// reference), read from the frames the game saves.
/// </summary>
public sealed class GameWindowTests : IDisposable
{
    private const string Paper = "#FFF4DF";
    private const string Dimmed = "#7F7261";
    private const string Green = "#56A675";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("game-window");

    private string FramePath => _run.FramePath;

    [SkippableFact]
    public async Task A_fresh_start_asks_for_consent_then_reaches_the_menu_and_quitting_from_the_exit_question_ends_cleanly()
    {
        var display = await _run.Display();
        using var game = await _run.Start(screenshots: true);
        var window = await _run.WindowOf(game);

        // The consent screen: its green agree button low on the paper.
        var consent = await Poll.Until(() => Shows(s => s.IsNear(420, 810, Green) && s.IsNear(20, 600, Paper)), Generous);
        Assert.True(consent, $"No consent screen: {Describe(420, 810)}\n{game.Output}");

        // No sound has played yet, and the log already says whether sound comes out.
        var audioSaid = await Poll.Until(() => game.Output.Contains("Audio device opened", StringComparison.Ordinal) || game.Output.Contains("No audio device is available", StringComparison.Ordinal), Generous);
        // Either message passes, so the test also holds on a machine without an audio device.
        Assert.True(audioSaid, $"Start-up did not say whether sound comes out.\n{game.Output}");

        await display.Click(window, 270, 810);
        // Green at (420, 590) alone is not enough: the consent button's green at (420, 810) must
        // also be gone.
        var menu = await Poll.Until(() => Shows(s => s.IsNear(420, 590, Green) && !s.IsNear(420, 810, Green)), Generous);
        Assert.True(menu, $"The menu did not appear after agreeing: {Describe(420, 590)}\n{game.Output}");

        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        var question = await Poll.Until(() => Shows(s => s.IsNear(20, 600, Dimmed) && s.IsNear(440, 600, Green)), Generous);
        Assert.True(question, $"Escape did not ask to quit: {Describe(20, 600)}\n{game.Output}");

        await display.Click(window, 368, 600);
        Assert.True(await game.WaitForExit(Generous), $"Quitting did not end the game.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");
        // Read only after the process has ended, so the game is no longer writing the file.
        using var settings = JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
        // This test seeds no settings, so the 1 comes from the click on the agree button.
        Assert.Equal(1, settings.RootElement.GetProperty("GdK").GetInt32());
    }

    [SkippableFact]
    public async Task Closing_the_window_from_the_window_manager_quits_as_agreeing_to_quit_does()
    {
        var display = await _run.Display();
        // Must come before the start: with consent already stored, the game opens on the menu.
        _run.WriteSettings("""{ "GdK": 1 }""");
        using var game = await _run.Start(screenshots: true);
        var window = await _run.WindowOf(game);
        var menu = await Poll.Until(() => Shows(s => s.IsNear(420, 590, Green)), Generous);
        Assert.True(menu, $"No menu: {Describe(420, 590)}\n{game.Output}");

        Assert.True(WindowManager.Close(display.Name, ulong.Parse(window, CultureInfo.InvariantCulture)), "The close request could not be sent.");

        Assert.True(await game.WaitForExit(Generous), $"Closing the window did not end the game.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");
        // This log line and window.json below show that the game went through its own shutdown and
        // was not just killed.
        Assert.Contains("Hybridarium closed after", File.ReadAllText(Path.Combine(_run.DataDirectory, "hybridarium.log")));
        using var settings = JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
        Assert.Equal(1, settings.RootElement.GetProperty("GdK").GetInt32());
        Assert.True(File.Exists(Path.Combine(_run.DataDirectory, "window.json")));
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// An unreadable frame counts as false, so Poll.Until simply looks again.
    /// </summary>
    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);

    /// <summary>
    /// Assert messages are built even when the check passes, so a missing frame must give text
    /// here, not an exception.
    /// </summary>
    private string Describe(int x, int y) => Screenshot.TryRead(FramePath)?.Describe(x, y) ?? "no frame";
}
