using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Game.Model;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Help;

/// <summary>
/// The how-to-play page: five cards, each a small picture beside its text: pairing by taps,
/// pairing by a drop, what genes do, the menu's tools, and hints; then the keyboard's card with
/// the menu's keys beside what the finder does.
/// </summary>
public static class HelpScreenTemplate
{
    public const string Path = "Screens/HelpScreen";

    private const float CardWidth = 960;
    private const float CardHeight = 280;
    private const float PictureWidth = 300;
    private const float FirstCardTop = 300;

    // The keys card: one row per menu key, the button's picture beside its key.
    private const float KeysCardHeight = 530;
    private const float KeyRowHeight = 76;

    // The menu's keys with their buttons' pictures, then the key of the ringed animal's page.
    private static (string Key, string Icon)[] KeyRows =>
    [
        (GameMenuShortcut.LabelOf(GameMenuButton.Sort), UiSprites.Sort),
        (GameMenuShortcut.LabelOf(GameMenuButton.Action), UiSprites.Add),
        (GameMenuShortcut.LabelOf(GameMenuButton.Hint), UiSprites.Hint),
        (GameMenuShortcut.LabelOf(GameMenuButton.Help), UiSprites.Help),
        (GameMenuShortcut.LabelOf(GameMenuButton.Menu), UiSprites.Home),
        (GameMenuShortcut.InfoLabel, UiSprites.Info),
    ];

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
        var (root, screen, column) = SideScreen.Page<HelpScreen>("HelpScreen");

        var back = SideScreen.BackButton(column);
        var title = SideScreen.Title(column, "text.help_title", 640);

        // The cards scroll below the title: in a small window the text is set no smaller than the
        // theme allows, and a card grows to hold it. The list ends above the background's bottom band.
        var list = new SceneObject("Cards", column);
        list.RectTransform.Stretch(left: 0, right: 0, bottom: Widgets.AboveBottomBand, top: FirstCardTop - Spacing.Medium);
        var scroll = ScrollView.AddTo(list);
        list.AddComponent<Image>().Color = Color.Clear;
        var content = scroll.Content!.SceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing.Medium;
        layout.ControlChildSize = true;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.Padding = new Padding(0, 0, Spacing.Medium, Spacing.Medium);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        var size = new Vector2(CardWidth, CardHeight);
        for (var i = 0; i < Cards.Length; i++)
        {
            var (textId, iconSize, picture) = Cards[i];
            var card = Widgets.Panel(content, $"Card{i + 1}", size, UiSprites.PanelSand);
            Illustration.Row(card, "Picture", new Vector2(PictureWidth, CardHeight - Spacing.Large), iconSize, picture)
                .RectTransform.Anchor(AnchorPreset.Left, new Vector2(PictureWidth, CardHeight - Spacing.Large), new Vector2(Spacing.Medium, 0));
            var textSize = new Vector2(CardWidth - PictureWidth - (2 * Spacing.Medium) - Spacing.Large, CardHeight - Spacing.Large);
            var text = Widgets.Label(card, "Text", textId, TextStyle.Paragraph, textSize);
            text.RectTransform.Stretch(left: CardWidth - textSize.X - Spacing.Large, right: Spacing.Large, bottom: Spacing.Large / 2, top: Spacing.Large / 2);
            // Every card reads at one size: a longer text makes its card taller, not its letters smaller.
            text.Script!.MinSize = TextStyle.Paragraph.Size;
            var grow = card.AddComponent<HeightForText>();
            grow.Label = text.Script;
            grow.MinHeight = CardHeight;
            grow.Padding = Spacing.Large;
        }

        KeysCard(content);
        screen.Bind(back);
        return root;
    }

    private static void KeysCard(SceneObject content)
    {
        var size = new Vector2(CardWidth, KeysCardHeight);
        var card = Widgets.Panel(content, "Keys", size, UiSprites.PanelSand);
        var list = new SceneObject("KeyList", card);
        var keys = KeyRows;
        var listSize = new Vector2(PictureWidth, (keys.Length * (KeyRowHeight + Spacing.Tiny)) - Spacing.Tiny);
        list.RectTransform.Anchor(AnchorPreset.Left, listSize, new Vector2(Spacing.Medium, 0));
        var rows = list.AddComponent<VerticalLayoutGroup>();
        rows.ChildAlignment = ChildAlignment.MiddleCenter;
        rows.Spacing = Spacing.Tiny;
        foreach (var (label, icon) in keys)
        {
            var row = new SceneObject(label, list);
            row.RectTransform.Center(new Vector2(PictureWidth, KeyRowHeight));
            Widgets.Icon(row, "Icon", icon, KeyRowHeight)
                .RectTransform.Anchor(AnchorPreset.Left, new Vector2(KeyRowHeight, KeyRowHeight), new Vector2(Spacing.Medium, 0));
            var key = Widgets.PlainText(row, "Key", TextStyle.Paragraph, Vector2.Zero);
            key.RectTransform.Stretch(left: KeyRowHeight + (2 * Spacing.Medium) - Spacing.Small);
            key.Value = label;
        }

        var textWidth = CardWidth - PictureWidth - (2 * Spacing.Medium) - Spacing.Large;
        var text = Widgets.Label(card, "Text", "text.help_keys", TextStyle.Paragraph, new Vector2(textWidth, KeysCardHeight - Spacing.Large));
        text.RectTransform.Stretch(left: CardWidth - textWidth - Spacing.Large, right: Spacing.Large, bottom: Spacing.Large / 2, top: Spacing.Large / 2);
        text.Script!.MinSize = TextStyle.Paragraph.Size;
        var grow = card.AddComponent<HeightForText>();
        grow.Label = text.Script;
        grow.MinHeight = KeysCardHeight;
        grow.Padding = Spacing.Large;
    }
}
