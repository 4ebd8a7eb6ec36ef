using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Notice;

/// <summary>
/// A notice: a title, up to <see cref="MaxLines"/> lines of text, a detail to copy (an address) and
/// an OK button, on a card over the dimmed screen; tapping beside it closes it too.
/// </summary>
public static class NoticeScreenTemplate
{
    public const string Path = "Screens/NoticeScreen";

    public const int MaxLines = 7;

    /// <summary>The card of a notice of many lines; one of a few lines is <see cref="ShortHeight"/> high.</summary>
    public static readonly Vector2 CardSize = new(Sizes.DialogWidth, 1500);

    public const float ShortHeight = 760;

    public static SceneObject Build()
    {
        var (root, screen, dialog) = SideScreen.Dialog<NoticeScreen>("NoticeScreen", CardSize, clearOfBanner: false);
        var panel = dialog.Panel;
        var inner = CardSize.X - (2 * Spacing.Large);

        var title = SideScreen.DialogTitle(panel, string.Empty, inner);

        // The lines stack from the top; a notice with few of them leaves the card's lower part empty
        // rather than spreading them out.
        var body = new SceneObject("Lines", panel);
        body.RectTransform.Stretch(left: Spacing.Large, right: Spacing.Large, bottom: Spacing.Large + Sizes.DialogButton.Y + Spacing.Medium, top: Spacing.Large + (TypeScale.Title * 1.5f) + Spacing.Medium);
        var layout = body.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing.Small;
        layout.ChildAlignment = ChildAlignment.UpperCenter;
        layout.ControlChildSize = true;
        layout.StretchAcross = true;

        // Each line is as high as its text at one size: a long list (what is collected) reads as
        // evenly as a one-line notice, and nothing is shrunk on its own.
        var lines = new List<LText>();
        var lineStyle = TextStyle.Paragraph with { Size = TypeScale.Caption };
        for (var i = 0; i < MaxLines; i++)
        {
            var line = Widgets.Label(body, $"Line{i + 1}", string.Empty, lineStyle, new Vector2(inner, 150));
            line.Script!.MinSize = lineStyle.Size;
            lines.Add(line);
        }

        // An address reads better on two lines than tiny on one.
        var detail = Widgets.PlainText(body, "Detail", lineStyle with { Color = Palette.Accent }, new Vector2(inner, 150));
        detail.MinSize = lineStyle.Size;
        detail.CutLongWords = true;
        var copied = Widgets.Label(body, "Copied", NoticeScreenModel.CopiedId, TextStyle.Caption, new Vector2(inner, TypeScale.Caption * 1.6f));

        var ok = Widgets.Button(panel, "OkButton", ButtonStyle.Primary, null, "text.ok", Sizes.DialogButton);
        ok.RectTransform.Anchor(AnchorPreset.Bottom, Sizes.DialogButton, new Vector2(0, Spacing.Large));
        ok.SceneObject.AddComponent<SubmitKey>();

        screen.Bind(new NoticeScreenParts
        {
            Card = panel.RectTransform,
            Title = title,
            Lines = lines,
            Detail = detail,
            Copied = copied,
            OkButton = ok,
            BackButton = dialog.Backdrop,
        });
        return root;
    }
}
