/*
 * Builds the family tree screen's scene objects in code and hands the widgets to the components
 * that drive them. Build nests a masked viewport in the sheet and, inside it, a movable tree
 * object holding one inactive link and one inactive card. FamilyTreeView clones those two when a
 * tree is shown, so no animal appears here. The view is bound first, then passed with the buttons
 * to the screen, which attaches the click listeners when it is enabled.
 */
using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Base.View;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.FamilyTree;

/// <summary>
/// The family tree: the back button and the title at the top, the zoom buttons beside the title,
/// and below them a clipped sheet with the cards of the animals and their links.
/// </summary>
public static class FamilyTreeScreenTemplate
{
    public const string Path = "Screens/FamilyTreeScreen";

    private const float SheetTop = 260;
    private const float SheetBottom = 120;

    // Between the back button and the two zoom buttons.
    private const float TitleWidth = 420;

    public static SceneObject Build()
    {
        var (root, screen, column) = SideScreen.Page<FamilyTreeScreen>("FamilyTreeScreen");

        var sheet = Widgets.Panel(column, "Sheet", Vector2.Zero);
        sheet.RectTransform.Stretch(left: Spacing.ScreenMargin, right: Spacing.ScreenMargin, bottom: SheetBottom, top: SheetTop);
        var viewport = new SceneObject("Viewport", sheet);
        viewport.RectTransform.Stretch(left: Spacing.Small, right: Spacing.Small, bottom: Spacing.Small, top: Spacing.Small);
        viewport.AddComponent<RectMask>();

        // The whole sheet takes drags and the wheel, not only where a card is.
        viewport.AddComponent<Image>().Color = Color.Clear;
        // The view sits on the fixed viewport and moves its child, so its own rectangle is the
        // window that the fit, zoom and pan limits are measured against.
        var view = viewport.AddComponent<FamilyTreeView>();
        var content = new SceneObject("Tree", viewport);
        // The size is provisional: Show sets it to the tree's extent. The centring matters, since
        // an anchored position of zero must put the tree's middle in the view's middle.
        content.RectTransform.Center(Vector2.One);

        var link = new SceneObject("Link", content);
        link.RectTransform.Center(Vector2.One);
        var linkImage = link.AddComponent<Image>();
        linkImage.Sprite = UiSprites.Load(UiSprites.White);
        linkImage.Color = NotebookTheme.TreeLink;
        // Lets presses on a link reach the viewport behind it, so a drag can start there.
        linkImage.RaycastTarget = false;
        // The pattern itself stays hidden; Segment activates each clone after placing it.
        link.SetActive(false);
        var card = Card(content);
        card.SceneObject.SetActive(false);
        view.Bind(new FamilyTreeViewParts { Content = content.RectTransform, NodeTemplate = card, LinkTemplate = linkImage });

        var back = SideScreen.BackButton(column);
        var title = SideScreen.Title(column, "text.family_tree", TitleWidth, offsetX: -60);
        var zoomOut = Widgets.Button(column, "ZoomOutButton", ButtonStyle.Quiet, null, "text.zoom_out", Sizes.IconButton);
        // Shifted left by one button width and a gap, which leaves the corner to the zoom-in
        // button.
        zoomOut.RectTransform.Anchor(AnchorPreset.TopRight, Sizes.IconButton, new Vector2(-(Spacing.ScreenMargin + Sizes.IconButton.X + Spacing.Small), -Spacing.ScreenMargin));
        var zoomIn = Widgets.Button(column, "ZoomInButton", ButtonStyle.Quiet, null, "text.zoom_in", Sizes.IconButton);
        zoomIn.RectTransform.Anchor(AnchorPreset.TopRight, Sizes.IconButton, new Vector2(-Spacing.ScreenMargin, -Spacing.ScreenMargin));

        foreach (var zoom in new[] { zoomIn, zoomOut })
        {
            var label = Widgets.LabelOf(zoom)!.Script!;
            label.FontSize = TypeScale.Title;
            label.MaxSize = TypeScale.Title;
        }

        screen.Bind(new FamilyTreeScreenParts { BackButton = back, ZoomIn = zoomIn, ZoomOut = zoomOut, View = view });
        return root;
    }

    // A card: the picture above the name, on a white panel that answers a tap.
    private static FamilyTreeNodeView Card(SceneObject parent)
    {
        var size = new Vector2(NotebookTheme.TreeNodeWidth, NotebookTheme.TreeNodeHeight);
        var element = new SceneObject("Card", parent);
        // Show starts and ends links half of TreeNodeHeight from a card's centre, so a card of
        // another height would detach from its links.
        element.RectTransform.Center(size);
        var surface = element.AddComponent<Image>();
        surface.Sprite = UiSprites.Load(UiSprites.Panel);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = surface;
        button.Colors = ButtonStyle.Quiet.Tints;
        // Added before the picture and name so that it draws behind them; Setup activates it only
        // for the tree's own animal.
        var highlight = new SceneObject("Highlight", element);
        highlight.RectTransform.Stretch(left: Spacing.Tiny, right: Spacing.Tiny, bottom: Spacing.Tiny, top: Spacing.Tiny);
        var highlightImage = highlight.AddComponent<Image>();
        highlightImage.Sprite = UiSprites.Load(UiSprites.Panel);
        highlightImage.Color = NotebookTheme.TreeRoot;
        highlightImage.RaycastTarget = false;
        var picture = AnimalPicture.Build(element, "Picture", NotebookTheme.TreePicture);
        picture.RectTransform.Anchor(AnchorPreset.Top, new Vector2(NotebookTheme.TreePicture, NotebookTheme.TreePicture), new Vector2(0, -Spacing.Small));
        var name = Widgets.Label(element, "Name", string.Empty, TextStyle.Caption with { Color = Palette.Ink }, Vector2.Zero);
        // The picture hangs Small below the top edge, so this inset starts the name exactly at the
        // picture's lower edge.
        name.RectTransform.Stretch(left: Spacing.Tiny, right: Spacing.Tiny, bottom: Spacing.Tiny, top: NotebookTheme.TreePicture + Spacing.Small);
        var node = element.AddComponent<FamilyTreeNodeView>();
        // Clones are set up without another Bind, so they depend on the references bound here
        // being carried into each copy.
        node.Bind(new FamilyTreeNodeViewParts { Button = button, Highlight = highlight, Picture = picture, Name = name });
        return node;
    }
}
