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
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("keyboard-window");

    private string StatePath => _run.StatePath;

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public async Task Typing_chi_enter_an_enter_breeds_the_bee_and_quitting_keeps_it()
    {
        var display = await _run.Display();
        _run.WriteSettings("""{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        using var game = await _run.Start();
        var window = await _run.WindowOf(game);
        await _run.PlayFromMenu(game, window);

        await display.XDoTool("type", "--window", window, "--delay", "120", "chi");
        display.TapKey("Return");
        var father = await GameState.Until(StatePath, s => s.Father == "animal.chicken.name", Generous);
        Assert.True(father is not null, $"\"chi\" and Enter did not put the chicken into the father's slot: {GameState.TryRead(StatePath)}\n{game.Output}");

        await display.XDoTool("type", "--window", window, "--delay", "120", "an");
        display.TapKey("Return");
        var bred = await GameState.Until(StatePath, s => s.Mother == "animal.ant.name" && s.Child == "animal.bee.name" && s.ResultShown, Generous);
        Assert.True(bred is not null, $"\"an\" and Enter did not breed the bee: {GameState.TryRead(StatePath)}\n{game.Output}");

        // Back to the menu, then the exit question, agreed with Enter.
        await _run.QuitFromGame(game);

        using var settings = JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
        var saved = SaveReader.Entries(settings.RootElement.GetProperty("AnK").GetString()!);
        Assert.Contains(saved, e => e.NameId == "animal.bee.name" && e.Father == "animal.chicken.name" && e.Mother == "animal.ant.name");
    }
}
