namespace Hybridarium.Tests.Window;

/// <summary>
/// A free game in a wide window with the house banner over it, played with real X11 clicks: once
/// the screen is at rest the window stops drawing, and the game's buttons answer.
/// </summary>
public sealed class LandscapeBannerWindowTests : IDisposable
{
    private const string Black = "#000000";
    private const string PlayGreen = "#56A675";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    // Long enough that a window drawing without end never gets there, on a fast machine or a slow one.
    private static readonly TimeSpan Rest = TimeSpan.FromSeconds(1.5);

    private readonly WindowRun _run = new("landscape-window");

    private string FramePath => _run.FramePath;

    public void Dispose() => _run.Dispose();

    // Places are fractions of the window: the canvas scales alike at every wide size.
    [SkippableTheory]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    public async Task A_game_under_the_banner_comes_to_rest_and_its_help_button_opens_the_help(int width, int height)
    {
        var display = await _run.Display();
        _run.WriteSettings("""{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        using var game = await _run.Start(size: $"{width}x{height}", screenshots: true);
        var window = await _run.WindowOf(game, onlyVisible: true);
        (int X, int Y) At(double x, double y) => ((int)(x * width), (int)(y * height));

        // A wide window shows the menu in the right-hand column, in the middle of its height.
        var play = At(0.5 + (540.0 * height / 1920 / width) + 0.004, 0.392);
        Assert.True(await Poll.Until(() => Shows(s => s.IsNear(play.X + (width / 20), play.Y, PlayGreen, 24)), Generous), $"No menu: {Describe(play)}\n{game.Output}");
        await Click(display, window, play);
        Assert.True(await Poll.Until(() => Shows(HasBanner), Generous), $"No banner during the game: {Describe((1, 1))}\n{game.Output}");

        // Nothing moves on the board: the window must stop drawing frames.
        var rested = await Poll.Until(() => DateTime.UtcNow - File.GetLastWriteTimeUtc(FramePath) > Rest, Generous);
        Assert.True(rested, $"The window kept drawing frames with nothing moving.\n{game.Output}");

        var board = At(0.75, 0.55);
        var before = Screenshot.TryRead(FramePath)!;
        await Click(display, window, At(0.158, 0.942));
        var help = await Poll.Until(() => Shows(s => s.CountChanged(before, board.X, board.Y, 40, 40) > 800), Generous);
        Assert.True(help, $"The help button did nothing: {Describe(board)}\n{game.Output}");
    }

    private static bool HasBanner(Screenshot shot) =>
        shot.IsNear(1, 1, Black, 24) && shot.IsNear(shot.Width - 2, 1, Black, 24) && shot.IsNear(shot.Width / 2, 1, Black, 24);

    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);

    private string Describe((int X, int Y) point) => Screenshot.TryRead(FramePath)?.Describe(point.X, point.Y) ?? "no frame";

    // A click must last across frames to be seen.
    private static Task Click(XDisplay display, string window, (int X, int Y) point) =>
        display.Click(window, point.X, point.Y);
}
