/*
 * Builds the showcase as a tree of scene objects and registers it under a path, which has to
 * happen before that path is loaded. Build sets up the root's canvas and input components, then
 * adds the background, labels, picture, button and list in turn. Label and Place turn the
 * rectangles of ShowcaseLayout into anchored elements, so positions are changed there and not
 * here. Clicks are handled by ShowcaseButton and Escape by QuitOnEscape.
 */
using System.Numerics;
using Hybridarium.Engine.Assets;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using static Hybridarium.Desktop.Showcase.ShowcaseLayout;

namespace Hybridarium.Desktop.Showcase;

/// <summary>
/// A small screen built from the engine's widgets that exercises the backend: a picture, labels in
/// three scripts, a button that changes colour when clicked, and a scrolled list clipped to its
/// viewport. Escape quits. Everything hangs from the top centre, so a wide window keeps it centred.
/// </summary>
public static class ShowcaseTemplate
{
    public const string Path = "Showcase/Showcase";

    public static readonly Color BackgroundColor = Color.FromHex("#F3EBDD");
    private static readonly Color Ink = Color.FromHex("#2B2B2B");
    private static readonly Color Frame = Color.FromHex("#8C7B65");

    public static void Register() => Templates.Register(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Showcase");
        // The canvas takes the same reference size that the layout rectangles are written for;
        // Place also relies on its width to find the centre.
        root.AddComponent<Canvas>().ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        root.AddComponent<Camera>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<EventSystem>();
        root.AddComponent<QuitOnEscape>();

        var background = new SceneObject("Background", root);
        // Stretched over the root instead of placed by a layout rectangle, so the colour also
        // fills the sides of a wide window.
        background.RectTransform.Stretch();
        var fill = background.AddComponent<Image>();
        fill.Color = BackgroundColor;
        // Decoration is kept out of pointer hits, here and on the picture, list frame and row
        // shades.
        fill.RaycastTarget = false;

        // Label returns its Text so that a caller can adjust it further, as with the bold title.
        Label(root, "Title", "Hybridarium", Title, 72, Ink).Bold = true;
        var picture = Place(new SceneObject("Picture", root), ShowcaseLayout.Picture).AddComponent<Image>();
        picture.Sprite = Assets.LoadSprite("Icons/chicken");
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        Label(root, "English", "Hello from the engine", English, 56, Ink);
        Label(root, "German", "Grüße aus München", German, 56, Ink);
        Label(root, "Russian", "Привет, мир", Russian, 56, Ink);

        AddButton(root);
        AddList(root);
        Label(root, "Footer", "Wheel scrolls · Escape quits · F11 full screen", Footer, 36, Frame, HorizontalAlignment.Center);
        return root;
    }

    private static void AddButton(SceneObject root)
    {
        var buttonObject = Place(new SceneObject("Button", root), ShowcaseLayout.Button);
        var panel = buttonObject.AddComponent<Image>();
        panel.Sprite = Assets.LoadSprite("UI/white");
        // The starting colour matches a click count of zero; ShowcaseButton changes it from the
        // first click on.
        panel.Color = ShowcaseButton.Normal;
        var button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = panel;
        var caption = new SceneObject("Caption", buttonObject);
        // The caption is a child filling the whole button, so its centre alignment is relative to
        // the panel.
        caption.RectTransform.Stretch();
        var captionText = caption.AddComponent<Text>();
        captionText.Value = "Press me";
        captionText.FontSize = 52;
        captionText.Color = Color.White;
        captionText.HorizontalAlignment = HorizontalAlignment.Center;
        captionText.VerticalAlignment = VerticalAlignment.Middle;

        // A template listener, so the copy the scene loads calls its own button.
        var behaviour = buttonObject.AddComponent<ShowcaseButton>();
        behaviour.Panel = panel;
        behaviour.Caption = captionText;
        behaviour.Sound = Assets.LoadClip("Sounds/Click");
        // The lambda captures nothing and is handed the behaviour as its argument, so it is not
        // tied to the instance built here.
        button.OnClick.AddTemplateListener(behaviour, static b => b.Clicked());
    }

    private static void AddList(SceneObject root)
    {
        // Added before the list and grown by 4 units a side, so it shows only as a thin border
        // around it.
        var frame = Place(new SceneObject("ListFrame", root), Grow(Viewport, 4)).AddComponent<Image>();
        frame.Color = Frame;
        frame.RaycastTarget = false;

        var view = Place(new SceneObject("List", root), Viewport);
        // Unlike the frame and the row shades, this image keeps its default raycast setting.
        view.AddComponent<Image>().Color = Color.White;
        var content = ScrollView.AddTo(view).Content!.SceneObject;
        // Rows get no position of their own: the layout group stacks them, and the size fitter
        // makes the content as tall as they need. 24 rows of 100 units come to 2400, against a
        // viewport of 600.
        content.AddComponent<VerticalLayoutGroup>().StretchAcross = true;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        for (var row = 0; row < RowCount; row++)
        {
            var item = new SceneObject($"Row{row + 1}", content);
            // The row's height is what the layout group has to stack, so it must stay at RowHeight
            // for the starting scroll offset to cut through rows at both edges.
            item.RectTransform.SizeDelta = new Vector2(Viewport.Width, RowHeight);
            var shade = item.AddComponent<Image>();
            shade.Color = Color.FromHex(row % 2 == 0 ? "#D6E6F7" : "#F7DCCB");
            shade.RaycastTarget = false;
            var label = new SceneObject("Label", item);
            // Only the text is indented by 30 units; the shade behind it still spans the row.
            label.RectTransform.Stretch(left: 30);
            var text = label.AddComponent<Text>();
            text.Value = $"Row {row + 1} · Zeile {row + 1} · Строка {row + 1}";
            text.FontSize = 44;
            text.Color = Ink;
            text.VerticalAlignment = VerticalAlignment.Middle;
        }

        // Start scrolled so rows lie beyond both edges of the viewport.
        content.RectTransform.AnchoredPosition = new Vector2(0, InitialScroll);
    }

    private static Text Label(SceneObject parent, string name, string value, Rect area, float size, Color color, HorizontalAlignment alignment = HorizontalAlignment.Left)
    {
        var text = Place(new SceneObject(name, parent), area).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }

    /// <summary>Puts an element at a rectangle given from the reference screen's top-left, hanging from the top centre.</summary>
    private static SceneObject Place(SceneObject element, Rect area)
    {
        // X is measured from the centre line and Y is negated because it grows upwards. Title at
        // (100, 60) gets the offset (100 - 540, -60) = (-440, -60), and the last argument makes
        // the element's own top-left corner the point that is placed.
        element.RectTransform.Anchor(new Vector2(0.5f, 1f), area.Size, new Vector2(area.X - (ReferenceWidth / 2), -area.Y), new Vector2(0f, 1f));
        return element;
    }

    /// <summary>
    /// Moves the corner out by the margin and adds it twice to each size: the viewport (140, 1120,
    /// 800, 600) grown by 4 is (136, 1116, 808, 608).
    /// </summary>
    private static Rect Grow(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2 * by), rect.Height + (2 * by));
}
