/*
 * Drives the game through a PlayerSession, clicking setting rows by their scene path, then checks
 * both the stored value and what the screens show. Start builds the session, keeps it in _game for
 * Dispose and leaves the game being played; OpenSettings goes back from there to the main menu and
 * into the settings. The screens are reached through the static Screens registry, so the helpers
 * look them up at each use instead of holding on to an instance.
 */
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.Localization;
using Hybridarium.Tests.Flows;
using Hybridarium.UI.Base;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Congratulation;
using Hybridarium.UI.FamilyTree;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Game;
using Hybridarium.UI.Help;
using Hybridarium.UI.Hint;
using Hybridarium.UI.Info;
using Hybridarium.UI.Main;
using Hybridarium.UI.Select;
using Hybridarium.UI.Settings;
using Hybridarium.UI.Statistics;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.Accessibility;

/// <summary>The accessibility settings on the real game: stored with the settings and shown at once.</summary>
public sealed class AccessibilityFlowTests : IDisposable
{
    /// <summary>
    /// Null until a test calls Start, because the window and text size differ between tests.
    /// </summary>
    private PlayerSession? _game;

    public void Dispose() => _game?.Dispose();

    [Fact]
    public void The_text_size_steps_through_its_sizes_is_stored_and_grows_the_labels_at_once()
    {
        var game = Start();
        OpenSettings(game);
        var title = TitleOf<SettingsScreen>();
        Assert.Equal(TypeScale.Title, title.MaxSize);

        game.Host.Click(Settings.SceneObject.Find("Column/TextSize")!);
        game.Host.RunFrames(2);

        // The row cycles 100, 125, 150 and back to 100, so each click below is checked against the
        // next step.
        Assert.Equal(125, game.Host.Settings.GetInt(AccessibilityStorage.TextSizeKey));
        Assert.True(Settings.IsActive);
        Assert.True(Screens.Get<MainScreen>()!.IsActive);
        // Looked up anew, not read from the title variable, so the check sees the label of the
        // screen registered now.
        Assert.Equal(TypeScale.Title * 1.25f, TitleOf<SettingsScreen>().MaxSize);
        Assert.Equal("125%", Settings.SceneObject.Find("Column/TextSize/Face/Value")!.GetComponent<Text>()!.Value);

        game.Host.Click(Settings.SceneObject.Find("Column/TextSize")!);
        game.Host.RunFrames(2);
        Assert.Equal(150, game.Host.Settings.GetInt(AccessibilityStorage.TextSizeKey));
        game.Host.Click(Settings.SceneObject.Find("Column/TextSize")!);
        game.Host.RunFrames(2);
        Assert.Equal(100, game.Host.Settings.GetInt(AccessibilityStorage.TextSizeKey));

        // A new start reads it back.
        game.Host.Click(Settings.SceneObject.Find("Column/TextSize")!);
        // The cycle had come back to 100, the value a new game starts with, so this click moves it
        // to 125; otherwise the restart could not show that anything was read back.
        game.Host.RunFrames(2);
        game.Restart();
        game.Play();
        Assert.Equal(125, AccessibilityStorage.TextSize);
        Assert.Equal(BoardTheme.NameTagSize * 1.25f, game.Screen.SceneObject.Find("Board/NameTag/Name")!.GetComponent<Text>()!.MaxSize);
    }

    [Fact]
    public void High_contrast_is_stored_and_the_menus_are_drawn_again_in_it()
    {
        var game = Start();
        OpenSettings(game);
        Assert.Equal(Color("#4A2F1D"), TitleOf<SettingsScreen>().Color);

        game.Host.Click(Settings.SceneObject.Find("Column/HighContrast")!);
        game.Host.RunFrames(2);

        Assert.Equal(1, game.Host.Settings.GetInt(AccessibilityStorage.HighContrastKey));
        Assert.True(Settings.SceneObject.Find("Column/HighContrast")!.GetComponent<Toggle>()!.IsOn);
        Assert.Equal(Palette.Ink, TitleOf<SettingsScreen>().Color);
        // The literal pins the dark ink itself. Comparing with Palette.Ink alone would still pass
        // if the palette and the title both kept the normal #4A2F1D.
        Assert.Equal(Color("#1E1209"), TitleOf<SettingsScreen>().Color);
        Assert.Equal(UI.Theme.Palette.Background, Settings.SceneObject.Find("Background")!.GetComponent<Image>()!.Color);

        // Back on the main screen, its button labels are black.
        game.Host.PressBack();
        var play = Screens.Get<MainScreen>()!.SceneObject.Find("Column/MainMenu/PlayButton/Face/Label")!.GetComponent<Text>()!;
        Assert.Equal(Hybridarium.Engine.Primitives.Color.Black, play.Color);
    }

