using System.Globalization;
using System.Text.Json;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The game screen in a real window, played with real X11 clicks and drags at the places the
/// game's state gives for its animals, and waiting on that state.
/// </summary>
public sealed class BoardWindowTests : IDisposable
{
    private const string Chicken = "animal.chicken.name";
    private const string Ant = "animal.ant.name";
    private const string Fish = "animal.fish.name";
    private const string Mouse = "animal.mouse.name";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("board-window");

    public BoardWindowTests()
    {
        // Consent was given and the tutorial done on earlier starts (so the menu shows the challenges too).
        _run.WriteSettings("""{ "GdK": 1, "TuK": 2 }""");
    }

    private string StatePath => _run.StatePath;

    [SkippableFact]
    public async Task A_discovery_by_clicks_survives_a_kill_and_a_second_one_by_a_drag_is_saved_at_quit()
    {
        var display = await _run.Display();

        using (var first = await _run.Start())
        {
            var window = await _run.WindowOf(first);
            var board = await _run.PlayFromMenu(first, window);

            await Click(display, window, board[Chicken]);
            Assert.True(await GameState.Until(StatePath, s => s.Father == Chicken, Generous) is not null, $"The chicken never reached the father slot: {GameState.TryRead(StatePath)}\n{first.Output}");
            await Click(display, window, board[Ant]);
            var bred = await GameState.Until(StatePath, s => s.Child == "animal.bee.name" && s.Toast, Generous);
            Assert.True(bred is not null, $"No bee and no toast after chicken and ant: {GameState.TryRead(StatePath)}\n{first.Output}");

            // Killed two seconds after the discovery, with no chance to save anything more.
            await display.XDoTool("sleep", "2");
            first.KillAbruptly();
            Assert.Equal((Chicken, Ant), Saved()["animal.bee.name"]);
        }

        using var second = await _run.Start();
        var again = await _run.WindowOf(second);
        var board2 = await _run.PlayFromMenu(second, again);

        // The fish dragged onto the mouse: the fish is the father.
        var (fish, mouse) = (board2[Fish], board2[Mouse]);
        await display.XDoTool(
            "mousemove", "--window", again, Text(fish.X), Text(fish.Y), "mousedown", "1", "sleep", "0.1",
            "mousemove", "--window", again, Text(fish.X + 60), Text(fish.Y), "sleep", "0.1",
            "mousemove", "--window", again, Text(fish.X + 150), Text(fish.Y), "sleep", "0.1",
            "mousemove", "--window", again, Text(mouse.X), Text(mouse.Y), "sleep", "0.2", "mouseup", "1");
        var dragged = await GameState.Until(StatePath, s => s.Father == Fish && s.Mother == Mouse && s.Child == "animal.otter.name" && s.Toast, Generous);
        Assert.True(dragged is not null, $"The drag bred no otter: {GameState.TryRead(StatePath)}\n{second.Output}");

        // Back to the menu (the board is saved), then quit from the exit question.
        await _run.QuitFromGame(second);

        var saved = Saved();
        Assert.Equal((Chicken, Ant), saved["animal.bee.name"]);
        Assert.Equal((Fish, Mouse), saved["animal.otter.name"]);
    }

    public void Dispose() => _run.Dispose();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A click lasts across frames, and the next one starts a few frames later, so none is merged into another.
    private static Task Click(XDisplay display, string window, GameState.Icon at) =>
        display.Click(window, at.X, at.Y, pauseAfter: 0.2);

    private Dictionary<string, (string Father, string Mother)> Saved()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
        var blob = settings.RootElement.TryGetProperty(AnimalsStorage.AnimalPrefsKey, out var value) ? value.GetString() ?? string.Empty : string.Empty;
        return SaveReader.Entries(blob).ToDictionary(e => e.NameId, e => (e.Father, e.Mother));
    }
}
