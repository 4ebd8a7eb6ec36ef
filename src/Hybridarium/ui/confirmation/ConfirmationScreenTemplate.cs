/*
 * Builds the confirmation dialog's widgets and binds them to ConfirmationScreen. The texts set
 * here are those of the exit question; on opening, OnEnable replaces them with the provider's, and
 * may hide the decline button and centre the other.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Confirmation;

/// <summary>The yes/no dialog: a title, the question and two buttons on a panel over the dimmed screen; tapping beside it backs out.</summary>
public static class ConfirmationScreenTemplate
{
    public const string Path = "Screens/ConfirmationScreen";

    private static readonly Vector2 DialogSize = new(Sizes.DialogWidth, 720);

    public static SceneObject Build()
    {
        var (root, screen, dialog) = SideScreen.Dialog<ConfirmationScreen>("ConfirmationScreen", DialogSize, clearOfBanner: false);
        var panel = dialog.Panel;
        var inner = DialogSize.X - (2 * Spacing.Large);

        var header = SideScreen.DialogTitle(panel, "text.exit_header", inner);

        var message = Widgets.Label(panel, "Message", "text.exit_message", TextStyle.Body, new Vector2(inner, 300));
        message.SceneObject.AddComponent<LTextSubstitutionEffect>();
        message.RectTransform.Anchor(AnchorPreset.Top, new Vector2(inner, 300), new Vector2(0, -(Spacing.Large + 150)));

        // Half a button plus half the gap: for buttons 400 wide and a gap of 30, the centres lie
        // 215 either side of the middle. The two offsets must mirror each other, since
        // ConfirmationScreen.OnEnable places the agree button at the negated x of the decline
        // button.
        var buttonOffset = (Sizes.DialogButton.X / 2) + (Spacing.Medium / 2);
        // The comma is part of the text id, as in ExitGameDataProvider.
        var disagree = Widgets.Button(panel, "DisagreeButton", ButtonStyle.Secondary, null, "text,exit_disagree", Sizes.DialogButton);
        disagree.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.DialogButton, new Vector2(-buttonOffset, Spacing.Large));
        var agree = Widgets.Button(panel, "AgreeButton", ButtonStyle.Primary, null, "text.exit_agree", Sizes.DialogButton);
        agree.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.DialogButton, new Vector2(buttonOffset, Spacing.Large));
        Widgets.SubmitKey(agree);

        // The backdrop serves as back button, so a tap on it closes without agreeing.
        screen.Bind(new ConfirmationScreenParts
        {
            HeaderLabel = header,
            MessageLabel = message,
            DisagreeLabel = Widgets.LabelOf(disagree)!,
            AgreeLabel = Widgets.LabelOf(agree)!,
            BackButton = dialog.Backdrop,
            AgreeButton = agree,
            DisagreeButton = disagree,
        });
        return root;
    }
}
