using Hybridarium.Engine.SceneGraph;
using Hybridarium.UI.Base;

namespace Hybridarium.Tests.ScreenFramework;

/// <summary>
/// The game's one list of screens pairs each screen class with its template's path and builder: a
/// pair that points at another screen's template would open the wrong page, or none at all.
/// </summary>
public sealed class GameScreenListTests
{
    public static TheoryData<string> ListedScreens() => [.. ScreensTemplate.GameScreens.Select(s => s.Type.Name)];

    [Theory]
    [MemberData(nameof(ListedScreens))]
    public void The_template_registered_for_a_listed_screen_carries_that_screen_and_the_registry_knows_its_path(string screenName)
    {
        using var game = new GameTestHost(realContent: true);
        GameTemplates.Register();
        var entry = ScreensTemplate.GameScreens.Single(s => s.Type.Name == screenName);

        var template = Templates.Load(entry.Path);

        Assert.NotNull(template);
        Assert.Equal(screenName, template.Name);
        Assert.Equal(entry.Type, Assert.Single(template.Components.OfType<BaseScreen>()).GetType());
        var registry = Templates.Load<Screens>(Screens.TemplatePath);
        Assert.NotNull(registry);
        Assert.Contains(registry.Entries, e => e.Type == entry.Type);
    }

    [Fact]
    public void No_two_listed_screens_share_a_class_or_a_template_path()
    {
        Assert.Equal(ScreensTemplate.GameScreens.Count, ScreensTemplate.GameScreens.Select(s => s.Type).Distinct().Count());
        Assert.Equal(ScreensTemplate.GameScreens.Count, ScreensTemplate.GameScreens.Select(s => s.Path).Distinct().Count());
    }
}
