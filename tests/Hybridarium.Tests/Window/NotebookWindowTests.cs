using System.Text.Json;
using Hybridarium.Game;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The breeder's notebook in a real window: a pair that gives nothing and one that gives a new
/// animal, bred by real X11 clicks at the places the game's state gives, are both in the saved
/// notebook after the game quit.
/// </summary>
public sealed class NotebookWindowTests : IDisposable
{
    private const string Chicken = "animal.chicken.name";
    private const string Ant = "animal.ant.name";
    private static readonly TimeSpan Generous = WindowRun.Generous;
    private static readonly (int X, int Y) EmptyPaper = (270, 280);

    private readonly WindowRun _run = new("notebook-window");

    public NotebookWindowTests()
    {
        _run.WriteSettings("""{ "GdK": 1, "TuK": 2 }""");
    }

    private string StatePath => _run.StatePath;

    [SkippableFact]
    public async Task A_failing_pair_and_a_good_one_bred_by_clicks_are_in_the_notebook_after_quit()
    {
        var display = await _run.Display();
        using var game = await _run.Start();
        var window = await _run.WindowOf(game);
        var board = await _run.PlayFromMenu(game, window);

        // The ant as father and the chicken as mother give nothing; the store writes the notebook about a second later.
        await Breed(display, window, game, board[Ant], board[Chicken]);
        Assert.True(
            await Poll.Until(() => Notebook().Contains((Ant, Chicken, string.Empty, 1)), Generous),
            $"The failed pair was not written down: {string.Join(", ", Notebook())}\n{game.Output}");

        // A press on the paper clears the slots; then the chicken and the ant give the bee.
        await Click(display, window, EmptyPaper);
        Assert.True(
            await GameState.Until(StatePath, s => s.Father is null && s.Mother is null, Generous) is not null,
            $"The slots were not cleared: {GameState.TryRead(StatePath)}\n{game.Output}");
        await Breed(display, window, game, board[Chicken], board[Ant]);
        Assert.True(
            await Poll.Until(() => Notebook().Count == 2, Generous),
            $"The good pair was not written down: {string.Join(", ", Notebook())}\n{game.Output}");

        // Back to the menu, then quit from the exit question.
        await _run.QuitFromGame(game);

        Assert.Equal([(Ant, Chicken, string.Empty, 1), (Chicken, Ant, "animal.bee.name", 1)], Notebook());
    }

    public void Dispose() => _run.Dispose();

    private static Task Click(XDisplay display, string window, (int X, int Y) at) =>
        display.Click(window, at.X, at.Y, pauseAfter: 0.2);

    // The father tapped into his slot, then the mother into hers: the experiment runs.
    private async Task Breed(XDisplay display, string window, DesktopProcess game, GameState.Icon father, GameState.Icon mother)
    {
        await Click(display, window, (father.X, father.Y));
        Assert.True(await GameState.Until(StatePath, s => s.Father == father.Id, Generous) is not null, $"The father never reached his slot: {GameState.TryRead(StatePath)}\n{game.Output}");
        await Click(display, window, (mother.X, mother.Y));
        Assert.True(await GameState.Until(StatePath, s => s.Mother == mother.Id, Generous) is not null, $"The mother never reached her slot: {GameState.TryRead(StatePath)}\n{game.Output}");
    }

    // The notebook as the settings file holds it: father, mother, child and tries of each pair.
    private List<(string Father, string Mother, string Child, int Tries)> Notebook()
    {
        var pairs = new List<(string, string, string, int)>();
        string text;
        try
        {
            using var settings = JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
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
}
