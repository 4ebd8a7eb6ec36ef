using System.Runtime.InteropServices;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Raylib.Windowing;
using Hybridarium.Tests.Challenges;
using Hybridarium.UI.Base;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Game;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Help;
using Hybridarium.UI.Hint;
using Hybridarium.UI.HintChallenge;
using Hybridarium.UI.Info;
using Hybridarium.UI.Main;
using Hybridarium.UI.Notice;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Select;
using Hybridarium.UI.Settings;
using Hybridarium.UI.Theme;
using Hybridarium.UI.Tutorials;
using Hybridarium.Tutorials;
using Hybridarium.Engine.Storage;

namespace Hybridarium.Tests.Window;

/// <summary>
/// Every screen of the game in a real window at the sizes players use and in every language, laid
/// out with the real font: no label is drawn under the theme's smallest pixel size (unless one
/// word would not fit its line otherwise) and no label's lines run out of its rectangle. With
/// HYBRIDARIUM_SCREENSHOTS set, each screen is kept there as a PNG to be looked at.
/// </summary>
public sealed class ScreenTourWindowTests
{
    public static TheoryData<int, int, string> Windows()
    {
        var cases = new TheoryData<int, int, string>();
        foreach (var (width, height) in new[] { (360, 640), (540, 960), (1600, 900), (1920, 1080) })
        {
            foreach (var language in new[] { "en", "de", "fr", "es", "pt", "ru" })
            {
                cases.Add(width, height, language);
            }
        }

        return cases;
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public async Task Every_screen_fits_its_text_readably(int width, int height, string language)
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        var folder = Environment.GetEnvironmentVariable("HYBRIDARIUM_SCREENSHOTS");
        var dataDirectory = Directory.CreateTempSubdirectory("hybridarium-tour-").FullName;
        var previousDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        SetDisplay(display.Name);
        var problems = new List<string>();
        try
        {
            var framePath = Path.Combine(dataDirectory, "frame.png");
            using var window = new RaylibWindow(new WindowOptions { DataDirectory = dataDirectory, Size = (width, height), ScreenshotPath = framePath });
            PlayedGame? game = null;
            void Look(string name)
            {
                game!.Host.RunFrames(40);
                problems.AddRange(TextProblems(game, window, name));
                if (folder is { Length: > 0 })
                {
                    Directory.CreateDirectory(folder);
                    File.Copy(framePath, Path.Combine(folder, $"{name}-{width}x{height}-{language}.png"), overwrite: true);
                }
            }

            // One game after another in the same window: the tour of the screens, then each of the tutorial's two sequences from its start.
            foreach (var (step, tour) in new (Tutorial.Step, Action<PlayedGame, Action<string>>)[] { (Tutorial.Step.Finish, Tour), (Tutorial.Step.MatchAnimals, (g, l) => TutorialTour(g, l, 2)), (Tutorial.Step.AddAnimals, (g, l) => TutorialTour(g, l, 3)) })
            {
                using (game = new PlayedGame(store => Store(store, language, step), width, height))
                {
                    game.Host.Window.Mirror = window;

                    // The game drew its first frames before the window mirrored it: the next frame is drawn for the window.
                    Redraw.Request();
                    tour(game, Look);
                }
            }
        }
        finally
        {
            SetDisplay(previousDisplay);
            Directory.Delete(dataDirectory, recursive: true);
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
    }

    private static void Store(IStoredSettings store, string language, Tutorial.Step step)
    {
        store.SetString(LocalizationProvider.LanguageKey, language);
        store.SetInt(Tutorial.TutorialKey, (int)step);
    }

    // Every screen once, from the main menu.
    private static void Tour(PlayedGame game, Action<string> look)
    {
        look("main");
        SettingsScreen.Open();
        look("settings");
        ConfirmationScreen.Open(new ResetProgressDataProvider());
        look("reset");
        Screens.Clear();
        Core.ShowMainMenu();
        ConfirmationScreen.Open(new ExitGameDataProvider());
        look("exit");
        Screens.Clear();
        GdprScreen.Open();
        look("consent");
        NoticeScreen.Open("text.data_title", GdprScreenModel.CollectedLines);
        look("collected");
        Screens.Clear();
        Core.ShowMainMenu();
        NoticeScreen.Open(LinkView.NoBrowserTitleId, [LinkView.NoBrowserTextId], "https://pt.wikipedia.org/wiki/Special:Search?search=Ouri%C3%A7o-cacheiro");
        look("no-browser");
        Screens.Clear();

        var animals = Core.StartGame();
        game.WaitFor<GameScreen>();
        look("game");
        HelpScreen.Open();
        look("help");
        HelpScreen.Close();
        SelectScreen.Open(animals);
        look("select");
        SelectScreen.Close();
        HintScreen.Open(animals);
        look("hint");
        HintScreen.Close();
        InfoScreen.Open(animals.Unlocked[0], animals);
        look("info");
        Screens.Clear();

        var challenges = new ChallengePlayer(game);
        Core.ShowChallengesMenu();
        game.WaitFor<ChallengesScreen>();
        look("challenges");
        challenges.StartTask(1, 0);
        look("task");
    }

    // A sequence of the tutorial in free play, each of its holes looked at and tapped.
    private static void TutorialTour(PlayedGame game, Action<string> look, int holes)
    {
        Core.StartGame();
        game.WaitFor<GameScreen>();
        for (var hole = 0; hole < holes; hole++)
        {
            game.Host.RunUntil(() => Screens.Get<TutorialScreen>() is { IsActive: true } open && open.Model.WorldRectSelection is not null, 240);
            var overlay = Screens.Get<TutorialScreen>()!;
            look("tutorial-" + TutorialScreen.HintTextId(overlay.Model.Actor?.Name)["text.tutorial_".Length..]);
            game.Host.Click(UiExtension.WorldRectToScreen(overlay.Model.WorldRectSelection!.Value).Center);
        }
    }

    private static IEnumerable<string> TextProblems(PlayedGame game, RaylibWindow window, string screen)
    {
        var metrics = window.FontMetrics;
        foreach (var text in game.Host.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Text>()))
        {
            if (!text.IsActiveAndEnabled || text.Value.Length == 0 || text.Color.A <= 0 || text.MinPixelSize <= 0)
            {
                continue;
            }

            var lines = text.GetLines(metrics);
            var face = text.Bold ? metrics.Bold : metrics;
            var rect = text.RectTransform.WorldRect;
            var where = $"{screen}: {PathOf(text.SceneObject)} \"{text.Value.ReplaceLineEndings(" ")}\"";
            if (lines.PixelFontSize < TypeScale.MinimumPixels - 0.01f
                && TextLayout.WidestUnbreakable(text.Value, TypeScale.MinimumPixels, face) <= rect.Width)
            {
                yield return $"{where} is drawn at {lines.PixelFontSize:F1} px";
            }

            var widest = lines.Lines.Max(l => face.MeasureWidth(l, lines.PixelFontSize));
            if (text.Wrap && rect.Width > 0 && widest > rect.Width + 1)
            {
                yield return $"{where} is {widest:F0} px wide in {rect.Width:F0} px";
            }

            // The line box has air above and below the letters: a fifth of a line may stand out.
            if (text.BestFit && rect.Height > 0 && lines.PixelHeight > rect.Height + (lines.PixelLineHeight * 0.2f) + 1)
            {
                yield return $"{where} is {lines.PixelHeight:F0} px high in {rect.Height:F0} px";
            }
        }
    }

    // The window opens in this process: the native environment, which the X library reads, is set too.
    private static void SetDisplay(string? name)
    {
        Environment.SetEnvironmentVariable("DISPLAY", name);
        if (name is null)
        {
            _ = UnsetEnvironment("DISPLAY");
        }
        else
        {
            _ = SetEnvironment("DISPLAY", name, 1);
        }
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnvironment([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);

    [DllImport("libc", EntryPoint = "unsetenv")]
    private static extern int UnsetEnvironment([MarshalAs(UnmanagedType.LPStr)] string name);

    private static string PathOf(SceneObject element)
    {
        var names = new List<string>();
        for (var at = element; at is not null; at = at.Parent)
        {
            names.Add(at.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }
}
