using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Main;

/// <summary>The main screen: the game's name, a picture of what it is about, and the menu (play, challenges, settings).</summary>
public static class MainScreenTemplate
{
    public const string Path = "Screens/MainScreen";

    public static SceneObject Build()
    {
        var root = new SceneObject("MainScreen");
        root.RectTransform.Stretch();
        var screen = root.AddComponent<MainScreen>();
        Widgets.Background(root);
        var column = Widgets.Column(root);

        Widgets.Label(column, "Title", "text.title", TextStyle.Display, new Vector2(980, 190))
            .RectTransform.Anchor(AnchorPreset.Top, new Vector2(980, 190), new Vector2(0, -230));

        var hero = Widgets.Panel(column, "Hero", new Vector2(860, 340), UiSprites.PanelSand);
        hero.RectTransform.Anchor(AnchorPreset.Top, new Vector2(860, 340), new Vector2(0, -500));
        // The pictures keep a margin inside the card's rounded edges.
        Illustration.Row(hero, "Breeding", new Vector2(740, 240), 170, "Icons/chicken", "+", "Icons/ant", "=", UiSprites.Help);

        var menu = new SceneObject("MainMenu", column);
        // Wide buttons: "Herausforderungen" reads at the size of the other labels.
        var menuSize = new Vector2(Sizes.WideMenuButton.X, (3 * Sizes.WideMenuButton.Y) + (2 * Spacing.Large));
        menu.RectTransform.Anchor(AnchorPreset.Top, menuSize, new Vector2(0, -1000));
        var layout = menu.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing.Large;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        var play = Widgets.Button(menu, "PlayButton", ButtonStyle.Primary, UiSprites.Play, "text.play", Sizes.WideMenuButton);
        var challenges = Widgets.Button(menu, "ChallengesButton", ButtonStyle.Secondary, UiSprites.Trophy, "text.challenges", Sizes.WideMenuButton);
        var settings = Widgets.Button(menu, "SettingsButton", ButtonStyle.Neutral, UiSprites.Settings, "text.settings", Sizes.WideMenuButton);

        var loading = Widgets.Label(column, "Loading", "text.loading", TextStyle.Heading with { Color = Palette.InkSoft }, new Vector2(680, 120));
        loading.RectTransform.Anchor(AnchorPreset.Top, new Vector2(680, 120), new Vector2(0, -1100));

        // A wide window: the name and the picture at the left, the menu at the right, each in the
        // middle of its own column, instead of one narrow column with empty sides.
        var half = Sizes.Column.X / 2;
        column.AddComponent<WideArrangement>()
            .Add("Title", new Vector2(-half, -425))
            .Add("Hero", new Vector2(-half, -425))
            .Add("MainMenu", new Vector2(half, 1000 - ((Sizes.Column.Y - menuSize.Y) / 2)))
            .Add("Loading", new Vector2(half, 1100 - ((Sizes.Column.Y - 120) / 2)));

        screen.Bind(new MainScreenParts
        {
            MainMenuView = menu,
            LoadingView = loading.SceneObject,
            PlayButton = play,
            ChallengesButton = challenges,
            SettingsButton = settings,
        });
        return root;
    }
}
