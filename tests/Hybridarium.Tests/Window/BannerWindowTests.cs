using System.Globalization;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The house banner in the real game window, played with real X11 input at 540 x 960: a strip at
/// the top (the ad service's black around the card) during a free game, gone in the menus.
/// </summary>
public sealed class BannerWindowTests : IDisposable
{
    private const string Black = "#000000";
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    // The strip is 170 reference units tall (85 pixels here) with a 4-pixel frame.
    private static readonly (int X, int Y)[] Frame = [(1, 1), (538, 1), (1, 83), (538, 83), (270, 1), (270, 83)];

    private readonly string _dataDirectory = Directory.CreateTempSubdirectory("hybridarium-banner-window-").FullName;

    private string FramePath => Path.Combine(_dataDirectory, "frame.png");

    public void Dispose() => Directory.Delete(_dataDirectory, recursive: true);

    [SkippableFact]
    public async Task The_banner_strip_shows_at_the_top_during_a_free_game_and_leaves_with_it()
    {
        var (display, reason) = await XDisplay.Open();
        Skip.If(display is null, $"No window test: {reason}.");
        using var _ = display;
        File.WriteAllText(Path.Combine(_dataDirectory, "settings.json"), "{ \"GdK\": 1, \"Language\": \"en\", \"TuK\": 2 }");
        using var game = DesktopProcess.Start(["--data-dir", _dataDirectory, "--size", "540x960", "--screenshot", FramePath], display.Name);
        var window = await Poll.Until(async () => await FindWindow(display, game), Generous);
        Assert.True(window is not null, $"The window did not appear.\n{game.Output}");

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

    private static async Task<string?> FindWindow(XDisplay display, DesktopProcess game)
    {
        if (game.HasExited)
        {
            return "exited";
        }

        var found = await display.XDoTool("search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture));
        var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return first is not null && long.TryParse(first, out _) ? first : null;
    }
}
