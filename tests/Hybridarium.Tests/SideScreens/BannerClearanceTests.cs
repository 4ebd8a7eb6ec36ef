/*
 * Checks that side screens leave the banner's strip at the top free and stay inside the window.
 * Each row names a screen and a banner height; the test sets the height, opens the screen, lets it
 * lay itself out and compares the world rectangles of what is shown with the banner's lower edge
 * and the window's bottom.
 */
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.UI;
using Hybridarium.Game;
using Hybridarium.ThirdParty.Ads;
using Hybridarium.UI.Base;
using Hybridarium.UI.Congratulation;
using Hybridarium.UI.Help;
using Hybridarium.UI.Hint;
using Hybridarium.UI.Info;
using Hybridarium.UI.Settings;

namespace Hybridarium.Tests.SideScreens;

public sealed class BannerClearanceTests : IDisposable
{
    private readonly GameSession _game = new();

    public void Dispose()
    {
        // The banner height is static and outlives the session, so it goes back to 0 or the next
        // test would start with it.
        BannerSpace.Set(0);
        _game.Dispose();
    }

    public static TheoryData<string, float> Screens() => new()
    {
        { "info", 0 }, { "info", 160 }, { "info", 400 },
        { "hint", 160 }, { "congratulation", 160 }, { "settings", 160 }, { "help", 160 }, { "help", 400 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_of_a_screen_hides_under_the_banner_and_everything_stays_in_the_window(string name, float banner)
    {
        _game.Player.Play();
        BannerSpace.Set(banner);
        BaseScreen screen = name switch
        {
            "info" => InfoScreen.Open(_game.Player["chicken"], _game.Player.Animals)!,
            "hint" => HintScreen.Open(_game.Player.Animals)!,
            "congratulation" => CongratulationScreen.Open()!,
            "help" => HelpScreen.Open()!,
            _ => SettingsScreen.Open()!,
        };
        _game.Host.RunFrames(2);

        var scale = screen.SceneObject.Root.GetComponent<Canvas>()!.ScaleFactor;
        // The banner height is in canvas units and the rectangles are in window pixels: at a scale
        // factor of 0.5 a banner of 160 takes 80 pixels off the top. Y grows upwards.
        var top = Screen.Height - (banner * scale);
        var column = screen.SceneObject.Find("Column")!;
        // What a scroll list clips away is not shown; its viewport is what must stay clear.
        static bool Clipped(SceneObject element) => element.Parent is { } parent && (parent.GetComponent<RectMask>() is not null || Clipped(parent));
        // Graphics inside a mask are left out and the mask's own rectangle is added instead.
        // Clipped starts at the parent, so a graphic on the mask object itself still counts.
        var shown = column.GetComponentsInChildren<Graphic>()
            .Where(g => g.IsActiveAndEnabled && g.RectTransform.WorldRect.Height > 0 && !Clipped(g.SceneObject))
            .Select(g => (g.Name, Rect: g.RectTransform.WorldRect))
            .Concat(column.GetComponentsInChildren<RectMask>().Select(m => (m.Name, Rect: m.RectTransform.WorldRect)))
            .ToList();
        // Assert.All passes on an empty list, so without this check a screen that shows nothing
        // would succeed.
        Assert.NotEmpty(shown);
        Assert.All(shown, g => Assert.True(g.Rect.YMax <= top + 0.5f, $"{g.Name} reaches {g.Rect.YMax}, the banner starts at {top}."));
        Assert.All(shown, g => Assert.True(g.Rect.YMin >= -0.5f, $"{g.Name} hangs below the window at {g.Rect.YMin}."));
    }
}
