using Hybridarium.Engine.SceneGraph;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Main;

namespace Hybridarium.UI.Base;

/// <summary>
/// Registers every template of the game by its path, at start-up (a start-up hook, see <see cref="GameStartup"/>) before the registry is created
/// from its own. A path that already has a template keeps it: a host may prepare (or a test
/// replace) templates before the hooks run.
/// </summary>
public static class GameTemplates
{
    public static void Register()
    {
        RegisterOnce(Screens.TemplatePath, ScreensTemplate.Build);
        RegisterOnce(GameSceneTemplate.Path, GameSceneTemplate.Build);
        foreach (var screen in ScreensTemplate.GameScreens)
        {
            RegisterOnce(screen.Path, screen.Build);
        }
    }

    /// <summary>The templates the first frames show (registry, scene, main and consent screens), built ahead of need.</summary>
    public static IReadOnlyList<string> FirstFrame { get; } =
        [Screens.TemplatePath, GameSceneTemplate.Path, MainScreenTemplate.Path, GdprScreenTemplate.Path];

    private static void RegisterOnce(string path, Func<SceneObject> builder)
    {
        if (!Templates.Exists(path))
        {
            Templates.Register(path, builder);
        }
    }
}
