/*
 * Runs the game's showcase as a separate process and judges it from outside, by the frame it
 * saves, its log, its window.json and its exit code. One test drives the window with xdotool and
 * compares later frames with the first. The others write a window.json before the start, let the
 * game stop by itself after three frames, then compare the last saved frame with the size
 * expected. WindowRun supplies the folder, the display and the process, and skips a test when no
 * display can be had.
 */
using System.Text.Json;

namespace Hybridarium.Tests.Window;

/// <summary>
/// Starts the real game window on an X display, plays it with real X11 input and reads the frames
/// it saves. Places are the showcase's layout at 540 x 960 (half its 1080 x 1920 reference).
/// </summary>
public sealed class ShowcaseWindowTests : IDisposable
{
    private const string Background = "#F3EBDD";
    private const string ButtonGreen = "#3E9E4F";
    private const string ButtonOrange = "#E0662B";
    private static readonly TimeSpan Generous = WindowRun.Generous;

    /// <summary>
    /// xUnit creates a new instance for each test case, so each has its own data folder and a
    /// window.json written by one case never reaches the next.
    /// </summary>
    private readonly WindowRun _run = new("showcase-window");

    private string FramePath => _run.FramePath;

    [SkippableFact]
    public async Task Clicking_the_button_recolours_it_and_escape_quits_cleanly()
    {
        var display = await _run.Display();
        // Start adds its default size of 540x960, which the pixel positions below and the size
        // checked in window.json at the end rely on.
        using var game = await _run.Start(["--showcase"], screenshots: true);

        var window = await _run.WindowOf(game);
        // The window can exist before a frame has been saved, so the first picture is polled for
        // separately.
        var first = await Poll.Until(() => Screenshot.TryRead(FramePath), Generous);
        Assert.True(first is not null, $"No frame was saved.\n{game.Output}");

        Assert.True(first.IsNear(185, 475, ButtonGreen), $"The button should start green, found {first.Describe(185, 475)}");
        foreach (var (name, top) in new[] { ("title", 30), ("English", 270), ("German", 320), ("Russian", 370) })
        {
            // The area holds 440 x 40 = 17600 pixels; more than 150 must differ from the
            // background to count as text.
            Assert.True(first.CountDifferent(50, top, 440, 40, Background) > 150, $"The {name} label drew no text");
        }

        // The list is scrolled so rows reach past both edges of its viewport: inside, a row's colour
        // runs right up to the edge; outside the frame, nothing of the list shows.
        Assert.True(first.IsNear(450, 562, "#F7DCCB", 8) || first.IsNear(450, 562, "#D6E6F7", 8), $"The list is missing at its top edge: {first.Describe(450, 562)}");
        Assert.Equal(0, first.CountDifferent(70, 536, 400, 20, Background));
        Assert.Equal(0, first.CountDifferent(70, 865, 400, 20, Background));

        // The click lands in the middle of the 540 pixel width, while the colour is sampled
        // further left at 185 in the same row.
        await display.Click(window, 270, 475);
        var recoloured = await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && s.IsNear(185, 475, ButtonOrange), Generous);
        Assert.True(recoloured, $"The button did not change colour after a click: {Screenshot.TryRead(FramePath)?.Describe(185, 475)}\n{game.Output}");

        // The wheel over the list scrolls it (and only it).
        await display.XDoTool("mousemove", "--window", window, "270", "700", "click", "5", "sleep", "0.1", "click", "5");
        // Only the list's area is compared, so the button's new colour, which also differs from
        // the first frame, cannot pass for scrolling.
        var scrolled = await Poll.Until(() => Screenshot.TryRead(FramePath) is { } s && s.CountChanged(first, 70, 560, 400, 300) > 2000, Generous);
        Assert.True(scrolled, $"The wheel did not scroll the list.\n{game.Output}");
        // The compared area ends at row 430, above the recoloured button at 475, so the labels
        // must match the first frame exactly.
        Assert.Equal(0, Screenshot.TryRead(FramePath)!.CountChanged(first, 0, 0, 540, 430));

