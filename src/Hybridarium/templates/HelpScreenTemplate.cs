/*
 * Builds the object tree of the how-to-play screen in code and returns its root, keeping no state
 * between calls. Build stacks one panel per entry of Cards at a fixed pitch, then has KeysCard
 * fill the next slot below with one row per entry of KeyIcons. Vertical places are distances from
 * the top of the column, passed as negative y offsets. The back button is handed to the HelpScreen
 * component through Bind once the tree is complete.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Engine.Rendering;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Help;
using Hybridarium.UI.Theme;

namespace Hybridarium.TemplateBuilders;

/// <summary>
/// The how-to-play page: five cards, each a small picture beside its text: pairing by taps,
/// pairing by a drop, what genes do, the menu's tools, and hints; then the keyboard's card with
/// the finder and the menu's keys.
/// </summary>
public static class HelpScreenTemplate
{
    public const string Path = "Screens/HelpScreen";

    private const float CardWidth = 960;
    private const float CardHeight = 230;
    private const float CardGap = Spacing.Small;
    private const float PictureWidth = 360;
    private const float FirstCardTop = 300;

    // The keys card: one row per menu key, the button's picture beside its key.
    private const float KeysCardHeight = 340;
    /// <summary>
    /// Five rows of 56 take 280 of the list's height, which is 340 less Spacing.Large; the four
    /// Spacing.Tiny gaps have to fit in what remains.
    /// </summary>
    private const float KeyRowHeight = 56;

    /// <summary>
    /// Order here is the order on the page. Picture entries go to Illustration.Row as they stand,
    /// sprite paths and plain signs mixed. IconSize shrinks as the row fills: 150 for a single
    /// icon, 110 or 90 for three entries.
    /// </summary>
    private static readonly (string TextId, float IconSize, string[] Picture)[] Cards =
    [
        ("text.help_pair", 110, ["Icons/chicken", "+", "Icons/ant"]),
        ("text.help_drag", 110, ["Icons/fish", "→", "Icons/mouse"]),
        ("text.help_genes", 150, [UiSprites.Dna]),
        ("text.help_menu", 90, [UiSprites.Remove, UiSprites.Clear, UiSprites.Info]),
        ("text.help_hint", 150, [UiSprites.Hint]),
    ];

    public static SceneObject Build()
    {
        var root = new SceneObject("HelpScreen");
        root.RectTransform.Stretch();
        var screen = root.AddComponent<HelpScreen>();
        Widgets.Background(root);
        var column = Widgets.Column(root);

        var back = Widgets.IconButton(column, "BackButton", ButtonStyle.Quiet, UiSprites.Back);
        back.RectTransform.Anchor(AnchorPreset.TopLeft, Sizes.IconButton, new Vector2(Spacing.ScreenMargin, -Spacing.ScreenMargin));
        var title = Widgets.Title(column, "text.help_title", 640);
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2(0, -(Spacing.ScreenMargin + 20)));

        var size = new Vector2(CardWidth, CardHeight);
        for (var i = 0; i < Cards.Length; i++)
        {
            var (textId, iconSize, picture) = Cards[i];
            var card = Widgets.Panel(column, $"Card{i + 1}", size, UiSprites.PanelSand);
            // Card i starts at 300 + i * (230 + gap), so the third one (i = 2) lies 760 plus two
            // gaps below the top.
            card.RectTransform.Anchor(AnchorPreset.Top, size, new Vector2(0, -(FirstCardTop + (i * (CardHeight + CardGap)))));
            Illustration.Row(card, "Picture", new Vector2(PictureWidth, CardHeight - Spacing.Large), iconSize, picture)
                .RectTransform.Anchor(AnchorPreset.Left, new Vector2(PictureWidth, CardHeight - Spacing.Large), new Vector2(Spacing.Medium, 0));
            // What is left of the 960 after the picture: 600 less two Medium and one Large. With
            // the picture inset by Medium and the text by Large, one Medium stays free between
            // them.
            var textSize = new Vector2(CardWidth - PictureWidth - (2 * Spacing.Medium) - Spacing.Large, CardHeight - Spacing.Large);
            Widgets.Label(card, "Text", textId, TextStyle.Paragraph, textSize)
                .RectTransform.Anchor(AnchorPreset.Right, textSize, new Vector2(-Spacing.Large, 0));
        }

        // The slot a sixth card would get: 1450 plus five gaps. At 340 high it ends at 1790 plus
        // five gaps, so another entry in Cards pushes it down by 230 and a gap.
        KeysCard(column, FirstCardTop + (Cards.Length * (CardHeight + CardGap)));
        screen.Bind(back);
        return root;
    }

    /// <summary>
    /// Rows appear in this order. The icon is paired with its button by hand, while the key's name
    /// is looked up from the button.
    /// </summary>
    private static readonly (GameMenuButton Button, string Icon)[] KeyIcons =
    [
        (GameMenuButton.Sort, UiSprites.Sort),
        (GameMenuButton.Action, UiSprites.Add),
        (GameMenuButton.Hint, UiSprites.Hint),
        (GameMenuButton.Help, UiSprites.Help),
        (GameMenuButton.Menu, UiSprites.Home),
    ];

    private static void KeysCard(SceneObject column, float top)
    {
        var size = new Vector2(CardWidth, KeysCardHeight);
        var card = Widgets.Panel(column, "Keys", size, UiSprites.PanelSand);
        card.RectTransform.Anchor(AnchorPreset.Top, size, new Vector2(0, -top));
        var list = new SceneObject("KeyList", card);
        var listSize = new Vector2(PictureWidth, KeysCardHeight - Spacing.Large);
        list.RectTransform.Anchor(AnchorPreset.Left, listSize, new Vector2(Spacing.Medium, 0));
        var rows = list.AddComponent<VerticalLayoutGroup>();
        rows.ChildAlignment = ChildAlignment.MiddleCenter;
        rows.Spacing = Spacing.Tiny;
        foreach (var (button, icon) in KeyIcons)
        {
            var row = new SceneObject(button.ToString(), list);
            row.RectTransform.Center(new Vector2(PictureWidth, KeyRowHeight));
            Widgets.Icon(row, "Icon", icon, KeyRowHeight)
                .RectTransform.Anchor(AnchorPreset.Left, new Vector2(KeyRowHeight, KeyRowHeight), new Vector2(Spacing.Large, 0));
            var key = Widgets.PlainText(row, "Key", TextStyle.Caption with { Color = Palette.Ink, Alignment = HorizontalAlignment.Left }, Vector2.Zero);
            // Clears the icon: its inset of Large, its width of 56, then another Large as the gap.
            // Stretching also replaces the zero size given at creation.
            key.RectTransform.Stretch(left: KeyRowHeight + (2 * Spacing.Large));
            key.Value = GameMenuShortcut.LabelOf(button);
        }

        var textSize = new Vector2(CardWidth - PictureWidth - (2 * Spacing.Medium) - Spacing.Large, KeysCardHeight - Spacing.Large);
        Widgets.Label(card, "Text", "text.help_keys", TextStyle.Paragraph, textSize)
            .RectTransform.Anchor(AnchorPreset.Right, textSize, new Vector2(-Spacing.Large, 0));
    }
}
