/*
 * Checks how WindowFit adapts a remembered window placement to the monitors present, and which
 * size it allows when the window first opens. Fit's warnings are read from the log of the headless
 * host, which therefore has to exist before the call.
 */
using Hybridarium.Engine.Hosting;
using Hybridarium.Raylib.Windowing;

namespace Hybridarium.Tests.Storage;

public sealed class WindowFitTests : IDisposable
{
    /// <summary>
    /// The monitors stand side by side: the second begins at x = 1920 and is smaller, so a wrong
    /// choice of monitor shows in the result.
    /// </summary>
    private static readonly MonitorArea[] TwoMonitors = [new(0, 0, 1920, 1080), new(1920, 0, 1600, 900)];

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    /// <summary>
    /// A window off every monitor is centred: (1920 - 540) / 2 = 690 and (1080 - 960) / 2 = 60. One
    /// that hangs over is pushed back to 1920 - 540 = 1380 and 1080 - 960 = 120 without a warning.
    /// The last number of a row is the count of warnings.
    /// </summary>
    public static TheoryData<string, WindowPlacement, WindowPlacement, int> Placements => new()
    {
        { "fits: unchanged", new(100, 50, 540, 960, false), new(100, 50, 540, 960, false), 0 },
        { "on the second monitor", new(2000, 10, 600, 800, true), new(2000, 10, 600, 800, true), 0 },
        { "too big", new(20, 10, 60000, 60000, false), new(0, 0, 1920, 1080, false), 1 },
        { "too big for the second monitor", new(1930, 10, 16384, 16384, false), new(1920, 0, 1600, 900, false), 1 },
        { "the largest numbers", new(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, false), new(0, 0, 1920, 1080, false), 2 },
        { "below the minimum", new(100, 50, 1, 1, false), new(100, 50, 360, 640, false), 1 },
        { "off every monitor", new(-5000, 3000, 540, 960, false), new(690, 60, 540, 960, false), 1 },
        { "hanging over the right edge", new(1700, 500, 540, 960, false), new(1380, 120, 540, 960, false), 0 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_remembered_placement_is_fitted_to_its_monitor_and_every_change_is_logged(string @case, WindowPlacement remembered, WindowPlacement expected, int warnings)
    {
        // Monitor 0 is the fallback when the placement touches none.
        var fitted = WindowFit.Fit(remembered, TwoMonitors, openedOn: 0, "window.json");

        Assert.True(expected == fitted, $"{@case}: {fitted}");
        Assert.Equal(warnings, _host.Log.Warnings.Count());
        Assert.All(_host.Log.Warnings, w => Assert.Contains("'window.json'", w));
    }

    [Theory]
    [InlineData(60000, 60000, 1920, 1200, 1920, 1200)]
    [InlineData(60000, 60000, null, null, 8192, 8192)]
    [InlineData(100, 100, 1920, 1200, 360, 640)]
    [InlineData(540, 960, 1920, 1200, 540, 960)]
    public void The_opening_size_never_asks_the_window_system_for_more_than_the_screen(int width, int height, int? screenWidth, int? screenHeight, int expectedWidth, int expectedHeight)
    {
        // Both sizes must be known to make a screen; without one the rows expect a cap of 8192.
        var screen = screenWidth is { } w && screenHeight is { } h ? (w, h) : ((int, int)?)null;

        Assert.Equal((expectedWidth, expectedHeight), WindowFit.OpeningSize(width, height, screen));
    }

    public void Dispose() => _host.Dispose();
}
