/*
 * Builds the scene tree of the consent screen and returns its root. Build takes the page, its
 * column and the screen component from SideScreen, puts a card with the picture, title, message
 * and details button in the column, and sets the agree button below it. It ends by binding the
 * three buttons to the screen, which gives them their click handlers when it is enabled.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Gdpr;

/// <summary>The consent screen: why the game asks, and one button to agree; the back button in the corner offers to quit.</summary>
public static class GdprScreenTemplate
{
    public const string Path = "Screens/GdprScreen";

    private static readonly Vector2 CardSize = new(920, 1100);
    private static readonly Vector2 DetailsButton = new(620, 110);

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<GdprScreen>("GdprScreen", clearOfBanner: false);

        var back = SideScreen.BackButton(column);

        var card = Widgets.Panel(column, "Card", CardSize);
        card.RectTransform.Anchor(AnchorPreset.Center, CardSize, new Vector2(0, 60));
        // The width left for text once a large margin is kept on both sides of the card.
        var inner = CardSize.X - (2 * Spacing.Large);
        Widgets.Icon(card, "Picture", UiSprites.Lock, 200)
            .RectTransform.Anchor(AnchorPreset.Top, new Vector2(200, 200), new Vector2(0, -Spacing.Large));
        var title = Widgets.Title(card, "text.gdpr_title", inner);
        // The picture starts a large space below the card's top and is 200 high, so 220 leaves a
        // gap of 20 under it.
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2(0, -(Spacing.Large + 220)));
        // Stacked upwards from the card's bottom: a large margin, the details button's 110, a
        // small gap, then the message.
        Widgets.Label(card, "Message", "text.gdpr_text", TextStyle.Body, new Vector2(inner, 540))
            .RectTransform.Anchor(AnchorPreset.Bottom, new Vector2(inner, 540), new Vector2(0, Spacing.Large + DetailsButton.Y + Spacing.Small));
        var details = Widgets.Button(card, "DetailsButton", ButtonStyle.Quiet, UiSprites.Info, "text.gdpr_details", DetailsButton);
        details.RectTransform.Anchor(AnchorPreset.Bottom, DetailsButton, new Vector2(0, Spacing.Large));

        // A plain button: a check mark on it read as a box to tick.
        var agree = Widgets.Button(column, "AgreeButton", ButtonStyle.Primary, null, "text.gdpr_agree", Sizes.MenuButton);
        agree.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.MenuButton, new Vector2(0, 220));
        Widgets.SubmitKey(agree);

        screen.Bind(new GdprScreenParts { AgreeButton = agree, BackButton = back, DetailsButton = details });
        return root;
    }
}
