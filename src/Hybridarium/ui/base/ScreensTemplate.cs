using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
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

namespace Hybridarium.UI.Base;

/// <summary>
/// The registry's template: the UI canvas (1080 x 1920 reference units), its camera, hit test and
/// event dispatcher, and the list of screen kinds with the paths of their templates.
/// </summary>
public static class ScreensTemplate
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The game's screens, in the order the back key considers them: the one list of their templates.</summary>
    public static readonly IReadOnlyList<ScreenTemplateEntry> GameScreens =
    [
        new(typeof(MainScreen), MainScreenTemplate.Path, MainScreenTemplate.Build),
        new(typeof(ConfirmationScreen), ConfirmationScreenTemplate.Path, ConfirmationScreenTemplate.Build),
        new(typeof(GdprScreen), GdprScreenTemplate.Path, GdprScreenTemplate.Build),
        new(typeof(HelpScreen), HelpScreenTemplate.Path, HelpScreenTemplate.Build),
        new(typeof(GameScreen), GameScreenTemplate.Path, GameScreenTemplate.Build),
        new(typeof(SelectScreen), SelectScreenTemplate.Path, SelectScreenTemplate.Build),
        new(typeof(TutorialScreen), TutorialScreenTemplate.Path, TutorialScreenTemplate.Build),
        new(typeof(ChallengesScreen), ChallengesScreenTemplate.Path, ChallengesScreenTemplate.Build),
        new(typeof(HintChallengeScreen), HintChallengeScreenTemplate.Path, HintChallengeScreenTemplate.Build),
        new(typeof(SettingsScreen), SettingsScreenTemplate.Path, SettingsScreenTemplate.Build),
        new(typeof(InfoScreen), InfoScreenTemplate.Path, InfoScreenTemplate.Build),
        new(typeof(HintScreen), HintScreenTemplate.Path, HintScreenTemplate.Build),
        new(typeof(CongratulationScreen), CongratulationScreenTemplate.Path, CongratulationScreenTemplate.Build),
        new(typeof(FamilyTreeScreen), FamilyTreeScreenTemplate.Path, FamilyTreeScreenTemplate.Build),
        new(typeof(StatisticsScreen), StatisticsScreenTemplate.Path, StatisticsScreenTemplate.Build),
        new(typeof(NoticeScreen), NoticeScreenTemplate.Path, NoticeScreenTemplate.Build),
    ];

    public static SceneObject Build() => Build(GameScreens.Select(screen => (screen.Type, screen.Path)));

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

/// <summary>A screen of the game: its class, the path of its template and the builder registered under that path.</summary>
public readonly record struct ScreenTemplateEntry(Type Type, string Path, Func<SceneObject> Build);
