using Hybridarium.Engine.SceneGraph;
using Hybridarium.UI.Base;

namespace Hybridarium.TemplateBuilders;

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
        RegisterOnce(MainScreenTemplate.Path, MainScreenTemplate.Build);
        RegisterOnce(ConfirmationScreenTemplate.Path, ConfirmationScreenTemplate.Build);
        RegisterOnce(GdprScreenTemplate.Path, GdprScreenTemplate.Build);
        RegisterOnce(HelpScreenTemplate.Path, HelpScreenTemplate.Build);
        RegisterOnce(GameScreenTemplate.Path, GameScreenTemplate.Build);
        RegisterOnce(SelectScreenTemplate.Path, SelectScreenTemplate.Build);
        RegisterOnce(TutorialScreenTemplate.Path, TutorialScreenTemplate.Build);
        RegisterOnce(ChallengesScreenTemplate.Path, ChallengesScreenTemplate.Build);
        RegisterOnce(HintChallengeScreenTemplate.Path, HintChallengeScreenTemplate.Build);
        RegisterOnce(SettingsScreenTemplate.Path, SettingsScreenTemplate.Build);
        RegisterOnce(InfoScreenTemplate.Path, InfoScreenTemplate.Build);
        RegisterOnce(HintScreenTemplate.Path, HintScreenTemplate.Build);
        RegisterOnce(CongratulationScreenTemplate.Path, CongratulationScreenTemplate.Build);
        RegisterOnce(FamilyTreeScreenTemplate.Path, FamilyTreeScreenTemplate.Build);
        RegisterOnce(StatisticsScreenTemplate.Path, StatisticsScreenTemplate.Build);
        RegisterOnce(NoticeScreenTemplate.Path, NoticeScreenTemplate.Build);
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
