namespace Hybridarium.Tests.Window;

/// <summary>The hint screen in the real window: the whole recipe earned by watching the house rewarded ad to its end.</summary>
public sealed class HintWindowTests : IDisposable
{
    // Colours of the theme's buttons as the window draws them at rest.
    private const string Green = "#56A675";
    private const string Orange = "#ED8F38";
    private const string Blue = "#73B8D8";

    // The game menu's hint button is the last of the bar, at the bottom right (window pixels at 540 x 960).
    private const int HintButtonX = 470;

    private readonly WindowRun _run = new("hint-window");

    [SkippableFact]
    public async Task The_hint_from_the_game_menu_gives_the_whole_recipe_after_the_rewarded_ad()
    {
        using var game = await GameWindow.Start(_run, """{ "GdK": 1, "Language": "en", "TuK": 2 }""");

        var menu = await game.WaitForFrame(f => GameWindow.TopOfButton(f, 200, 300, 900, Green) is not null);
        Assert.True(menu is not null, $"The main menu did not show.\n{game.Output}");
        await ClickButton(game, 200, GameWindow.TopOfButton(menu, 200, 300, 900, Green)!.Value);

        var board = await game.WaitForFrame(f => GameWindow.TopOfButton(f, HintButtonX, 800, 960, Orange) is not null);
        Assert.True(board is not null, $"The game screen did not open.\n{game.Output}");
        await ClickButton(game, HintButtonX, GameWindow.TopOfButton(board, HintButtonX, 800, 960, Orange)!.Value);

        // The advertisement button is the green one on the hint's panel.
        var hint = await game.WaitForFrame(f => GameWindow.TopOfButton(f, 200, 450, 850, Green) is not null);
        Assert.True(hint is not null, $"The hint screen did not offer the advertisement.\n{game.Output}");
        var adButton = GameWindow.TopOfButton(hint, 200, 450, 850, Green)!.Value;
        await ClickButton(game, 200, adButton);

        // The rewarded card covers the hint and fills its bar for ten seconds; then its skip button
        // turns into a green continue button, lower down than the hint's own green button.
        var card = await game.WaitForFrame(f => !f.IsNear(200, adButton + 20, Green, 30));
        Assert.True(card is not null, $"The rewarded advertisement did not show.\n{game.Output}");
        var done = await game.WaitForFrame(f => GameWindow.TopOfButton(f, 270, adButton + 70, 850, Green) is not null);
        Assert.True(done is not null, $"The rewarded advertisement never finished.\n{game.Output}");
        await ClickButton(game, 270, GameWindow.TopOfButton(done, 270, adButton + 70, 850, Green)!.Value);

        // Back on the hint: no green button any more, and the formula and message made way for the three pictures.
        var full = await game.WaitForFrame(f => GameWindow.TopOfButton(f, 200, 450, 850, Green) is null && GameWindow.TopOfButton(f, 270, 450, 850, Green) is null);
        Assert.True(full is not null, $"The whole recipe did not show after the reward.\n{game.Output}");
        Assert.True(full.CountChanged(hint, 60, 250, 420, 330) > 10000, "The hint's middle should show the recipe instead of the formula and the message.");
        Assert.True(GameWindow.TopOfButton(full, 200, 450, 850, Blue) is not null, "The hint screen should still be open with its link to the article.");
    }

    public void Dispose() => _run.Dispose();

    // A button found by its top edge is pressed a little below it, well inside its face.
    private static Task ClickButton(GameWindow game, int x, int top) => game.Click(x * 2, (top + 30) * 2);
}
