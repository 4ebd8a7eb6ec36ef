/*
 * Builds the scene tree of the challenge list in code and hands its live parts to the screen.
 * Build lays out the title bar, then calls BuildLevels and BuildList, which each return a view
 * already bound to one pattern item; BuildItem makes the row that ChallengesView later copies.
 * Nothing here depends on the player's progress: pictures and texts are starting values, and the
 * real content arrives when ChallengesScreen.OnEnable passes its model to both views. Positions
 * count from the top of the column, so downward offsets are negative.
 */
using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Challenges;

/// <summary>
/// The challenge list: the title with a back button, the level buttons in a grid (each with its
/// number, picture and solved count) and the scrolling list of the level's tasks.
/// </summary>
public static class ChallengesScreenTemplate
{
    public const string Path = "Screens/ChallengesScreen";

    /// <summary>The picture of each level's button, level 1 first: one of the level's own targets.</summary>
    public static readonly IReadOnlyList<string> LevelPictures =
    [
        "Icons/duck", "Icons/owl", "Icons/cat", "Icons/parrot", "Icons/fox", "Icons/tiger", "Icons/mammoth",
    ];

    private const int LevelColumns = 4;
    /// <summary>
    /// The grid's space runs from 280 to 280 + 410 = 690, which leaves 30 above the list at 720.
    /// Moving one of these three values means checking the others.
    /// </summary>
    private const float ListTop = 720;
    private const float LevelsTop = 280;
    /// <summary>
    /// Used for the wide arrangement only; BuildLevels works out the grid's real height from its
    /// rows, so a change to the rows or the button height must be repeated here.
    /// </summary>
    private const float LevelsHeight = 410;
    private static readonly Vector2 LevelButton = new(222, 190);
    private static readonly Vector2 Item = new(960, 168);
    /// <summary>
    /// Must stay below Item: static fields are initialised in the order they are written, and above
    /// it this would read a width of 0.
    /// </summary>
    private static readonly float ContentWidth = Item.X;

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<ChallengesScreen>("ChallengesScreen");

