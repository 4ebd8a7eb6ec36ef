using Hybridarium.Engine.Gui;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Primitives;
using Hybridarium.GameDebug;

namespace Hybridarium.Tests.GameDebug;

public sealed class DebugMenuSkinTests
{
    [Theory]
    // Unit = height / 50 rounded; text 1 unit, buttons 2, the menu below a strip of 3 units,
    // scrollbars 4 % of the width, spacing half a unit, also in a wide window.
    [InlineData(540, 960, 19, 10, 22, 10)]
    [InlineData(360, 640, 13, 6, 14, 6)]
    [InlineData(1600, 900, 18, 9, 64, 9)]
    public void The_skin_sizes_follow_the_window(int width, int height, int unit, int topOffset, int scrollbar, int padding)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Width = width, Height = height });
        var gui = new RecordingGui();
        var original = gui.Skin;
        var skin = new DebugMenuSkin(gui);

        GuiSkin applied;
        using (skin.Apply())
        {
            applied = gui.Skin;
        }

        Assert.Equal((unit, 2f * unit, scrollbar, padding), (applied.FontSize, applied.ButtonHeight, applied.ScrollbarSize, applied.Padding));
        Assert.Equal(new Rect(0, 3 * unit, width, height - (3 * unit)), skin.WindowRect);
        Assert.Equal(skin.WindowRect.Size, applied.WindowSize);
        Assert.Equal(topOffset, skin.TopOffset);
        Assert.Same(original, gui.Skin);
    }
}
