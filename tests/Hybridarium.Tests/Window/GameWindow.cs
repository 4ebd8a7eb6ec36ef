using System.Globalization;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The real game in a 540 x 960 window on an X display, with consent already given, played with
/// real X11 clicks. Places are given in the screens' 1080 x 1920 reference units from the top-left
/// (the window shows them at half size) and every frame is saved for the test to read.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(60);

    private readonly XDisplay _display;
    private readonly DesktopProcess _game;
    private readonly string _window;

    private GameWindow(XDisplay display, DesktopProcess game, string window, string dataDirectory)
    {
        _display = display;
        _game = game;
        _window = window;
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    public string Output => _game.Output;

    private string FramePath => Path.Combine(DataDirectory, "frame.png");

    /// <summary>Starts the game; null with the reason when no display can be had.</summary>
    public static async Task<(GameWindow? Window, string Reason)> Start(string dataDirectory, string settingsJson = """{ "GdK": 1 }""")
    {
        var (display, reason) = await XDisplay.Open();
        if (display is null)
        {
            return (null, reason);
        }

        File.WriteAllText(Path.Combine(dataDirectory, "settings.json"), settingsJson);
        var game = DesktopProcess.Start(
            ["--data-dir", dataDirectory, "--size", "540x960", "--screenshot", Path.Combine(dataDirectory, "frame.png")], display.Name);
        var window = await Poll.Until(async () => await display.FindWindowOf(game), Generous);
        if (window is null)
        {
            var output = game.Output;
            game.Dispose();
            display.Dispose();
            throw new InvalidOperationException($"The window did not appear.\n{output}");
        }

        return (new GameWindow(display, game, window, dataDirectory), string.Empty);
    }

    /// <summary>A press and release at a place of the reference layout, the pointer resting there first, each lasting across frames.</summary>
    public Task Click(float referenceX, float referenceY) =>
        _display.XDoTool("mousemove", "--window", _window, Pixel(referenceX), Pixel(referenceY), "sleep", "0.2", "mousedown", "1", "sleep", "0.15", "mouseup", "1");

    /// <summary>The first row from <paramref name="fromY"/> to <paramref name="toY"/> (window pixels) where a button of <paramref name="colour"/> starts at column <paramref name="x"/>.</summary>
    public static int? TopOfButton(Screenshot frame, int x, int fromY, int toY, string colour)
    {
        for (var y = fromY; y < toY - 20; y++)
        {
            if (frame.IsNear(x, y, colour, 30) && frame.IsNear(x, y + 20, colour, 30))
            {
                return y;
            }
        }

        return null;
    }

    /// <summary>The first saved frame for which <paramref name="condition"/> holds, or null after a generous wait.</summary>
    public Task<Screenshot?> WaitForFrame(Func<Screenshot, bool> condition) =>
        Poll.Until(() => Screenshot.TryRead(FramePath) is { } frame && condition(frame) ? frame : null, Generous);

    /// <summary>The frame saved last, waiting for the first one.</summary>
    public Task<Screenshot?> Frame() => WaitForFrame(_ => true);

    public void Dispose()
    {
        _game.Dispose();
        _display.Dispose();
    }

    private static string Pixel(float reference) => ((int)(reference / 2)).ToString(CultureInfo.InvariantCulture);
}
