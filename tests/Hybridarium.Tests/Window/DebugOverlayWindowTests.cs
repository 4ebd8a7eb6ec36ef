using System.Globalization;

namespace Hybridarium.Tests.Window;

/// <summary>
/// The real build under X with and without --debug. The frame meter stands at the bottom right,
/// above the game's menu bar, with the hint inspector above it, so neither covers the banner or
/// the experiment's slots; the debug menu covers the window below a strip at the top.
/// </summary>
public sealed class DebugOverlayWindowTests : IDisposable
{
    private const string Background = "#F3EBDD";
    private const string MenuGray = "#464646";
    private const string PlayGreen = "#56A675";
    private const string ShowcaseGreen = "#3E9E4F";
    private const string ShowcaseOrange = "#E0662B";
    private const string InspectorDark = "#141414";

    // Left edges of the inner parts of the inspector's three icon cells at 540 x 960.
    private static readonly int[] IconCells = [26, 170, 314];

    // The meter's top-left corner at 540 x 960: at the right, above the menu bar (105 px high).
    private const int MeterLeft = 415;
    private const int MeterTop = 740;

    // The top of the inner parts of the inspector's cells, and a dark spot beside them, once it shows a triple above the meter.
    private const int CellsTop = 609;
    private const int InspectorSpotY = 655;
    private static readonly TimeSpan Generous = WindowRun.Generous;

    private readonly WindowRun _run = new("debug-window");

    private string FramePath => _run.FramePath;

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Only_a_debug_run_loads_the_GUI_shows_the_meter_and_opens_the_menu_with_F12(bool debug)
    {
        var display = await _run.Display();
        using var game = await _run.Start(debug ? ["--showcase", "--debug"] : ["--showcase"], screenshots: true);

        var first = await Poll.Until(() => Screenshot.TryRead(FramePath), Generous);
        Assert.True(first is not null, $"No frame was saved.\n{game.Output}");

        // The meter's dark window (and the showcase's plain background where it would be).
        var meterPixels = CountDark(first, MeterLeft + 5, MeterTop + 8, 16, 80);
        Assert.True(debug ? meterPixels > 1000 : meterPixels == 0, $"{meterPixels} dark pixels where the meter stands, {first.Describe(MeterLeft + 10, MeterTop + 40)}\n{game.Output}");
        Assert.True(first.IsNear(20, 60, Background), $"Something covers the top-left corner: {first.Describe(20, 60)}");
        if (debug)
        {
            // Its figures are drawn in green, yellow or red on it.
            Assert.True(first.CountDifferent(MeterLeft + 45, MeterTop + 5, 60, 90, "#141414") > 100, "The meter shows no figures");
        }

        // Neither the managed binding nor the native library is loaded without --debug, so no context can exist
        // (a native release has the binding compiled in: there only the native library tells).
        if (!DesktopProcess.IsPublishedProgram)
        {
            Assert.Equal(debug, LoadedLibraries(game).Any(l => l.Contains("ImGui.NET.dll", StringComparison.Ordinal)));
        }

        Assert.Equal(debug, LoadedLibraries(game).Any(l => l.Contains("libcimgui", StringComparison.Ordinal)));

        await display.XDoTool("keydown", "F12", "sleep", "0.3", "keyup", "F12");
        var opened = await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && s.IsNear(270, 700, MenuGray, 10), TimeSpan.FromSeconds(debug ? 30 : 3));
        Assert.True(opened == debug, $"With{(debug ? string.Empty : "out")} --debug, F12 {(opened ? "opened" : "did not open")} the menu: {Screenshot.TryRead(FramePath)?.Describe(270, 700)}\n{game.Output}");

