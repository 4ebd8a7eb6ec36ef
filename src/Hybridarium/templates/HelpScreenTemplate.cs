using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Help;
using Hybridarium.UI.Theme;

namespace Hybridarium.TemplateBuilders;

/// <summary>
/// The how-to-play page: five cards, each a small picture beside its text: pairing by taps,
/// pairing by a drop, what genes do, the menu's tools, and hints.
/// </summary>
public static class HelpScreenTemplate
{
    public const string Path = "Screens/HelpScreen";

    private const float CardWidth = 960;
    private const float CardHeight = 280;
    private const float PictureWidth = 300;
    private const float FirstCardTop = 300;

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

        // The banner of the game below stays on top: the page keeps clear of it, as the other side screens do.
        column.AddComponent<BannerClearance>();

        var back = Widgets.IconButton(column, "BackButton", ButtonStyle.Quiet, UiSprites.Back);
        back.RectTransform.Anchor(AnchorPreset.TopLeft, Sizes.IconButton, new Vector2(Spacing.ScreenMargin, -Spacing.ScreenMargin));
        var title = Widgets.Title(column, "text.help_title", 640);
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2(0, -(Spacing.ScreenMargin + 20)));

        var size = new Vector2(CardWidth, CardHeight);
        for (var i = 0; i < Cards.Length; i++)
        {
            var (textId, iconSize, picture) = Cards[i];
            var card = Widgets.Panel(column, $"Card{i + 1}", size, UiSprites.PanelSand);
            card.RectTransform.Anchor(AnchorPreset.Top, size, new Vector2(0, -(FirstCardTop + (i * (CardHeight + Spacing.Medium)))));
            Illustration.Row(card, "Picture", new Vector2(PictureWidth, CardHeight - Spacing.Large), iconSize, picture)
                .RectTransform.Anchor(AnchorPreset.Left, new Vector2(PictureWidth, CardHeight - Spacing.Large), new Vector2(Spacing.Medium, 0));
            var textSize = new Vector2(CardWidth - PictureWidth - (2 * Spacing.Medium) - Spacing.Large, CardHeight - Spacing.Large);
            Widgets.Label(card, "Text", textId, TextStyle.Paragraph, textSize)
                .RectTransform.Anchor(AnchorPreset.Right, textSize, new Vector2(-Spacing.Large, 0));
        }

        screen.Bind(back);
        return root;
    }
}
