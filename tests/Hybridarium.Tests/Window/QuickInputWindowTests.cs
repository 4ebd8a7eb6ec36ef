namespace Hybridarium.Tests.Window;

/// <summary>
/// Quick taps in the real window: a key or the mouse button pressed and released in one X
/// request, which falls between two of the game's polls, still reaches it. The game's state is
/// read from its probe.
/// </summary>
public sealed class QuickInputWindowTests : IDisposable
{
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("quick-input");

    private string StatePath => _run.StatePath;

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public async Task A_quick_Escape_on_the_game_screen_leaves_for_the_main_menu()
    {
        var display = await _run.Display();
        using var game = await StartGame();
        var window = await _run.WindowOf(game);
        var board = await _run.PlayFromMenu(game, window);

        display.TapKey("Escape");
        var left = await GameState.Until(StatePath, s => s.Screen == "MainScreen", Generous);
        Assert.True(left is not null, $"The quick Escape was not heard: {GameState.TryRead(StatePath)}\n{game.Output}");
        Assert.Equal(board.Escapes + 1, left.Escapes);
    }

    [SkippableFact]
    public async Task Quick_taps_on_Play_and_on_two_animals_open_the_game_and_breed_them()
    {
        var display = await _run.Display();
        using var game = await StartGame();
        var window = await _run.WindowOf(game);
        var menu = await _run.Menu(game);

        // Two taps in one request, both between two polls: both are presses, and Play opens the game.
        await display.TapButton(window, menu.Play!.X, menu.Play.Y, taps: 2);
        var board = await GameState.Settled(StatePath, s => s.Screen == "GameScreen" && s.Board.Length > 0, Generous);
        Assert.True(board is not null, $"The quick taps on Play did not open the game: {GameState.TryRead(StatePath)}\n{game.Output}");
        Assert.Equal(menu.Presses + 2, board.Presses);

        var chicken = board.Board.First(i => i.Id == "animal.chicken.name");
        await display.TapButton(window, chicken.X, chicken.Y);
        var father = await GameState.Until(StatePath, s => s.Father == "animal.chicken.name", Generous);
        Assert.True(father is not null, $"The quick tap on the chicken was not heard: {GameState.TryRead(StatePath)}\n{game.Output}");

        var ant = board.Board.First(i => i.Id == "animal.ant.name");
        await display.TapButton(window, ant.X, ant.Y);
        var bred = await GameState.Until(StatePath, s => s.Mother == "animal.ant.name" && s.Discovered > board.Discovered, Generous);
        Assert.True(bred is not null, $"The quick tap on the ant was not heard: {GameState.TryRead(StatePath)}\n{game.Output}");
        Assert.Equal(board.Presses + 2, bred.Presses);
    }

    // A fresh game past the tutorial at 540 x 960.
    private Task<DesktopProcess> StartGame()
    {
        _run.WriteSettings("""{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        return _run.Start();
    }
}
