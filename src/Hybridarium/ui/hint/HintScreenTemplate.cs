/*
 * Builds the hint panel's object tree in code and hands the parts that change to HintScreen
 * through Bind. Build lays out both answers at once, the formula row and the full recipe, in one
 * column with the message and the buttons; which of them apply to an opening follows from
 * HintScreenModel. Row, Sign and Space make the repeated pieces. The sizes depend on each other,
 * so a wider picture or sign must still fit within Inner.
 */
using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Hint;

/// <summary>
/// The hint: a panel over the dimmed board with the formula (father's picture or "?", the mother's
/// gene or "?", the child's picture), the message, the whole recipe once earned, the advertisement
/// button and the link to the child's article.
/// </summary>
public static class HintScreenTemplate
{
    public const string Path = "Screens/HintScreen";

    private const float PanelWidth = 960;

    /// <summary>The panel's height with a formula or the whole recipe.</summary>
    public const float PanelHeight = 1400;

    /// <summary>The panel's height for a hint of one line (the animal named, or nothing to hint at) with a picture above it.</summary>
    public const float CompactHeight = 1000;
    /// <summary>
    /// The width between the side margins, shared by rows, long labels and spacers. WideButton's
    /// 800 fits only while Spacing.Large is at most 80, since 960 - 2 * 80 = 800.
    /// </summary>
    private const float Inner = PanelWidth - (2 * Spacing.Large);
    private const float ParentPicture = 200;
    private const float ChildPicture = 260;

    private static readonly Vector2 WideButton = new(800, 150);

