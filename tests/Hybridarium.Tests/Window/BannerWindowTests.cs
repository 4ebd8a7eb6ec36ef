namespace Hybridarium.Tests.Window;

/// <summary>
/// The house banner in the real game window, played with real X11 input at 540 x 960: a strip at
/// the top (the ad service's black around the card) during a free game, gone in the menus.
/// </summary>
public sealed class BannerWindowTests : IDisposable
{
    private const string Black = "#000000";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    // The strip is 170 reference units tall (85 pixels here) with a 4-pixel frame.
    private static readonly (int X, int Y)[] Frame = [(1, 1), (538, 1), (1, 83), (538, 83), (270, 1), (270, 83)];

    private readonly WindowRun _run = new("banner-window");

    private string FramePath => _run.FramePath;

    public void Dispose() => _run.Dispose();

    [SkippableFact]
    public async Task The_banner_strip_shows_at_the_top_during_a_free_game_and_leaves_with_it()
    {
        var display = await _run.Display();
        _run.WriteSettings("""{ "GdK": 1, "Language": "en", "TuK": 2 }""");
        using var game = await _run.Start(screenshots: true);
        var window = await _run.WindowOf(game, onlyVisible: true);

        // The menu: its green play button, and no banner.
        var menu = await Poll.Until(() => Shows(s => s.IsNear(420, 540, "#56A675")), Generous);
        Assert.True(menu, $"No menu: {Describe(420, 540)}\n{game.Output}");
        Assert.False(Shows(HasBanner), $"A banner in the menu: {Describe(1, 1)}");

        await display.Click(window, 270, 540);
        var banner = await Poll.Until(() => Shows(HasBanner), Generous);
        Assert.True(banner, $"No banner during the game: {string.Join(", ", Frame.Select(p => Describe(p.X, p.Y)))}\n{game.Output}");
        Assert.True(Shows(s => !s.IsNear(270, 95, Black)), "The banner runs past its strip.");
        Assert.Contains("Show banner Game", game.Output, StringComparison.Ordinal);

        // Back to the menu: the banner goes with the game.
        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        var gone = await Poll.Until(() => Shows(s => !HasBanner(s) && s.IsNear(420, 540, "#56A675")), Generous);
        Assert.True(gone, $"The banner stayed in the menu: {Describe(1, 1)}\n{game.Output}");
        Assert.Contains("Hide banner", game.Output, StringComparison.Ordinal);
    }

    private static bool HasBanner(Screenshot shot) => Frame.All(p => shot.IsNear(p.X, p.Y, Black, 24));

    private bool Shows(Func<Screenshot, bool> look) => Screenshot.TryRead(FramePath) is { } shot && look(shot);

    private string Describe(int x, int y) => Screenshot.TryRead(FramePath)?.Describe(x, y) ?? "no frame";
}
