/*
 * Drives the debug menu in a headless host and checks it through the windows a recording GUI
 * collects. The constructor installs the recorder, starts the host, creates the menu and runs two
 * frames, so a test begins with the first windows already recorded. From there a test presses the
 * menu key, clicks recorded buttons or advances the clock, runs frames and reads the windows
 * again. Whether the overlays and the menu show is held in static flags, which Dispose turns off
 * so that they do not carry over into another test.
 */
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Primitives;
using Hybridarium.GameDebug;
using Hybridarium.Tests.Game;

namespace Hybridarium.Tests.GameDebug;

/// <summary>The debug menu host in a headless game of 540 x 960 with a recording GUI.</summary>
public sealed class DebugMenuTests : IDisposable
{
    /// <summary>
    /// The ids under which the windows are recorded. The first test compares them in order, so it
    /// also expects the meter to be recorded before the inspector.
    /// </summary>
    private const int MeterId = 0;
    private const int InspectorId = 1;
    private const int MenuId = 2;

    private readonly HeadlessHost _host = new(new HeadlessHostOptions { Width = 540, Height = 960 });
    private readonly RecordingGui _gui = new();
    private readonly DebugMenu _menu;

    public DebugMenuTests()
    {
        // The recorder has to be in place before the frames below run, or their windows would not
        // be found in _gui.
        ImmediateGui.Use(_gui);

        // No game with hints to inspect, whatever ran before.
        new TestCatalogue().Add("a").NewCollection("a");
        _host.Start();
        _menu = DebugMenu.Create();
        _host.RunFrames(2);
    }

    [Fact]
    public void It_starts_with_the_meter_and_the_inspector_shown_and_its_menu_closed()
    {
        Assert.Equal([MeterId, InspectorId], _gui.Windows.Select(w => w.Id));
        Assert.Equal([DebugAnimals.NothingText], _gui.Find(InspectorId)!.Labels);

        // The inspector starts above the meter rather than over it.
        Assert.True(_gui.Find(InspectorId)!.Rect.YMax < _gui.Find(MeterId)!.Rect.Y);
    }

    [Fact]
    public void F12_opens_the_menu_in_its_skin_and_closes_it_again()
    {
        var defaultSkin = _gui.Skin;

        _host.PressKey(DebugMenu.MenuKey);
        var menu = _gui.Find(MenuId);

        // 960 / 50 rounds to a unit of 19: text 19, buttons 38, the window below a strip of 57.
        Assert.NotNull(menu);
        Assert.Equal((19f, 38f), (menu.Skin.FontSize, menu.Skin.ButtonHeight));
        Assert.Equal(new Rect(0, 57, 540, 903), menu.Rect);
        Assert.True(menu.Skin.SolidWindows);
        // The menu's skin holds only while the menu draws; after the frame the GUI has its former
        // skin back.
        Assert.Same(defaultSkin, _gui.Skin);
        Assert.Equal(MenuId, _gui.Windows[^1].Id);

        _host.PressKey(DebugMenu.MenuKey);
        Assert.Null(_gui.Find(MenuId));
    }

    [Fact]
    public void The_menus_switches_show_and_hide_the_overlays()
    {
        _host.PressKey(DebugMenu.MenuKey);
        Assert.Equal(DebugPalette.Good, Button("Frame meter: on").Tint);

        _gui.ClickButton("Frame meter: on");
        _host.RunFrame();
        _host.RunFrame();

        Assert.False(DebugFpsMeter.IsVisible);
        Assert.Null(_gui.Find(MeterId));
        Assert.Equal(DebugPalette.Highlight, Button("Frame meter: off").Tint);

        _gui.ClickButton("Hint inspector: on");
        _host.RunFrame();
        _gui.ClickButton("Close (F12)");
        _host.RunFrames(2);
        // Counted only after two frames, so that the click on the close button has taken effect;
        // the three frames that follow must then add no pass.
        var passes = _gui.Passes;
        _host.RunFrames(3);

        // Everything put away: no GUI pass runs at all.
        Assert.False(DebugAnimals.IsVisible || DebugMenu.IsVisible);
        Assert.Equal(passes, _gui.Passes);
    }

    [Fact]
    public void The_meter_measures_the_engine_clock_and_forgets_a_slow_frame_after_five_seconds()
    {
        // RunFrame adds its own 1/60 s, so this frame lasts 0.25 s in all, a rate of 4.
        _host.Clock.Advance(0.25 - (1 / 60.0));
        _host.RunFrame();
        Assert.Equal(4, _menu.FpsMeter.MinFps, 2);

        // 290 frames of 1/60 s are about 4.83 s, so the slow frame still counts. The 20 after them
        // make about 5.17 s, past the limit, and the minimum rises to 60.
        _host.RunFrames(290);
        Assert.Equal(4, _menu.FpsMeter.MinFps, 2);

        _host.RunFrames(20);
        Assert.Equal(60, _menu.FpsMeter.MinFps, 1);
        Assert.Equal(60, _menu.FpsMeter.CurrentFps, 1);
    }

    public void Dispose()
    {
        _host.Dispose();
        DebugFpsMeter.IsVisible = false;
        DebugAnimals.IsVisible = false;
        DebugMenu.IsVisible = false;
    }

    private GuiItem Button(string text) => _gui.Find(MenuId)!.Items.Single(i => i.Kind == "button" && i.Text == text);
}
