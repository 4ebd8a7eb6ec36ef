namespace Hybridarium.Tests.Window;

/// <summary>The settings screen in the real window: switching to Russian and back with real clicks.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private const string OrangeButton = "#ED8F38";

    // Places in reference units (the window shows them at half size).
    private const float Centre = 540;
    private const float LanguageButton = 732;
    private const float FirstLanguageEntry = 896;
    private const float LanguageEntryStep = 112;

    // Window pixels where the folded-out list lies over the right end of the rows below the
    // language, clear of any text (the rows' labels and the text size's value follow the language).
    private const int ListLeft = 384;
    private const int ListWidth = 32;
    private const int ListTop = 590;
    private const int ListHeight = 110;

    private readonly WindowRun _run = new("settings-window");

    [SkippableFact]
    public async Task Switching_to_Russian_and_back_relabels_the_screen_and_is_kept()
    {
        using var game = await GameWindow.Start(_run, """{ "GdK": 1, "Language": "en" }""");

        // The settings button is the orange one of the main menu.
        var menu = await game.WaitForFrame(f => TopOfOrange(f) is not null);
        Assert.True(menu is not null, $"The main menu did not show.\n{game.Output}");

        await game.Click(Centre, (TopOfOrange(menu)!.Value + 35) * 2);
        var english = await game.WaitForFrame(f => f.CountChanged(menu, 150, 40, 240, 60) > 500);
        Assert.True(english is not null, $"The settings screen did not open.\n{game.Output}");

        await game.Click(Centre, LanguageButton);
        var list = await game.WaitForFrame(f => f.CountChanged(english, ListLeft, ListTop, ListWidth, ListHeight) > 1000);
        Assert.True(list is not null, $"The language list did not fold out.\n{game.Output}");

        // The fifth entry of the list under English is Russian.
        await game.Click(Centre, FirstLanguageEntry + (4 * LanguageEntryStep));
        var russian = await game.WaitForFrame(f => f.CountChanged(english, 150, 40, 240, 60) > 500 && f.CountChanged(english, ListLeft, ListTop, ListWidth, ListHeight) == 0);
        Assert.True(russian is not null, $"The title did not change and the list did not fold in after choosing Russian.\n{game.Output}");
        Assert.True(russian.CountChanged(english, 60, 80, 420, 350) > 2000, "The switch labels did not change.");
        Assert.True(await Poll.Until(() => StoredLanguage() == "ru", TimeSpan.FromSeconds(10)), $"Russian was not stored: {StoredLanguage()}");

        // Under Russian, English is the first entry.
        await game.Click(Centre, LanguageButton);
        Assert.NotNull(await game.WaitForFrame(f => f.CountChanged(russian, ListLeft, ListTop, ListWidth, ListHeight) > 1000));
        await game.Click(Centre, FirstLanguageEntry);
        var back = await game.WaitForFrame(f => f.CountChanged(english, 0, 0, 540, 960) == 0);
        Assert.True(back is not null, $"Back in English the screen should look as before.\n{game.Output}");
        Assert.True(await Poll.Until(() => StoredLanguage() == "en", TimeSpan.FromSeconds(10)), $"English was not stored: {StoredLanguage()}");
    }

    public void Dispose() => _run.Dispose();

    private static int? TopOfOrange(Screenshot frame) => GameWindow.TopOfButton(frame, 200, 300, 900, OrangeButton);

    private string? StoredLanguage()
    {
        try
        {
            using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(_run.SettingsPath));
            return settings.RootElement.TryGetProperty("Language", out var language) ? language.GetString() : null;
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