    [Fact]
    public void With_reduced_motion_a_tapped_animal_sits_in_its_slot_at_once_and_nothing_shakes()
    {
        var game = Start();
        OpenSettings(game);
        game.Host.Click(Settings.SceneObject.Find("Column/ReducedMotion")!);
        Assert.Equal(1, game.Host.Settings.GetInt(AccessibilityStorage.ReducedMotionKey));
        game.Host.PressBack();
        game.Play();

        game.Tap(game["fish"]);
        // Checked before the test runs a further frame: no active child of the flying view may
        // carry the fish's icon, so not even the start of a flight is accepted.
        Assert.DoesNotContain(game.Experiment.FlyingView!.SceneObject.Children, c => c.ActiveSelf && c.GetComponent<Image>()?.Sprite == game["fish"].Icon);
        game.Host.RunFrame();
        Assert.True(game.Experiment.Father!.IsEnabled);
        Assert.Equal(0, game.Experiment.FlyingView.FlyingCount);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Every_screen_still_fits_its_texts_at_360_by_640(int textSize)
    {
        var game = Start(360, 640, textSize);
        // The animals are read while the game is being played, since later rows of the table use
        // them after the game screen has been left.
        var animals = game.Animals;
        var chicken = game["chicken"];
        (string Name, Func<BaseScreen?> Open)[] screens =
        [
            ("game", () => game.Screen),
            ("help", () => HelpScreen.Open()),
            ("hint", () => HintScreen.Open(animals)),
            ("info", () => InfoScreen.Open(chicken, animals)),
            ("select", () => SelectScreen.Open(animals)),
            ("main", () => { game.Host.PressBack(); return Screens.Get<MainScreen>(); }),
            ("settings", () => SettingsScreen.Open()),
            ("challenges", () => { SettingsScreen.Close(); Core.ShowChallengesMenu(); return Screens.Get<ChallengesScreen>(); }),

            // From here on each opens over the last; only its own texts are looked at.
            ("statistics", () => StatisticsScreen.Open()),
            ("family tree", () => FamilyTreeScreen.Open(chicken, animals)),
            ("exit question", () => ConfirmationScreen.Open(new ExitGameDataProvider())),
            ("consent", () => GdprScreen.Open()),
            ("congratulation", () => CongratulationScreen.Open()),
        ];

        // Collected over all the screens, so one failure lists every overflowing text and not just
        // the first.
        var overflowing = new List<string>();
        foreach (var (name, open) in screens)
        {
            // The delegate runs here, not when the table is built, so each row starts from the
            // state the previous one left. The order of the rows matters: "main" presses Back and
            // expects the game screen to be the one in front, and "challenges" first closes the
            // settings.
            var screen = open()!;
            game.Host.RunFrames(3);
            Assert.True(screen.IsActive, name);
            // Guards against an empty pass: a screen without a visible text would give the loop
            // below nothing to measure.
            Assert.Contains(screen.SceneObject.GetComponentsInChildren<Text>(), t => t.Value.Length > 0 && t.IsActiveAndEnabled);
            foreach (var text in screen.SceneObject.GetComponentsInChildren<Text>())
            {
                if (text.Value.Length == 0 || !text.IsActiveAndEnabled)
                {
                    continue;
                }

                var lines = text.GetLines(game.Host.Window.FontMetrics);
                var area = text.RectTransform.WorldRect;
                // Width is measured line by line at the font size the layout settled on, so a text
                // that shrinks or wraps to fit is judged by its final form.
                var widest = lines.Lines.Max(l => game.Host.Window.FontMetrics.MeasureWidth(l, lines.PixelFontSize));
                // One unit of slack is left for rounding: in an area 200 wide, a line of 201
                // passes and one of 201.5 is reported. Texts that clip to their rectangle are
                // exempt, as they cannot draw outside it.
                if (!text.ClipToRect && (lines.PixelHeight > area.Height + 1 || widest > area.Width + 1))
                {
                    overflowing.Add($"{name}: {Path(text.SceneObject)} \"{text.Value}\" needs {widest:0} x {lines.PixelHeight:0} in {area.Width:0} x {area.Height:0}");
                }
            }

            // These four open over the game and are closed again, so that the next row finds the
            // game screen in front.
            if (name is "help" or "hint" or "info" or "select")
            {
                game.Host.PressBack();
                game.Host.RunFrames(2);
            }
        }

        Assert.True(overflowing.Count == 0, string.Join("\n", overflowing));
    }

    [Fact]
    public void Nothing_is_told_by_colour_alone_the_slots_are_named_and_drop_targets_and_the_level_shown_are_ringed()
    {
        var game = Start();
        // The Father and Mother components sit one level below their slots; the role label and the
        // ring are children of the slot itself, hence the step up to the parent.
        var father = game.Experiment.Father!.SceneObject.Parent!;
        var mother = game.Experiment.Mother!.SceneObject.Parent!;
        Assert.Equal("text.father", father.Find("Role")!.GetComponent<LText>()!.TextId);
        Assert.Equal("text.mother", mother.Find("Role")!.GetComponent<LText>()!.TextId);

        // While the fish is dragged over the father's slot, then over the menu's add button, each is ringed.
        game.Host.Press(PlayerSession.CentreOf(game.IconOf(game["fish"]).RectTransform));
        game.Host.MoveTo(PlayerSession.CentreOf(father.RectTransform) + new System.Numerics.Vector2(0, -40));
        game.Host.MoveTo(PlayerSession.CentreOf(father.RectTransform));
        Assert.True(father.Find("FocusRing")!.ActiveSelf);
        Assert.False(mother.Find("FocusRing")!.ActiveSelf);
        var add = game.Menu.SceneObject.Find("Buttons/ActionButton")!;
        game.Host.MoveTo(PlayerSession.CentreOf(add.RectTransform));
        Assert.False(father.Find("FocusRing")!.ActiveSelf);
        Assert.True(add.Find("FocusRing")!.ActiveSelf);
        // The fish is let go over the animal list, away from both targets, so the last check shows
        // that the ring goes when the drag leaves and ends.
        game.Host.MoveTo(game.Screen.AnimalsView!.RectTransform.WorldRect.Center);
        game.Host.Release();
        Assert.False(add.Find("FocusRing")!.ActiveSelf);

        game.Host.PressBack();
        Core.ShowChallengesMenu();
        game.Host.RunFrames(3);
        var levels = Screens.Get<ChallengesScreen>()!.SceneObject.GetComponentsInChildren<ChallengeLevelView>();
        // With at least two levels and exactly one of them on, the comparison below covers both a
        // ringed and an unringed level.
        Assert.True(levels.Count > 1);
        Assert.All(levels, level => Assert.Equal(level.IsOn, level.SceneObject.Find("FocusRing")!.ActiveSelf));
        Assert.Single(levels, level => level.IsOn);
    }

    /// <summary>
    /// Builds the path from the element upwards and stops below the object that carries the screen,
    /// so the title of the settings reads "Column/Title" without the screen's own name. An element
    /// without a parent gives just its name.
    /// </summary>
    private static string Path(SceneObject element) => element.Parent is { } parent && parent.GetComponent<BaseScreen>() is null ? Path(parent) + "/" + element.Name : element.Name;

    /// <summary>
    /// Inside this class the simple name Color in an expression means this method, so the colour
    /// type is written with its namespace.
    /// </summary>
    private static Hybridarium.Engine.Primitives.Color Color(string hex) => Hybridarium.Engine.Primitives.Color.FromHex(hex);

    private static SettingsScreen Settings => Screens.Get<SettingsScreen>()!;

    private static Text TitleOf<T>()
        where T : BaseScreen => Screens.Get<T>()!.SceneObject.Find("Column/Title")!.GetComponent<Text>()!;

    private static void OpenSettings(PlayerSession game)
    {
        // Start leaves the game screen active, and the settings button is on the main screen, so
        // Back comes first. Without an active game screen the main screen is taken to be showing
        // already.
        if (Screens.Get<GameScreen>() is { IsActive: true })
        {
            game.Host.PressBack();
        }

        game.Host.Click(Screens.Get<MainScreen>()!.SceneObject.Find("Column/MainMenu/SettingsButton")!);
        game.Host.RunUntil(() => Settings.IsActive, 10);
    }

    private PlayerSession Start(int width = 1080, int height = 1920, int textSize = 100)
    {
        // Stored in the field before anything else happens, so Dispose also ends a session whose
        // later setup throws.
        _game = new PlayerSession(width, height);
        if (textSize != 100)
        {
            // The size is set before the built templates and the screens are dropped and the main
            // menu is shown again. In another order, screens built at 100 percent could be reused
            // and the larger size would go unmeasured.
            AccessibilityStorage.SetTextSize(textSize);
            Templates.UnloadBuilt();
            Screens.Clear();
            Core.ShowMainMenu();
        }

        _game.Play();
        return _game;
    }
}
