namespace Hybridarium.Tests.Window;

/// <summary>
/// Quick taps in the real window: a key pressed and released in one X request, which falls
/// between two of the game's polls, still reaches it. The game's state is read from its probe.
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
        _run.WriteSettings("""{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        using var game = await _run.Start();
        var window = await _run.WindowOf(game);
        var board = await _run.PlayFromMenu(game, window);

        display.TapKey("Escape");
        var left = await GameState.Until(StatePath, s => s.Screen == "MainScreen", Generous);
        Assert.True(left is not null, $"The quick Escape was not heard: {GameState.TryRead(StatePath)}\n{game.Output}");
        Assert.Equal(board.Escapes + 1, left.Escapes);
    }
}
