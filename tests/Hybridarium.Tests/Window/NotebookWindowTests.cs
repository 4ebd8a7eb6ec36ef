using System.Globalization;
using System.Text.Json;
using Hybridarium.Game;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The breeder's notebook in a real window: a pair that gives nothing and one that gives a new
/// animal, bred by real X11 clicks, are both in the saved notebook after the game quit. Places are
/// those of the 540 x 960 window, as on the board of a first free game.
/// </summary>
public sealed class NotebookWindowTests : IDisposable
{
    private const string Green = "#56A675";
    private const string EmptyFatherSlot = "#DCE3E1";
    private static readonly TimeSpan Generous = WindowRun.Generous;
    private static readonly (int X, int Y) Chicken = (155, 418);
    private static readonly (int X, int Y) Ant = (388, 418);
    private static readonly (int X, int Y) FatherSlot = (97, 190);
    private static readonly (int X, int Y) EmptyPaper = (270, 280);

    private readonly WindowRun _run = new("notebook-window");

    public NotebookWindowTests()
    {
        _run.WriteSettings("""{ "GdK": 1, "TuK": 2 }""");
    }

    private string FramePath => _run.FramePath;

    private string SettingsPath => _run.SettingsPath;

    [SkippableFact]
    public async Task A_failing_pair_and_a_good_one_bred_by_clicks_are_in_the_notebook_after_quit()
    {
        var display = await _run.Display();
        using var game = await _run.Start(screenshots: true);

        var window = await _run.WindowOf(game);
        await _run.PlayFromMenu(game, window);

        // The ant as father and the chicken as mother give nothing; the store writes the notebook about a second later.
        await Breed(display, window, Ant, Chicken);
        Assert.True(
            await Poll.Until(() => Notebook().Contains(("animal.ant.name", "animal.chicken.name", string.Empty, 1)), Generous),
            $"The failed pair was not written down: {string.Join(", ", Notebook())}\n{game.Output}");

        // A press on the paper clears the slots; then the chicken and the ant give the bee.
        await Click(display, window, EmptyPaper);
        Assert.True(
            await Poll.Until(() => Shows(s => s.IsNear(FatherSlot.X, FatherSlot.Y, EmptyFatherSlot)), Generous),
            $"The slots were not cleared: {Describe(FatherSlot.X, FatherSlot.Y)}\n{game.Output}");
        await Breed(display, window, Chicken, Ant);
        Assert.True(
            await Poll.Until(() => Notebook().Count == 2, Generous),
            $"The good pair was not written down: {string.Join(", ", Notebook())}\n{game.Output}");

        // Back to the menu, then quit from the exit question.
        await display.XDoTool("sleep", "1");
        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        Assert.True(await Poll.Until(() => Shows(s => s.IsNear(420, 540, Green)), Generous), $"Escape did not leave for the menu.\n{game.Output}");
        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        await display.XDoTool("sleep", "1");
        await Click(display, window, (368, 600));
        Assert.True(await game.WaitForExit(Generous), $"Quitting did not end the game.\n{game.Output}");

        Assert.Equal(
            [("animal.ant.name", "animal.chicken.name", string.Empty, 1), ("animal.chicken.name", "animal.ant.name", "animal.bee.name", 1)],
            Notebook());
    }

    public void Dispose() => _run.Dispose();

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Task Click(XDisplay display, string window, (int X, int Y) at) =>
        display.Click(window, at.X, at.Y, pauseAfter: 0.2);

    // The father is tapped until the game shows him in his slot (its first frames build the pictures), then the mother once.
    private async Task Breed(XDisplay display, string window, (int X, int Y) father, (int X, int Y) mother)
    {
        var inSlot = await Poll.Until(
            async () =>
            {
                await Click(display, window, father);

                // Long enough for a slow frame: a second tap would send him on to the mother's slot.
                await display.XDoTool("sleep", "2");
                return Shows(s => !s.IsNear(FatherSlot.X, FatherSlot.Y, EmptyFatherSlot)) ? "father" : null;
            },
            Generous);
        Assert.True(inSlot is not null, "The father never reached his slot.");
        await Click(display, window, mother);
    }

    // The notebook as the settings file holds it: father, mother, child and tries of each pair.
    private List<(string Father, string Mother, string Child, int Tries)> Notebook()
    {
        var pairs = new List<(string, string, string, int)>();
        string text;
        try
        {
            using var settings = JsonDocument.Parse(File.ReadAllText(SettingsPath));
            text = settings.RootElement.TryGetProperty(NotebookStorage.TriedPairsKey, out var value) ? value.GetString() ?? string.Empty : string.Empty;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return pairs;
        }

        if (text.Length == 0)
        {
            return pairs;
        }

        using var reader = new BinaryReader(new MemoryStream(Convert.FromBase64String(text)));
        Assert.Equal(NotebookStorage.TriedPairsVersion, reader.ReadInt32());
        while (reader.BaseStream.Position < reader.BaseStream.Length)
        {
            pairs.Add((reader.ReadString(), reader.ReadString(), reader.ReadString(), reader.ReadInt32()));
        }

        return pairs;
    }

    private string Describe(int x, int y) => Screenshot.TryRead(FramePath)?.Describe(x, y) ?? "no frame";

    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);
}
