/*
 * Builds the challenge card's object tree and binds its changing parts to HintChallengeScreen,
 * which replaces the starting texts and picture when it is enabled. The card has no layout group:
 * each block is anchored to the top or bottom edge with a fixed offset, so a change to one height
 * means checking the offsets below it. Both badges are built, and the screen picks the one to
 * show.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.HintChallenge;

/// <summary>
/// The task and result card over the board: the level, the target's picture with a timer or a
/// trophy beside it, the sentence, the best time, a link to read about the animal and the button
/// back to the board. Tapping beside the card does what the button does.
/// </summary>
public static class HintChallengeScreenTemplate
{
    public const string Path = "Screens/HintChallengeScreen";

    /// <summary>
    /// From the top, the picture's frame starts at 200, the message covers 700 to 900 and the best
    /// time 905 to 961. That leaves 219 of the 1180 for the buttons and their bottom margin.
    /// </summary>
    private static readonly Vector2 CardSize = new(Sizes.DialogWidth, 1180);
    private const float Picture = 400;
    private const float BadgeSize = 130;

    public static SceneObject Build()
    {
        var (root, screen, dialog) = SideScreen.Dialog<HintChallengeScreen>("HintChallengeScreen", CardSize, clearOfBanner: true);
        var panel = dialog.Panel;
        var inner = CardSize.X - (2 * Spacing.Large);

        var title = Widgets.Title(panel, "text.level", inner);
        // The level arrives as value "0"; the message and the best time carry the same effect for
        // their own values.
        title.SceneObject.AddComponent<LTextSubstitutionEffect>();
        // Passing the current size back in moves the title without resizing it.
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2(0, -Spacing.Large));

        var frame = Widgets.Panel(panel, "Picture", new Vector2(Picture + Spacing.Large, Picture + Spacing.Large), UiSprites.PanelSand);
        frame.RectTransform.Anchor(AnchorPreset.Top, frame.RectTransform.Rect.Size, new Vector2(0, -200));
        // The help sprite is a placeholder until OnEnable sets the target's icon.
        var icon = Widgets.Icon(frame, "Animal", UiSprites.Help, Picture);
        var taskBadge = Badge(frame, "TaskBadge", UiSprites.Timer);
        var resultBadge = Badge(frame, "ResultBadge", UiSprites.Trophy);

        var message = Widgets.Label(panel, "Message", HintChallengeScreenModel.HintTextId, TextStyle.Body, new Vector2(inner, 200));
        message.SceneObject.AddComponent<LTextSubstitutionEffect>();
        message.RectTransform.Anchor(AnchorPreset.Top, new Vector2(inner, 200), new Vector2(0, -700));
        var best = Widgets.Label(panel, "BestTime", "text.best_time", TextStyle.Caption, new Vector2(inner, 56));
        best.SceneObject.AddComponent<LTextSubstitutionEffect>();
        best.RectTransform.Anchor(AnchorPreset.Top, new Vector2(inner, 56), new Vector2(0, -905));

        // The two buttons share the card's width and go without icon badges, so "Подробнее" keeps the button size.
        var button = new Vector2((inner - Spacing.Medium) / 2, Sizes.DialogButton.Y);
        // Half a button plus half the gap puts each centre equally far from the middle. With an
        // inner width of 800 and a gap of 40, the buttons are 380 wide and sit at -210 and 210,
        // covering -400 to -20 and 20 to 400.
        var buttonOffset = (button.X / 2) + (Spacing.Medium / 2);
        var link = Widgets.Button(panel, "ReadMore", ButtonStyle.Neutral, null, "text.read_more", button);
        link.RectTransform.Anchor(AnchorPreset.Bottom, button, new Vector2(-buttonOffset, Spacing.Large));
        var linkView = link.SceneObject.AddComponent<LinkView>();
        linkView.UrlId = "url.wiki";
        var back = Widgets.Button(panel, "BackButton", ButtonStyle.Primary, null, "text.ok", button);
        back.RectTransform.Anchor(AnchorPreset.Bottom, button, new Vector2(buttonOffset, Spacing.Large));
        // The submit key goes to the button that leaves the card, not to the article link.
        Widgets.SubmitKey(back);

        screen.Bind(new HintChallengeScreenParts
        {
            BackButton = back,
            LinkView = linkView,
            AnimalIcon = icon,
            Message = message,
            Title = title,
            BestTime = best,
            TaskBadge = taskBadge,
            ResultBadge = resultBadge,
        });
        return root;
    }

    /// <summary>
    /// Hangs a badge over the frame's bottom right corner: a third of its size, about 43 of 130,
    /// sticks out to the right and below. Both badges get this same place, so only one should be
    /// active at a time.
    /// </summary>
    private static SceneObject Badge(SceneObject frame, string name, string sprite)
    {
        var badge = Widgets.Panel(frame, name, new Vector2(BadgeSize, BadgeSize));
        badge.RectTransform.Anchor(AnchorPreset.BottomRight, new Vector2(BadgeSize, BadgeSize), new Vector2(BadgeSize / 3, -BadgeSize / 3));
        Widgets.Icon(badge, "Icon", sprite, BadgeSize - Spacing.Large);
        return badge;
    }
}