        await display.XDoTool("keydown", "Escape", "sleep", "0.1", "keyup", "Escape");
        Assert.True(await game.WaitForExit(Generous), $"Escape did not quit the game.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");

        // The log and window.json are read only after the process has ended, when its closing
        // writes are done.
        var log = File.ReadAllText(Path.Combine(_run.DataDirectory, "hybridarium.log"));
        Assert.Contains("Hybridarium closed after", log);
        using var placement = JsonDocument.Parse(File.ReadAllText(Path.Combine(_run.DataDirectory, "window.json")));
        Assert.Equal(540, placement.RootElement.GetProperty("Width").GetInt32());
        Assert.Equal(960, placement.RootElement.GetProperty("Height").GetInt32());
    }

    [SkippableTheory]
    [InlineData(600, 1000, 600, 1000)]
    [InlineData(100, 100, 360, 640)]
    public async Task The_window_reopens_at_its_remembered_size_but_never_below_the_minimum(int width, int height, int expectedWidth, int expectedHeight)
    {
        File.WriteAllText(
            Path.Combine(_run.DataDirectory, "window.json"),
            $$"""{ "X": 20, "Y": 10, "Width": {{width}}, "Height": {{height}}, "Fullscreen": false }""");

        // A null size leaves out --size, so the remembered placement decides; with a size given,
        // window.json would not be what is tested.
        using var game = await _run.Start(["--showcase", "--exit-after-frames", "3"], size: null, screenshots: true);
        Assert.True(await game.WaitForExit(Generous), $"The game did not stop after its frames.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");

        var frame = Screenshot.TryRead(FramePath);
        Assert.NotNull(frame);
        Assert.Equal((expectedWidth, expectedHeight), (frame.Width, frame.Height));
    }

    /// <summary>
    /// In the second case Y + Height is 4294967294, more than an int holds, so fitting has to cope
    /// with sums beyond that range.
    /// </summary>
    [SkippableTheory]
    [InlineData(60000, 60000, 20, 10)]
    [InlineData(2147483647, 2147483647, -2147483648, 2147483647)]
    public async Task A_remembered_placement_too_big_for_the_monitor_is_fitted_to_it_logged_and_not_written_back(int width, int height, int x, int y)
    {
        var placementPath = Path.Combine(_run.DataDirectory, "window.json");
        File.WriteAllText(placementPath, $$"""{ "X": {{x}}, "Y": {{y}}, "Width": {{width}}, "Height": {{height}}, "Fullscreen": false }""");

        using var game = await _run.Start(["--showcase", "--exit-after-frames", "3"], size: null, screenshots: true);
        Assert.True(await game.WaitForExit(Generous), $"The game did not stop after its frames.\n{game.Output}");
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{game.Output}");

        var frame = Screenshot.TryRead(FramePath);
        Assert.NotNull(frame);
        // The monitor's size depends on the display in use, so only bounds are checked: at least
        // the 360 x 640 minimum, at most 8192 each way.
        Assert.InRange(frame.Width, 360, 8192);
        Assert.InRange(frame.Height, 640, 8192);
        Assert.Contains($"The remembered window size {width} x {height} in '{placementPath}' does not fit the monitor", File.ReadAllText(Path.Combine(_run.DataDirectory, "hybridarium.log")));
        using var placement = JsonDocument.Parse(File.ReadAllText(placementPath));
        // The file must now hold the size really drawn, so the oversized numbers written above are
        // gone from it.
        Assert.Equal((frame.Width, frame.Height), (placement.RootElement.GetProperty("Width").GetInt32(), placement.RootElement.GetProperty("Height").GetInt32()));
    }

    /// <summary>
    /// The game is disposed when its test method ends, before this stops a private display and
    /// deletes the folder.
    /// </summary>
    public void Dispose() => _run.Dispose();
}
