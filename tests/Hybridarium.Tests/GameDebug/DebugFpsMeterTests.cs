using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.GameDebug;

namespace Hybridarium.Tests.GameDebug;

public sealed class DebugFpsMeterTests : IDisposable
{
    private readonly DebugFpsMeter _meter = new();

    public DebugFpsMeterTests() => DebugFpsMeter.IsVisible = false;

    [Theory]
    // Slow frames (10 per second), then fast ones (50): the average is over the filled part of the
    // ring only, and once it is full the oldest frames drop out.
    [InlineData(1, 0, 10)]
    [InlineData(100, 0, 10)]
    [InlineData(100, 100, 30)]
    [InlineData(200, 100, 30)]
    [InlineData(250, 150, 40)]
    [InlineData(100, 400, 50)]
    public void The_average_is_over_the_last_200_frames_measured(int slowFrames, int fastFrames, float average)
    {
        Run(slowFrames, 0.1f);
        Run(fastFrames, 0.02f);

        Assert.Equal(average, _meter.AverageFps, 3);
    }

    [Theory]
    // One frame at one rate, then frames at the other: the first frame's extreme is kept while it is
    // 5 s old or less and forgotten after that, when the current rate takes over. A maximum of 4
    // (a quarter second) before half-second frames; a minimum of 2 (half a second) before
    // quarter-second frames.
    [InlineData(0.25f, 10, 0.5f, 2, 4)]
    [InlineData(0.25f, 11, 0.5f, 2, 2)]
    [InlineData(0.5f, 20, 0.25f, 2, 4)]
    [InlineData(0.5f, 21, 0.25f, 4, 4)]
    public void An_unrefreshed_minimum_or_maximum_is_forgotten_after_five_seconds(float firstFrame, int laterFrames, float laterFrame, float minimum, float maximum)
    {
        _meter.Update(firstFrame);
        Run(laterFrames, laterFrame);

        Assert.Equal((minimum, maximum), (_meter.MinFps, _meter.MaxFps));
    }

    [Fact]
    public void A_frame_of_no_duration_is_not_counted()
    {
        _meter.Update(0);
        _meter.Update(0.5f);

        Assert.Equal((2f, 2f, 2f, 2f), (_meter.CurrentFps, _meter.AverageFps, _meter.MinFps, _meter.MaxFps));
    }

    [Theory]
    [InlineData(60, "green")]
    [InlineData(25, "green")]
    [InlineData(24.9f, "yellow")]
    [InlineData(15, "yellow")]
    [InlineData(14.9f, "red")]
    [InlineData(0, "red")]
    public void Rates_are_green_from_25_red_below_15_and_yellow_between(float fps, string colour)
    {
        var expected = colour switch
        {
            "green" => DebugPalette.Good,
            "yellow" => DebugPalette.Fair,
            _ => DebugPalette.Poor,
        };

        Assert.Equal(expected, DebugFpsMeter.ColorFor(fps));
    }

    [Fact]
    public void The_meter_shows_its_four_figures_in_their_colours_and_can_be_dragged()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = 540, Height = 960 });
        var gui = new RecordingGui();
        _meter.Update(1 / 60f);
        _meter.Update(1 / 10f);

        Pass(gui, () => _meter.Render(gui));
        Assert.Empty(gui.Windows);

        DebugFpsMeter.IsVisible = true;
        Pass(gui, () => _meter.Render(gui));
        var window = Assert.Single(gui.Windows);
        Assert.Equal(["cur: ", "10.0", "avr: ", "35.0", "min: ", "10.0", "max: ", "60.0"], window.Labels);
        Assert.Equal(
            [DebugPalette.Poor, DebugPalette.Good, DebugPalette.Poor, DebugPalette.Good],
            window.Items.Where(i => i.Kind == "label" && char.IsDigit(i.Text[0])).Select(i => i.Style!.Value.Color));
        Assert.All(window.Items, i => Assert.Equal(19, i.Style!.Value.FontSize));
        Assert.True(window.BroughtToFront && window.Draggable);
        // It starts at the bottom right, above the menu bar, and stays where it is dragged.
        var start = DebugOverlayPlace.BottomRight(window.Rect.Size);
        Assert.Equal((start.X, start.Y), (window.Rect.X, window.Rect.Y));

        gui.DragWindowBy(0, new(-30, -40));
        Pass(gui, () => _meter.Render(gui));
        Pass(gui, () => _meter.Render(gui));
        Assert.Equal((start.X - 30, start.Y - 40), (gui.Windows[0].Rect.X, gui.Windows[0].Rect.Y));
    }

    public void Dispose() => DebugFpsMeter.IsVisible = false;

    private static void Pass(RecordingGui gui, Action render)
    {
        gui.BeginPass(new());
        render();
        gui.EndPass();
    }

    private void Run(int frames, float seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            _meter.Update(seconds);
        }
    }
}
