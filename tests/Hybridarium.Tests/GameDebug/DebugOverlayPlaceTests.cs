/*
 * Renders the frame meter and the hint inspector once, in a single recorded pass per window size,
 * and compares their rectangles with the areas the game's layout uses. Which areas count depends
 * on the window's shape: the side column in a wide window, otherwise the strips at the top and the
 * bottom.
 */
using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.GameDebug;
using Hybridarium.ThirdParty.Ads.House;
using Hybridarium.UI.Theme;

namespace Hybridarium.Tests.GameDebug;

/// <summary>The frame meter and the hint inspector start where they hide neither the banner nor the experiment's slots nor the menu bar.</summary>
public sealed class DebugOverlayPlaceTests
{
    [Theory]
    [InlineData(360, 640)]
    [InlineData(540, 960)]
    [InlineData(1600, 900)]
    [InlineData(1920, 1080)]
    public void The_debug_windows_start_clear_of_the_banner_the_slots_and_the_menu_bar(int width, int height)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        DebugFpsMeter.IsVisible = true;
        DebugAnimals.IsVisible = true;
        var gui = new RecordingGui();
        var meter = new DebugFpsMeter();
        var inspector = new DebugAnimals(() => null);

        gui.BeginPass(new());
        meter.Render(gui);
        // The meter must be rendered before this: its WindowRect is nullable, and the inspector's
        // starting place is derived from it.
        inspector.StartAbove(meter.WindowRect!.Value);
        inspector.Render(gui);
        gui.EndPass();

        // The theme's sizes are in units of the column. The smaller ratio turns them into pixels,
        // so that the column fits in both directions: a window of twice the column's width but its
        // exact height gives a scale of 1.
        var scale = MathF.Min(width / Sizes.Column.X, height / Sizes.Column.Y);
        var wide = width >= height * BoardTheme.LandscapeAspect;
        var window = new Rect(0, 0, width, height);
        foreach (var rect in new[] { meter.WindowRect!.Value, inspector.WindowRect })
        {
            Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.XMax <= width && rect.YMax <= height, $"{rect} is not inside {window}");
            if (wide)
            {
                // The slots and the menu bar are in the column at the left.
                Assert.True(rect.X >= BoardTheme.SideColumnWidth * scale, $"{rect} reaches into the side column");
            }
            else
            {
                // GUI rectangles count y downwards, so a window clears the top strips when its Y
                // is at least their summed height.
                Assert.True(rect.Y >= (HouseBanner.Height + BoardTheme.ExperimentHeight) * scale, $"{rect} covers the banner or the slots");
                Assert.True(rect.YMax <= height - (BoardTheme.MenuBarHeight * scale), $"{rect} covers the menu bar");
            }
        }

        Assert.True(inspector.WindowRect.YMax <= meter.WindowRect!.Value.Y, "the inspector covers the meter");
    }
}
