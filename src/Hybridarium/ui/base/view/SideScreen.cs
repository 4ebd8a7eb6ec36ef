using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Base.View;

/// <summary>
/// The frame the side screens share, built in the same order everywhere so that every page draws
/// alike. A page: the screen's root over the whole window with its screen component, the theme's
/// background and the content column, kept clear of the banner; the back button at its top left,
/// the title under its top edge and a scrolling sheet. A dialog: the card over the dimmed screen,
/// kept clear of the banner where asked, and the title at the card's top.
/// </summary>
public static class SideScreen
{
    /// <summary>How far below the column's top edge a page's title sits.</summary>
    public const float TitleTop = Spacing.ScreenMargin + 20;

    /// <summary>
    /// The page of the screen <paramref name="name"/> with its screen component; the column keeps
    /// clear of the banner unless <paramref name="clearOfBanner"/> is false (a screen shown before any banner).
    /// </summary>
    public static SideScreenPage<TScreen> Page<TScreen>(string name, bool clearOfBanner = true)
        where TScreen : Component, new()
    {
        var (root, screen) = Root<TScreen>(name);
        Widgets.Background(root);
        var column = Widgets.Column(root);
        if (clearOfBanner)
        {
            column.AddComponent<BannerClearance>();
        }

        return new SideScreenPage<TScreen>(root, screen, column);
    }

    /// <summary>The dialog screen <paramref name="name"/>: its screen component and a card of <paramref name="size"/> over the dimmed screen.</summary>
    public static SideScreenDialog<TScreen> Dialog<TScreen>(string name, Vector2 size, bool clearOfBanner)
        where TScreen : Component, new()
    {
        var (root, screen) = Root<TScreen>(name);
        var dialog = Widgets.Dialog(root, size);
        if (clearOfBanner)
        {
            dialog.Panel.Parent!.AddComponent<BannerClearance>();
        }

        return new SideScreenDialog<TScreen>(root, screen, dialog);
    }

    /// <summary>The page's way back: a quiet icon button in the column's top-left corner.</summary>
    public static Button BackButton(SceneObject column)
    {
        var back = Widgets.IconButton(column, "BackButton", ButtonStyle.Quiet, UiSprites.Back);
        back.RectTransform.Anchor(AnchorPreset.TopLeft, Sizes.IconButton, new Vector2(Spacing.ScreenMargin, -Spacing.ScreenMargin));
        return back;
    }

    /// <summary>The page's title, <paramref name="width"/> wide, centred under the column's top edge (moved sideways by <paramref name="offsetX"/>).</summary>
    public static LText Title(SceneObject column, string textId, float width, float offsetX = 0)
    {
        var title = Widgets.Title(column, textId, width);
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2(offsetX, -TitleTop));
        return title;
    }

    /// <summary>A dialog's title, <paramref name="width"/> wide, at the top of its card.</summary>
    public static LText DialogTitle(SceneObject panel, string textId, float width)
    {
        var title = Widgets.Title(panel, textId, width);
        title.RectTransform.Anchor(AnchorPreset.Top, title.RectTransform.Rect.Size, new Vector2(0, -Spacing.Large));
        return title;
    }

    /// <summary>
    /// A panel <paramref name="width"/> wide, centred in the column between <paramref name="top"/> and
    /// <paramref name="bottom"/>, whose lines scroll: they stack in the sheet's content, as wide as the sheet.
    /// </summary>
    public static ScrollingSheet Sheet(SceneObject column, float width, float top, float bottom)
    {
        var sheet = Widgets.Panel(column, "Sheet", Vector2.Zero);
        var margin = (Sizes.Column.X - width) / 2;
        sheet.RectTransform.Stretch(left: margin, right: margin, bottom: bottom, top: top);
        var list = new SceneObject("List", sheet);
        list.RectTransform.Stretch(left: Spacing.Medium, right: Spacing.Medium, bottom: Spacing.Medium, top: Spacing.Medium);
        var scroll = ScrollView.AddTo(list);

        // The whole sheet takes the wheel and drags, not only where a line is.
        list.AddComponent<Image>().Color = Color.Clear;
        var content = scroll.Content!.SceneObject;
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing.Small;
        layout.ControlChildSize = true;
        layout.StretchAcross = true;
        layout.Padding = new Padding(0, 0, Spacing.Small, Spacing.Large);
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return new ScrollingSheet(scroll, content);
    }

    private static (SceneObject Root, TScreen Screen) Root<TScreen>(string name)
        where TScreen : Component, new()
    {
        var root = new SceneObject(name);
        root.RectTransform.Stretch();
        return (root, root.AddComponent<TScreen>());
    }
}

/// <summary>What <see cref="SideScreen.Page{TScreen}"/> builds: the screen's root, its screen component and the content column.</summary>
public sealed record SideScreenPage<TScreen>(SceneObject Root, TScreen Screen, SceneObject Column);

/// <summary>What <see cref="SideScreen.Dialog{TScreen}"/> builds: the screen's root, its screen component and the dialog (backdrop and card).</summary>
public sealed record SideScreenDialog<TScreen>(SceneObject Root, TScreen Screen, DialogFrame Frame);

/// <summary>What <see cref="SideScreen.Sheet"/> builds: the scroll view and the content its lines go in.</summary>
public sealed record ScrollingSheet(ScrollRect Scroll, SceneObject Content);
