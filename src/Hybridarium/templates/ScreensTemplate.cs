/*
 * Builds the single root object that carries the canvas, the camera, the input components and the
 * Screens registry. Screens are registered only as pairs of full class name and template path, so
 * building this tree builds none of the screens themselves. The parameterless Build registers
 * GameScreens, while the other overload takes a different list and sets up the same root around
 * it.
 */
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
    /// <summary>
    /// Layout sizes in the screen templates count in these units: the help page's cards, 960 wide,
    /// leave 120 of the 1080 across.
    /// </summary>
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    /// <summary>The game's screens, in the order the back key considers them.</summary>
    public static readonly IReadOnlyList<(string Type, string Path)> GameScreens =
    [
        (typeof(MainScreen).FullName!, MainScreenTemplate.Path),
        (typeof(ConfirmationScreen).FullName!, ConfirmationScreenTemplate.Path),
        (typeof(GdprScreen).FullName!, GdprScreenTemplate.Path),
        (typeof(HelpScreen).FullName!, HelpScreenTemplate.Path),
        (typeof(GameScreen).FullName!, GameScreenTemplate.Path),
        (typeof(SelectScreen).FullName!, SelectScreenTemplate.Path),
        (typeof(TutorialScreen).FullName!, TutorialScreenTemplate.Path),
        (typeof(ChallengesScreen).FullName!, ChallengesScreenTemplate.Path),
        (typeof(HintChallengeScreen).FullName!, HintChallengeScreenTemplate.Path),
        (typeof(SettingsScreen).FullName!, SettingsScreenTemplate.Path),
        (typeof(InfoScreen).FullName!, InfoScreenTemplate.Path),
        (typeof(HintScreen).FullName!, HintScreenTemplate.Path),
        (typeof(CongratulationScreen).FullName!, CongratulationScreenTemplate.Path),
        (typeof(FamilyTreeScreen).FullName!, FamilyTreeScreenTemplate.Path),
        (typeof(StatisticsScreen).FullName!, StatisticsScreenTemplate.Path),
        (typeof(NoticeScreen).FullName!, NoticeScreenTemplate.Path),
    ];

    /// <summary>
    /// Needs GameScreens to hold an entry for each screen the game opens by this registry; a new
    /// screen is added there, not here.
    /// </summary>
    public static SceneObject Build() => Build(GameScreens);

    /// <summary>A registry listing <paramref name="screens"/> (full class name, template path).</summary>
    public static SceneObject Build(IEnumerable<(string Type, string Path)> screens)
    {
        var root = new SceneObject("Screens");
        root.AddComponent<Canvas>().ReferenceResolution = ReferenceResolution;
        root.AddComponent<Camera>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<EventSystem>();
        // Sits on the same object as the canvas and starts without entries from this method; the
        // loop below fills it.
        var registry = root.AddComponent<Screens>();
        foreach (var (type, path) in screens)
        {
            // Entries are passed on in list order and unchanged, so the caller's order is the
            // order of registration. An empty list gives a root with no screens registered.
            registry.AddScreen(type, path);
        }

        return root;
    }
}
