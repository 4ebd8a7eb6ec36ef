namespace Hybridarium.Tests.Window;

/// <summary>
/// Quick taps in the real window: a key or the mouse button pressed and released in one X
/// request, which falls between two of the game's polls, still reaches it. The game's state is
/// read from its probe.
/// </summary>
public sealed class QuickInputWindowTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("hybridarium-quick-input-").FullName;

    private string StatePath => Path.Combine(_dataDirectory, "state.json");

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [SkippableFact]
    public async Task A_quick_Escape_on_the_game_screen_leaves_for_the_main_menu()
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        var (game, window, menu) = await StartAtTheMenu(display);
        using var __ = game;
        await display.Click(window, menu.Play!.X, menu.Play.Y);
        var board = await GameState.Until(StatePath, s => s.Screen == "GameScreen" && s.Board.Length > 0, Generous);
        Assert.True(board is not null, $"Play did not open the game: {GameState.TryRead(StatePath)}\n{game.Output}");

        display.TapKey("Escape");
        var left = await GameState.Until(StatePath, s => s.Screen == "MainScreen", Generous);
        Assert.True(left is not null, $"The quick Escape was not heard: {GameState.TryRead(StatePath)}\n{game.Output}");
        Assert.Equal(board.Escapes + 1, left.Escapes);
    }

    [SkippableFact]
    public async Task Quick_taps_on_Play_and_on_two_animals_open_the_game_and_breed_them()
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        var (game, window, menu) = await StartAtTheMenu(display);
        using var __ = game;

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

    // A fresh game past the tutorial at 540 x 960 with its state probe on, shown at its main menu.
    private async Task<(DesktopProcess Game, string Window, GameState Menu)> StartAtTheMenu(XDisplay display)
    {
        File.WriteAllText(Path.Combine(_dataDirectory, "settings.json"), """{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        var game = DesktopProcess.Start(
            ["--data-dir", _dataDirectory, "--size", "540x960"],
            display.Name,
            new Dictionary<string, string> { [GameState.EnvironmentVariable] = StatePath });
        try
        {
            var window = await Poll.Until(async () => await display.FindWindowOf(game), Generous);
            Assert.True(window is not null, $"The window did not appear.\n{game.Output}");
            var menu = await GameState.Settled(StatePath, s => s.Loaded && s.Play is not null, Generous);
            Assert.True(menu is not null, $"No main menu: {GameState.TryRead(StatePath)}\n{game.Output}");
            return (game, window, menu);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
