using System.Globalization;
using System.Text.Json;
using Hybridarium.Game;
using Hybridarium.Tests.Flows;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The game screen in a real window, played with real X11 clicks and drags. Places are those of
/// the 540 x 960 window: the five starting animals sorted two by two from the board's top left.
/// </summary>
public sealed class BoardWindowTests : IDisposable
{
    private const string Green = "#56A675";
    private const string Toast = "#5A3E2B";
    private static readonly TimeSpan Generous = WindowRun.Generous;
    private static readonly (int X, int Y) Chicken = (155, 418);
    private static readonly (int X, int Y) Ant = (388, 418);
    private static readonly (int X, int Y) Fish = (152, 580);
    private static readonly (int X, int Y) Mouse = (388, 580);
    private static readonly (int X, int Y) FatherSlot = (97, 190);
    private const string EmptyFatherSlot = "#DCE3E1";

    private readonly WindowRun _run = new("board-window");

    public BoardWindowTests()
    {
        // Consent was given and the tutorial done on earlier starts (so the menu shows the challenges too).
        _run.WriteSettings("""{ "GdK": 1, "TuK": 2 }""");
    }

    private string FramePath => _run.FramePath;

    private string SettingsPath => _run.SettingsPath;

    [SkippableFact]
    public async Task A_discovery_by_clicks_survives_a_kill_and_a_second_one_by_a_drag_is_saved_at_quit()
    {
        var display = await _run.Display();

        using (var first = await _run.Start(screenshots: true))
        {
            var window = await OpenBoard(first);

            // The first tap waits for the game to answer (its first frames on the board build the pictures).
            var inSlot = await Poll.Until(
                async () =>
                {
                    await Click(display, window, Chicken);
                    await display.XDoTool("sleep", "1");
                    return Shows(s => !s.IsNear(FatherSlot.X, FatherSlot.Y, EmptyFatherSlot)) ? "father" : null;
                },
                Generous);
            Assert.True(inSlot is not null, $"The chicken never reached the father slot: {Describe(FatherSlot.X, FatherSlot.Y)}\n{first.Output}");
            await Click(display, window, Ant);
            Assert.True(await Poll.Until(() => Shows(s => s.IsNear(60, 400, Toast)), Generous), $"No toast after chicken and ant: {Describe(60, 400)}\n{first.Output}");

            // Killed two seconds after the discovery, with no chance to save anything more.
            await display.XDoTool("sleep", "2");
            first.KillAbruptly();
            Assert.Equal(("animal.chicken.name", "animal.ant.name"), Saved()["animal.bee.name"]);
        }

        File.Delete(FramePath);
        using var second = await _run.Start(screenshots: true);
        var again = await OpenBoard(second);

        // The fish dragged onto the mouse: the fish is the father (again until the game answers).
        var dragged = await Poll.Until(
            async () =>
            {
                await display.XDoTool(
                    "mousemove", "--window", again, Text(Fish.X), Text(Fish.Y), "mousedown", "1", "sleep", "0.1",
                    "mousemove", "--window", again, Text(Fish.X + 60), Text(Fish.Y), "sleep", "0.1",
                    "mousemove", "--window", again, Text(Fish.X + 150), Text(Fish.Y), "sleep", "0.1",
                    "mousemove", "--window", again, Text(Mouse.X), Text(Mouse.Y), "sleep", "0.2", "mouseup", "1", "sleep", "1");
                return Shows(s => !s.IsNear(FatherSlot.X, FatherSlot.Y, EmptyFatherSlot)) ? "father" : null;
            },
            Generous);
        Assert.True(dragged is not null, $"The drag started no experiment: {Describe(FatherSlot.X, FatherSlot.Y)}\n{second.Output}");
        Assert.True(await Poll.Until(() => Shows(s => s.IsNear(60, 400, Toast)), Generous), $"No toast after the drag: {Describe(60, 400)}\n{second.Output}");

        // Back to the menu (the board is saved), then quit from the exit question.
        await display.XDoTool("sleep", "1");
        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        Assert.True(await Poll.Until(() => Shows(s => s.IsNear(420, 540, Green)), Generous), $"Escape did not leave for the menu.\n{second.Output}");
        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        await display.XDoTool("sleep", "1");
        await Click(display, again, (368, 600));
        Assert.True(await second.WaitForExit(Generous), $"Quitting did not end the game.\n{second.Output}");

        var saved = Saved();
        Assert.Equal(("animal.chicken.name", "animal.ant.name"), saved["animal.bee.name"]);
        Assert.Equal(("animal.fish.name", "animal.mouse.name"), saved["animal.otter.name"]);
    }

    public void Dispose() => _run.Dispose();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    // A click lasts across frames, and the next one starts a few frames later, so none is merged into another.
    private static Task Click(XDisplay display, string window, (int X, int Y) at) =>
        display.Click(window, at.X, at.Y, pauseAfter: 0.2);

    private async Task<string> OpenBoard(DesktopProcess game)
    {
        var window = await _run.WindowOf(game);
        await _run.PlayFromMenu(game, window);
        return window;
    }

    private Dictionary<string, (string Father, string Mother)> Saved()
    {
        using var settings = JsonDocument.Parse(File.ReadAllText(SettingsPath));
        var blob = settings.RootElement.TryGetProperty(AnimalsStorage.AnimalPrefsKey, out var value) ? value.GetString() ?? string.Empty : string.Empty;
        return SaveReader.Entries(blob).ToDictionary(e => e.NameId, e => (e.Father, e.Mother));
    }

    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);

    private string Describe(int x, int y) => Screenshot.TryRead(FramePath)?.Describe(x, y) ?? "no frame";
}