        // The open menu holds the keys: Escape closes it, and only the next one reaches the showcase.
        if (debug)
        {
            await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
            var closed = await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && !s.IsNear(270, 700, MenuGray, 10), Generous);
            Assert.True(closed, $"Escape did not close the menu.\n{game.Output}");
            Assert.False(game.HasExited, $"Escape left the showcase under the open menu.\n{game.Output}");
        }

        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        Assert.True(await game.WaitForExit(Generous), $"Escape did not quit the game.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");
    }

    [SkippableFact]
    public async Task Once_a_game_is_open_the_inspector_shows_its_first_triple_as_three_icons()
    {
        var display = await _run.Display();

        // Consent was given in an earlier run, so the game opens at the main menu.
        _run.WriteSettings("""{ "GdK": 1, "Language": "en" }""");
        using var game = await _run.Start(["--debug"], screenshots: true);
        var window = await _run.WindowOf(game);
        // The play button once it has stopped moving in: the same place in two frames a poll apart.
        int? previous = null;
        var play = await Poll.Until(
            () =>
            {
                var middle = PlayButtonMiddle();
                var settled = middle is not null && middle == previous;
                previous = middle;
                return settled ? middle!.Value.ToString(CultureInfo.InvariantCulture) : null;
            },
            Generous);
        Assert.True(play is not null, $"The main menu's play button did not show.\n{game.Output}");

        await display.Click(window, 300, int.Parse(play, CultureInfo.InvariantCulture), hold: 0.3);

        // Father, mother and child in their cells of the inspector's dark window, above the meter.
        var shown = await Poll.Until(
            () => Screenshot.TryRead(FramePath) is { } s && s.IsNear(490, InspectorSpotY, InspectorDark, 24) && IconCells.All(x => s.CountDifferent(x, CellsTop, 100, 100, InspectorDark) > 1000),
            Generous);
        var frame = Screenshot.TryRead(FramePath);
        Assert.True(shown, $"The inspector shows no triple: {frame?.Describe(490, InspectorSpotY)}, cells {string.Join(", ", IconCells.Select(x => frame?.CountDifferent(x, CellsTop, 100, 100, InspectorDark)))}\n{game.Output}");
    }

    [SkippableFact]
    public async Task A_click_on_the_open_debug_menu_never_reaches_the_game_below()
    {
        var display = await _run.Display();
        using var game = await _run.Start(["--showcase", "--debug"], screenshots: true);
        var window = await _run.WindowOf(game);
        Assert.True(await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && s.IsNear(185, 475, ShowcaseGreen), Generous), $"The showcase did not show.\n{game.Output}");

        // The showcase's button lies under the open menu: a click there is the menu's.
        await display.XDoTool("keydown", "F12", "sleep", "0.3", "keyup", "F12");
        Assert.True(await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && s.IsNear(270, 700, MenuGray, 10), Generous), "F12 did not open the menu");
        await display.Click(window, 270, 475, hold: 0.3);
        await display.XDoTool("keydown", "F12", "sleep", "0.3", "keyup", "F12");
        Assert.True(await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && !s.IsNear(270, 700, MenuGray, 10), Generous), "F12 did not close the menu");
        Assert.True(Screenshot.TryRead(FramePath)!.IsNear(185, 475, ShowcaseGreen), "The click on the menu reached the button below it");

        // With the menu closed the same click is the game's.
        await display.Click(window, 270, 475, hold: 0.3);
        Assert.True(await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && s.IsNear(185, 475, ShowcaseOrange), Generous), $"The button did not take a click after the menu closed.\n{game.Output}");
    }

    public void Dispose() => _run.Dispose();

    // The middle of the green play button in the window's middle column, if the frame shows one.
    private int? PlayButtonMiddle()
    {
        var frame = Screenshot.TryRead(FramePath);
        var green = frame is null ? [] : Enumerable.Range(300, 600).Where(y => frame.IsNear(300, y, PlayGreen, 8)).ToList();
        return green.Count > 40 && green[^1] - green[0] < 120 ? (green[0] + green[^1]) / 2 : null;
    }

    private static int CountDark(Screenshot frame, int x, int y, int width, int height) =>
        width * height - frame.CountDifferent(x, y, width, height, "#141414");

    private static string[] LoadedLibraries(DesktopProcess game) =>
        File.ReadAllLines(Path.Combine("/proc", game.Id.ToString(CultureInfo.InvariantCulture), "maps"));
}
