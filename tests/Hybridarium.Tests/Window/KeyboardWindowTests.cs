using System.Text.Json;
using Hybridarium.Tests.Flows;

namespace Hybridarium.Tests.Window;

/// <summary>
/// Breeding from the keyboard in the real window: on a fresh game past the tutorial, real X11
/// typing of "chi", Enter, "an", Enter breeds the bee, and after quitting it is in the save. The
/// game's state is read from its probe.
/// </summary>
public sealed class KeyboardWindowTests : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("hybridarium-keyboard-window-").FullName;

    private string StatePath => Path.Combine(_dataDirectory, "state.json");

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [SkippableFact]
    public async Task Typing_chi_enter_an_enter_breeds_the_bee_and_quitting_keeps_it()
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        File.WriteAllText(Path.Combine(_dataDirectory, "settings.json"), """{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        using var game = DesktopProcess.Start(
            ["--data-dir", _dataDirectory, "--size", "540x960"],
            display.Name,
            new Dictionary<string, string> { [GameState.EnvironmentVariable] = StatePath });
        var window = await Poll.Until(async () => await display.FindWindowOf(game), Generous);
        Assert.True(window is not null, $"The window did not appear.\n{game.Output}");

        var menu = await GameState.Settled(StatePath, s => s.Loaded && s.Play is not null, Generous);
        Assert.True(menu is not null, $"No main menu: {GameState.TryRead(StatePath)}\n{game.Output}");
        await display.Click(window, menu.Play!.X, menu.Play.Y);
        var board = await GameState.Settled(StatePath, s => s.Screen == "GameScreen" && s.Board.Length > 0, Generous);
        Assert.True(board is not null, $"Play did not open the game: {GameState.TryRead(StatePath)}\n{game.Output}");

        await display.XDoTool("type", "--window", window, "--delay", "120", "chi");
        display.TapKey("Return");
        var father = await GameState.Until(StatePath, s => s.Father == "animal.chicken.name", Generous);
        Assert.True(father is not null, $"\"chi\" and Enter did not put the chicken into the father's slot: {GameState.TryRead(StatePath)}\n{game.Output}");

        await display.XDoTool("type", "--window", window, "--delay", "120", "an");
        display.TapKey("Return");
        var bred = await GameState.Until(StatePath, s => s.Mother == "animal.ant.name" && s.Child == "animal.bee.name" && s.ResultShown, Generous);
        Assert.True(bred is not null, $"\"an\" and Enter did not breed the bee: {GameState.TryRead(StatePath)}\n{game.Output}");

        // Back to the menu, then the exit question, agreed with Enter.
        display.TapKey("Escape");
        Assert.NotNull(await GameState.Until(StatePath, s => s.Screen == "MainScreen", Generous));
        display.TapKey("Escape");
        Assert.NotNull(await GameState.Until(StatePath, s => s.Screen == "ConfirmationScreen", Generous));
        display.TapKey("Return");
        Assert.True(await game.WaitForExit(Generous), $"Quitting did not end the game.\n{game.Output}");

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dataDirectory, "settings.json")));
        var saved = SaveReader.Entries(settings.RootElement.GetProperty("AnK").GetString()!);
        Assert.Contains(saved, e => e.NameId == "animal.bee.name" && e.Father == "animal.chicken.name" && e.Mother == "animal.ant.name");
    }
}
