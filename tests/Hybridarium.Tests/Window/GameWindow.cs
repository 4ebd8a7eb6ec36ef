using System.Globalization;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The real game in a 540 x 960 window on an X display, with consent already given, played with
/// real X11 clicks. Places are given in the screens' 1080 x 1920 reference units from the top-left
/// (the window shows them at half size) and every frame is saved for the test to read.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private readonly WindowRun _run;
    private readonly XDisplay _display;
    private readonly DesktopProcess _game;
    private readonly string _window;

    private GameWindow(WindowRun run, XDisplay display, DesktopProcess game, string window)
    {
        _run = run;
        _display = display;
        _game = game;
        _window = window;
    }

    public string Output => _game.Output;

    /// <summary>Starts the game in <paramref name="run"/> with these settings (the test is skipped when no display can be had).</summary>
    public static async Task<GameWindow> Start(WindowRun run, string settingsJson = """{ "GdK": 1 }""")
    {
        var display = await run.Display();
        run.WriteSettings(settingsJson);
        var game = await run.Start(screenshots: true);
        try
        {
            return new GameWindow(run, display, game, await run.WindowOf(game));
        }
        catch
        {
            game.Dispose();
            throw;
        }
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
        Poll.Until(() => Screenshot.TryRead(_run.FramePath) is { } frame && condition(frame) ? frame : null, WindowRun.Generous);

    /// <summary>The frame saved last, waiting for the first one.</summary>
    public Task<Screenshot?> Frame() => WaitForFrame(_ => true);

    /// <summary>Ends the game; the display and the folder go with the run.</summary>
    public void Dispose() => _game.Dispose();

    private static string Pixel(float reference) => ((int)(reference / 2)).ToString(CultureInfo.InvariantCulture);
}
