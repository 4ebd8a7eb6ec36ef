using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base;
using Hybridarium.UI.Challenges;
using Hybridarium.UI.Confirmation;
using Hybridarium.UI.Congratulation;
using Hybridarium.UI.FamilyTree;
using Hybridarium.UI.Game;
using Hybridarium.UI.Gdpr;
using Hybridarium.UI.Help;
using Hybridarium.UI.Hint;
using Hybridarium.UI.HintChallenge;
using Hybridarium.UI.Info;
using Hybridarium.UI.Main;
using Hybridarium.UI.Notice;
using Hybridarium.UI.Select;
using Hybridarium.UI.Settings;
using Hybridarium.UI.Statistics;
using Hybridarium.UI.Tutorials;

namespace Hybridarium.TemplateBuilders;

/// <summary>
/// The registry's template: the UI canvas (1080 x 1920 reference units), its camera, hit test and
/// event dispatcher, and the list of screen kinds with the paths of their templates.
/// </summary>
public static class ScreensTemplate
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The game's screens, in the order the back key considers them.</summary>
    public static readonly IReadOnlyList<(Type Type, string Path)> GameScreens =
    [
        (typeof(MainScreen), MainScreenTemplate.Path),
        (typeof(ConfirmationScreen), ConfirmationScreenTemplate.Path),
        (typeof(GdprScreen), GdprScreenTemplate.Path),
        (typeof(HelpScreen), HelpScreenTemplate.Path),
        (typeof(GameScreen), GameScreenTemplate.Path),
        (typeof(SelectScreen), SelectScreenTemplate.Path),
        (typeof(TutorialScreen), TutorialScreenTemplate.Path),
        (typeof(ChallengesScreen), ChallengesScreenTemplate.Path),
        (typeof(HintChallengeScreen), HintChallengeScreenTemplate.Path),
        (typeof(SettingsScreen), SettingsScreenTemplate.Path),
        (typeof(InfoScreen), InfoScreenTemplate.Path),
        (typeof(HintScreen), HintScreenTemplate.Path),
        (typeof(CongratulationScreen), CongratulationScreenTemplate.Path),
        (typeof(FamilyTreeScreen), FamilyTreeScreenTemplate.Path),
        (typeof(StatisticsScreen), StatisticsScreenTemplate.Path),
        (typeof(NoticeScreen), NoticeScreenTemplate.Path),
    ];

    public static SceneObject Build() => Build(GameScreens);

    /// <summary>A registry listing <paramref name="screens"/> (screen class, template path).</summary>
    public static SceneObject Build(IEnumerable<(Type Type, string Path)> screens)
    {
        var root = new SceneObject("Screens");
        root.AddComponent<Canvas>().ReferenceResolution = ReferenceResolution;
        root.AddComponent<Camera>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<EventSystem>();
        var registry = root.AddComponent<Screens>();
        foreach (var (type, path) in screens)
        {
            registry.AddScreen(type, path);
        }

        return root;
    }
}