    public static SceneObject Build()
    {
        var (root, screen, dialog) = SideScreen.Dialog<HintScreen>("HintScreen", new Vector2(PanelWidth, PanelHeight), clearOfBanner: true);
        var panel = dialog.Panel;

        // Two icon-button widths come off, one for each end, so that a centred title keeps away
        // from the close button.
        var title = SideScreen.DialogTitle(panel, "text.hint_title", Inner - (2 * Sizes.IconButton.X));
        var close = Widgets.IconButton(panel, "BackButton", ButtonStyle.Quiet, UiSprites.Close, new Vector2(120, 120));
        close.RectTransform.Anchor(AnchorPreset.TopRight, new Vector2(120, 120), new Vector2(-Spacing.Medium, -Spacing.Medium));

        var content = new SceneObject("Content", panel);
        // The top 260 is kept for the title and the close button. Stretching lets the column
        // follow the panel: 1140 less Spacing.Large at PanelHeight, 740 less it at CompactHeight.
        content.RectTransform.Stretch(left: Spacing.Large, right: Spacing.Large, bottom: Spacing.Large, top: 260);
        var column = content.AddComponent<VerticalLayoutGroup>();
        column.Spacing = Spacing.Medium;
        column.ChildAlignment = ChildAlignment.MiddleCenter;

        // Formula: [father's picture] father + mother = [child's picture]
        var hintView = Row(content, "HintView", ChildPicture + Spacing.Medium);
        var fatherIcon = AnimalPicture.Build(hintView, "FatherIcon", ParentPicture);
        // Takes the model's "father" and "mother" values. For a child with a fixed father the
        // "father" value is empty and the picture on the left stands for him. The row needs 200 +
        // 280 + 60 + 260 = 800 plus three gaps.
        var formula = Widgets.Label(hintView, "Formula", "text.hint_formula", TextStyle.Heading, new Vector2(280, ChildPicture));
        formula.SceneObject.AddComponent<LTextSubstitutionEffect>();
        Sign(hintView, "=", ChildPicture);
        var childIcon = AnimalPicture.Build(hintView, "ChildIcon", ChildPicture);
        var hintSpace = Space(content, "HintSpace", Spacing.Small);
        var noHint = Widgets.Icon(content, "NoHintPicture", UiSprites.Hint, ChildPicture);

        // Hint3 is only the starting text; the model's MessageId names the line for the opening.
        var message = Widgets.Label(content, "Message", HintScreenModel.Hint3, TextStyle.Body, new Vector2(Inner, 300));
        message.SceneObject.AddComponent<LTextSubstitutionEffect>();

        var fullHintView = new SceneObject("FullHintView", content);
        // The caption's 100 and the recipe's 260 make 360 of this height, which leaves 20 plus
        // Spacing.Medium for the small gap between them.
        fullHintView.RectTransform.Center(new Vector2(Inner, 120 + ChildPicture + Spacing.Medium));
        var fullColumn = fullHintView.AddComponent<VerticalLayoutGroup>();
        fullColumn.Spacing = Spacing.Small;
        fullColumn.ChildAlignment = ChildAlignment.UpperCenter;
        Widgets.Label(fullHintView, "Caption", "text.hint_full", TextStyle.Body, new Vector2(Inner, 100));
        var recipe = Row(fullHintView, "Recipe", ChildPicture);
        var fullFather = AnimalPicture.Build(recipe, "FullFatherIcon", ParentPicture);
        Sign(recipe, "+", ParentPicture);
        var fullMother = AnimalPicture.Build(recipe, "FullMotherIcon", ParentPicture);
        Sign(recipe, "=", ParentPicture);
        var fullChild = AnimalPicture.Build(recipe, "FullChildIcon", ChildPicture);

        var ads = Widgets.Button(content, "AdsButton", ButtonStyle.Primary, UiSprites.Video, "text.hint_ads", WideButton);
        var adsSpace = Space(content, "AdsSpace", Spacing.Tiny);
        // The height follows the caption's type size: 2.6 times it gives two lines at 1.3 each.
        var skipped = Widgets.Label(content, "SkippedNote", "text.hint_ads_skipped", TextStyle.Caption, new Vector2(Inner, TypeScale.Caption * 2.6f));
        // Hidden at first, because the note applies only after a video has ended without its
        // reward.
        skipped.SceneObject.SetActive(false);

        var link = Widgets.Button(content, "LinkButton", ButtonStyle.Secondary, UiSprites.Book, "text.read_more", WideButton);
        var linkView = link.SceneObject.AddComponent<LinkView>();
        // Only the address's text id is set here; the "animal" value comes from the model's
        // WikiLink.
        linkView.UrlId = "url.wiki";

        screen.Bind(new HintScreenParts
        {
            BackButton = close,
            LinkView = linkView,
            HintView = hintView,
            HintSpace = hintSpace,
            FatherIcon = fatherIcon,
            ChildIcon = childIcon,
            Formula = formula,
            Message = message,
            FullHintView = fullHintView,
            FullFatherIcon = fullFather,
            FullMotherIcon = fullMother,
            FullChildIcon = fullChild,
            AdsButton = ads,
            AdsSpace = adsSpace,
            NoHintView = noHint.SceneObject,
            SkippedNote = skipped.SceneObject,
            Panel = panel.RectTransform,
        });
        return root;
    }

    /// <summary>
    /// Makes a full-width row whose children are centred, so pictures of 200 and 260 line up by
    /// their middles. The recipe is the row with the most children: 200 + 60 + 200 + 60 + 260 = 780
    /// plus four small gaps must fit Inner.
    /// </summary>
    private static SceneObject Row(SceneObject parent, string name, float height)
    {
        var row = new SceneObject(name, parent);
        row.RectTransform.Center(new Vector2(Inner, height));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = Spacing.Small;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        return row;
    }

    /// <summary>
    /// Uses plain text because the sign is shown as it is, while the labels take text ids.
    /// </summary>
    private static void Sign(SceneObject parent, string sign, float height)
    {
        var text = Widgets.PlainText(parent, "Sign", TextStyle.Heading with { Color = Palette.Accent }, new Vector2(60, height));
        text.Value = sign;
    }

    /// <summary>
    /// An empty object that widens one gap of the column: its neighbours end up two column gaps
    /// plus this height apart instead of one gap.
    /// </summary>
    private static SceneObject Space(SceneObject parent, string name, float height)
    {
        var space = new SceneObject(name, parent);
        space.RectTransform.Center(new Vector2(Inner, height));
        return space;
    }
}
