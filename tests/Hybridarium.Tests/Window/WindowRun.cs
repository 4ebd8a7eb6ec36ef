namespace Hybridarium.Tests.Window;

/// <summary>
/// One window test's start-up, written once: a folder of its own holding the game's data folder and a
/// private HOME, the settings the game finds there, a display (the test is skipped when none can be
/// had), and the real game started in it with its state probe (and, when asked, every frame saved),
/// its window found before the test goes on. Disposing stops the display and removes the folder.
/// </summary>
public sealed class WindowRun : IDisposable
{
    public static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly string _root;
    private XDisplay? _display;

    public WindowRun(string name)
    {
        _root = Directory.CreateTempSubdirectory($"hybridarium-{name}-").FullName;
        DataDirectory = Directory.CreateDirectory(Path.Combine(_root, "data")).FullName;
        Home = Directory.CreateDirectory(Path.Combine(_root, "home")).FullName;
    }

    /// <summary>The game's data folder (--data-dir).</summary>
    public string DataDirectory { get; }

    /// <summary>The HOME every game of this run is started with, so nothing of the tester's own is read or written.</summary>
    public string Home { get; }

    public string SettingsPath => Path.Combine(DataDirectory, "settings.json");

    /// <summary>Where the game saves every frame it draws, when started with <c>screenshots: true</c>.</summary>
    public string FramePath => Path.Combine(DataDirectory, "frame.png");

    /// <summary>The game's state probe (<see cref="GameState"/>), written at every settled frame.</summary>
    public string StatePath => Path.Combine(DataDirectory, "state.json");

    /// <summary>The display, opened on first use; a test without one is skipped with the reason.</summary>
    public async Task<XDisplay> Display()
    {
        if (_display is null)
        {
            var (display, reason) = await XDisplay.Open();
            Skip.If(display is null, $"No window test: {reason}.");
            _display = display;
        }

        return _display;
    }

    /// <summary>The settings the game starts with, as if written by earlier runs.</summary>
    public void WriteSettings(string json) => File.WriteAllText(SettingsPath, json);

    /// <summary>
    /// Starts the game on the display with this run's data folder, HOME and state probe, at
    /// <paramref name="size"/> (null: the size the game chooses or remembers), then the
    /// <paramref name="arguments"/>; with <paramref name="screenshots"/> every frame is saved at
    /// <see cref="FramePath"/>.
    /// </summary>
    public async Task<DesktopProcess> Start(
        IEnumerable<string>? arguments = null,
        string? size = "540x960",
        bool screenshots = false,
        IReadOnlyDictionary<string, string>? environment = null,
        string? dataDirectory = null)
    {
        var display = await Display();

        // A new run's state starts with its first frame, never with what an earlier run left.
        File.Delete(StatePath);
        List<string> all = ["--data-dir", dataDirectory ?? DataDirectory];
        if (size is not null)
        {
            all.AddRange(["--size", size]);
        }

        if (screenshots)
        {
            all.AddRange(["--screenshot", FramePath]);
        }

        all.AddRange(arguments ?? []);
        return DesktopProcess.Start(all, display.Name, Variables(environment));
    }

    /// <summary>
    /// Starts the game with exactly <paramref name="arguments"/>, this run's HOME and its state probe, on
    /// <paramref name="display"/> as given (empty: no display at all): for starts that are meant to fail.
    /// </summary>
    public DesktopProcess StartOn(string display, IEnumerable<string> arguments) => DesktopProcess.Start(arguments, display, Variables(null));

    /// <summary>The game's window once it has one; fails the test when the game ends or no window comes.</summary>
    public async Task<string> WindowOf(DesktopProcess game, bool onlyVisible = false)
    {
        var display = await Display();
        var window = await Poll.Until(async () => await display.FindWindowOf(game, onlyVisible), Generous);
        Assert.True(window is not null, $"The window did not appear.\n{game.Output}");
        Assert.True(window != "exited", $"The game ended before its window appeared.\n{game.Output}");
        return window;
    }

    /// <summary>The main menu's state once it has settled, its play button in place.</summary>
    public async Task<GameState> Menu(DesktopProcess game)
    {
        var menu = await GameState.Settled(StatePath, s => s.Loaded && s.Play is not null, Generous);
        Assert.True(menu is not null, $"No main menu: {GameState.TryRead(StatePath)}\n{game.Output}");
        return menu;
    }

    /// <summary>From the main menu, once it has settled, into a free game: its play button clicked and the game screen's board shown and settled.</summary>
    public async Task<GameState> PlayFromMenu(DesktopProcess game, string window)
    {
        var menu = await Menu(game);
        await (await Display()).Click(window, menu.Play!.X, menu.Play.Y);
        var board = await GameState.Settled(StatePath, s => s.Screen == "GameScreen" && s.Board.Length > 0, Generous);
        Assert.True(board is not null, $"Play did not open the game: {GameState.TryRead(StatePath)}\n{game.Output}");
        return board;
    }

    /// <summary>From the game screen back to the main menu and out through the exit question, agreed with Enter: the game ends.</summary>
    public async Task QuitFromGame(DesktopProcess game)
    {
        var display = await Display();
        display.TapKey("Escape");
        Assert.True(await GameState.Until(StatePath, s => s.Screen == "MainScreen", Generous) is not null, $"Escape did not leave for the menu: {GameState.TryRead(StatePath)}\n{game.Output}");
        display.TapKey("Escape");
        Assert.True(await GameState.Settled(StatePath, s => s.Screen == "ConfirmationScreen", Generous) is not null, $"Escape did not ask whether to quit: {GameState.TryRead(StatePath)}\n{game.Output}");
        display.TapKey("Return");
        Assert.True(await game.WaitForExit(Generous), $"Quitting did not end the game.\n{game.Output}");
    }

    public void Dispose()
    {
        _display?.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    private Dictionary<string, string> Variables(IReadOnlyDictionary<string, string>? environment) =>
        new(environment ?? new Dictionary<string, string>())
        {
            ["HOME"] = Home,
            [GameState.EnvironmentVariable] = StatePath,
        };
}