        var back = SideScreen.BackButton(column);
        // The title takes the bar from the back button to the margin, centred there: a long word
        // ("Herausforderungen") keeps the title size in a narrow window.
        var titleLeft = Spacing.ScreenMargin + Sizes.IconButton.X + Spacing.Medium;
        // What is left of the column after the back button's side and the right margin.
        var titleWidth = Sizes.Column.X - titleLeft - Spacing.ScreenMargin;
        var title = Widgets.Title(column, "text.challenges", titleWidth);
        // The anchor centres the title on the column, so it is shifted by the distance between the
        // column's centre and the centre of the free bar. With a left edge of 200 and a margin of
        // 40, that is (200 - 40) / 2 = 80 to the right.
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2((titleLeft - Spacing.ScreenMargin) / 2, -Spacing.ScreenMargin - 15));

        var levels = BuildLevels(column);
        var challenges = BuildList(column);

        // A wide window: the levels at the left, the list of their tasks at the right and as tall
        // as the screen allows.
        var half = Sizes.Column.X / 2;
        // The grid moves half a column left and down to the vertical middle: in a column 1920 high
        // its top belongs at (1920 - 410) / 2 = 755, so it drops by 755 - 280 = 475. The list
        // moves half a column right and gains 720 - 280 = 440 in height, the space the grid held
        // above it.
        column.AddComponent<WideArrangement>()
            .Add("Levels", new Vector2(-half, -(((Sizes.Column.Y - LevelsHeight) / 2) - LevelsTop)))
            .Add("Challenges", new Vector2(half, 0), new Vector2(-Sizes.Column.X, ListTop - LevelsTop));
        screen.Bind(new ChallengesScreenParts { LevelsView = levels, ChallengesView = challenges, BackButton = back });
        return root;
    }

    private static ChallengeLevelsView BuildLevels(SceneObject column)
    {
        // Two rows of four columns hold eight buttons, enough for the seven entries of
        // LevelPictures. The height below adds a single gap, which is right for two rows only; a
        // third row needs a second gap.
        var rows = 2;
        // The horizontal gap spreads the buttons over the full width: (960 - 4 * 222) / 3 = 24.
        var spacing = new Vector2((ContentWidth - (LevelColumns * LevelButton.X)) / (LevelColumns - 1), Spacing.Medium);
        var size = new Vector2(ContentWidth, (rows * LevelButton.Y) + spacing.Y);
        var grid = new SceneObject("Levels", column);
        grid.RectTransform.Anchor(AnchorPreset.Top, size, new Vector2(0, -LevelsTop));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = LevelButton;
        layout.Spacing = spacing;
        layout.ColumnCount = LevelColumns;
        var view = grid.AddComponent<ChallengeLevelsView>();
        view.Bind(BuildLevelButton(grid));
        return view;
    }

    private static ChallengeLevelView BuildLevelButton(SceneObject parent)
    {
        var button = Widgets.Button(parent, "Level", ButtonStyle.Secondary, null, "text.level", LevelButton);
        // Found by name, so the child that Widgets.Button creates must keep the name "Face".
        var face = button.SceneObject.Find("Face")!;
        var label = Widgets.LabelOf(button)!;
        label.SceneObject.AddComponent<LTextSubstitutionEffect>();
        label.Script!.MaxSize = TypeScale.Caption;
        label.RectTransform.TopStrip(64, Spacing.Tiny, Spacing.Tiny, Spacing.Tiny);

        var icon = Widgets.Icon(face, "Icon", LevelPictures[0], 92);
        icon.RectTransform.Anchor(AnchorPreset.BottomLeft, new Vector2(92, 92), new Vector2(Spacing.Small, Spacing.Small));
        var progress = Widgets.PlainText(face, "Progress", TextStyle.ButtonLabel with { Size = TypeScale.Caption, Alignment = HorizontalAlignment.Right }, new Vector2(100, 60));
        progress.RectTransform.Anchor(AnchorPreset.BottomRight, new Vector2(100, 60), new Vector2(-Spacing.Small, Spacing.Small + 16));
        // Both offsets of the badge are positive, which pushes it slightly past the button's top
        // right corner; the progress label uses a negative x to stay inside.
        var mark = Badge(button.SceneObject, "Solved", 64);
        mark.RectTransform.Anchor(AnchorPreset.TopRight, new Vector2(64, 64), new Vector2(Spacing.Tiny, Spacing.Tiny));
        Widgets.FocusRing(button.SceneObject);

        // The leading null shifts the pictures by one, so a level's number is its index: level 1
        // finds "Icons/duck" at index 1 and level 7 "Icons/mammoth" at index 7.
        Sprite?[] pictures = [null, .. LevelPictures.Select(UiSprites.Load)];
        var view = button.SceneObject.AddComponent<ChallengeLevelView>();
        view.Bind(new ChallengeLevelViewParts
        {
            LevelLabel = label,
            LevelIcon = icon,
            Button = button,
            LevelSprites = pictures,
            InactiveColor = Palette.LevelInactive,
            ActiveColor = Palette.LevelActive,
            ProgressLabel = progress,
            SolvedMark = mark,
        });
        return view;
    }

    private static ChallengesView BuildList(SceneObject column)
    {
        var list = new SceneObject("Challenges", column);
        // The list ends above the background's bottom band, so its last row is not drawn on the band.
        list.RectTransform.Stretch(left: (Sizes.Column.X - ContentWidth) / 2, right: (Sizes.Column.X - ContentWidth) / 2, bottom: Widgets.AboveBottomBand, top: ListTop);
        var scroll = ScrollView.AddTo(list);
        var content = scroll.Content!.SceneObject;
        // The layout stacks the rows and the size fitter makes the content as tall as they are, so
        // the scroll range follows the number of rows. The padding leaves room for the last row's
        // shadow.
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing.Small;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.Padding = new Padding(0, 0, 0, Sizes.ShadowDrop);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var view = list.AddComponent<ChallengesView>();
        // The pattern row is built inside the scrolled content because ChallengesView adds its
        // copies under the same parent, where the layout group places them.
        view.Bind(BuildItem(content));
        return view;
    }

    private static ChallengeView BuildItem(SceneObject parent)
    {
        var item = Widgets.Panel(parent, "Challenge", Item);
        var surface = item.Find("Surface")!.GetComponent<Image>()!;
        var button = item.AddComponent<Button>();
        // ChallengeView.Setup colours this graphic to tell solved from unsolved, so it must be an
        // Image.
        button.TargetGraphic = surface;

        // The row's height less a small gap above and below, so the square picture fits the row.
        var iconSize = Item.Y - (2 * Spacing.Small);
        // The first level picture only fills the place until Setup puts in the challenge's own.
        var icon = Widgets.Icon(item, "Icon", LevelPictures[0], iconSize);
        icon.RectTransform.Anchor(AnchorPreset.Left, new Vector2(iconSize, iconSize), new Vector2(Spacing.Medium, 0));

        var textLeft = Spacing.Medium + iconSize + Spacing.Medium;
        var markSize = 80f;
        var texts = new SceneObject("Texts", item);
        texts.RectTransform.Stretch(left: textLeft, right: markSize + (2 * Spacing.Medium), bottom: Spacing.Small, top: Spacing.Small);
        var textsLayout = texts.AddComponent<VerticalLayoutGroup>();
        textsLayout.ChildAlignment = ChildAlignment.MiddleLeft;
        textsLayout.Spacing = Spacing.Tiny;
        // Must match the insets given to Texts above: textLeft on the left, and on the right the
        // mark with a medium gap on either side. If only one of them changes, the labels run under
        // the mark or stop short of it.
        var textWidth = Item.X - textLeft - markSize - (2 * Spacing.Medium);
        var name = Widgets.Label(texts, "Name", string.Empty, TextStyle.Heading with { Alignment = HorizontalAlignment.Left }, new Vector2(textWidth, 72));
        var time = Widgets.Label(texts, "Time", "text.best_time", TextStyle.Caption with { Size = TypeScale.Body, Alignment = HorizontalAlignment.Left }, new Vector2(textWidth, 56));
        time.SceneObject.AddComponent<LTextSubstitutionEffect>();

        var mark = Badge(item, "Solved", markSize);
        mark.RectTransform.Anchor(AnchorPreset.Right, new Vector2(markSize, markSize), new Vector2(-Spacing.Medium, 0));

        var view = item.AddComponent<ChallengeView>();
        view.Bind(new ChallengeViewParts
        {
            AnimalIcon = icon,
            AnimalName = name,
            TimeLabel = time,
            Button = button,
            SolvedColor = Palette.Solved,
            NotSolvedColor = Palette.NotSolved,
            SolvedMark = mark,
        });
        return view;
    }

    // The check mark of a solved level or task, on a round light badge.
    private static SceneObject Badge(SceneObject parent, string name, float size)
    {
        var badge = new SceneObject(name, parent);
        // Only a starting position: both callers anchor the badge again, to a corner or to the
        // right edge.
        badge.RectTransform.Center(new Vector2(size, size));
        var disc = badge.AddComponent<Image>();
        disc.Sprite = UiSprites.Load(UiSprites.Panel);
        disc.Color = Palette.IconBadge;
        // The badge lies over a button, and must not catch the taps meant for it.
        disc.RaycastTarget = false;
        Widgets.Icon(badge, "Check", UiSprites.Check, size - Spacing.Small);
        return badge;
    }
}
