using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.Localization;
using TextWidget = Hybridarium.Engine.UI.Text;

namespace Hybridarium.UI.Theme;

/// <summary>
/// Builders for the standard widgets of the screens' templates, so every screen looks alike:
/// paper backgrounds, the centred content column, panels with shadows, dialogs over a dimmed
/// backdrop, titles, localized labels and buttons with icon and label. Each builder makes a
/// child of <c>parent</c>, centred at the given size; templates move it with the anchor presets.
/// </summary>
public static class Widgets
{
    /// <summary>The deeper band at the foot of the background; lists end above it.</summary>
    public const float BottomBandHeight = 160;

    /// <summary>Where a list or a foot ends, a little above the bottom band.</summary>
    public const float AboveBottomBand = BottomBandHeight + Spacing.Small;

    // Faint animals scattered over the paper, at normalized points, so wide and tall windows are furnished too.
    // Kept near the left and right edges, so they frame the content instead of sitting behind it.
    private static readonly (string Icon, float X, float Y, float Size)[] Scatter =
    [
        ("Icons/chicken", 0.07f, 0.94f, 150), ("Icons/fish", 0.92f, 0.90f, 130),
        ("Icons/bee", 0.05f, 0.72f, 110), ("Icons/turtle", 0.94f, 0.52f, 150),
        ("Icons/snail", 0.06f, 0.50f, 120), ("Icons/owl", 0.93f, 0.37f, 140),
        ("Icons/frog", 0.07f, 0.26f, 140), ("Icons/butterfly", 0.94f, 0.20f, 120),
        ("Icons/mouse", 0.92f, 0.05f, 110), ("Icons/duck", 0.08f, 0.05f, 120),
    ];

    /// <summary>Paper over the whole parent, with a deeper band at the top and bottom and faint animals when <paramref name="decorated"/>.</summary>
    public static Image Background(SceneObject parent, bool decorated = true)
    {
        var paper = new SceneObject("Background", parent);
        paper.RectTransform.Stretch();
        var fill = Fill(paper, Palette.Background);

        Fill(Child(paper, "TopBand").RectTransform.TopStrip(220).SceneObject, Palette.BackgroundBand);
        Fill(Child(paper, "BottomBand").RectTransform.BottomStrip(BottomBandHeight).SceneObject, Palette.BackgroundBand);
        if (decorated)
        {
            foreach (var (icon, x, y, size) in Scatter)
            {
                var picture = Child(paper, "Decoration");
                picture.RectTransform.Anchor(new Vector2(x, y), new Vector2(size, size), pivot: new Vector2(0.5f, 0.5f));
                var image = picture.AddComponent<Image>();
                image.Sprite = UiSprites.Load(icon);
                image.PreserveAspect = true;
                image.Color = Palette.Decoration;
                image.RaycastTarget = false;
            }
        }

        return fill;
    }

    /// <summary>The 1080 x 1920 column in the middle of the parent where a screen lays out its content; it is never cut off.</summary>
    public static SceneObject Column(SceneObject parent)
    {
        var column = new SceneObject("Column", parent);
        column.RectTransform.Center(Sizes.Column);
        return column;
    }

    /// <summary>The dimmed layer behind a dialog over the whole parent; it catches every tap, and as a button it can close the dialog.</summary>
    public static Button Backdrop(SceneObject parent)
    {
        var layer = new SceneObject("Backdrop", parent);
        layer.RectTransform.Stretch();
        var image = Fill(layer, Palette.Backdrop);
        image.RaycastTarget = true;
        var button = layer.AddComponent<Button>();
        button.TargetGraphic = null;
        return button;
    }

    /// <summary>
    /// A panel of <paramref name="size"/> with a soft shadow below it. The returned object is the
    /// panel: move it with the anchor presets and put its content inside; its "Surface" child is
    /// the picture (a hit-test target, so taps on the panel stay on it).
    /// </summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, string sprite = UiSprites.Panel)
    {
        var panel = new SceneObject(name, parent);
        panel.RectTransform.Center(size);

        var shadow = Child(panel, "Shadow");
        shadow.RectTransform.Stretch(bottom: -Sizes.ShadowDrop, top: Sizes.ShadowDrop);
        var shade = shadow.AddComponent<Image>();
        shade.Sprite = UiSprites.Load(sprite);
        shade.Color = Palette.Shadow;
        shade.RaycastTarget = false;

        var surface = Child(panel, "Surface");
        surface.RectTransform.Stretch();
        var image = surface.AddComponent<Image>();
        image.Sprite = UiSprites.Load(sprite);
        image.Color = Palette.Panel;
        return panel;
    }

    /// <summary>A dialog: the dimmed backdrop over the whole <paramref name="screen"/> and a centred panel of <paramref name="size"/>.</summary>
    public static DialogFrame Dialog(SceneObject screen, Vector2 size)
    {
        var backdrop = Backdrop(screen);
        var column = Column(screen);
        var panel = Panel(column, "Dialog", size);
        return new DialogFrame(backdrop, panel);
    }

    /// <summary>A localized label showing <paramref name="textId"/> in <paramref name="style"/>; it wraps and shrinks to fit its rectangle.</summary>
    public static LText Label(SceneObject parent, string name, string textId, TextStyle style, Vector2 size)
    {
        var text = PlainText(parent, name, style, size);
        var label = text.SceneObject.AddComponent<LText>();
        label.TextId = textId;
        return label;
    }

    /// <summary>A label whose text the code sets (numbers, names that are not text ids), in <paramref name="style"/>.</summary>
    public static TextWidget PlainText(SceneObject parent, string name, TextStyle style, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        element.RectTransform.Center(size);
        var text = element.AddComponent<TextWidget>();
        // The player's text size grows every label as far as its rectangle allows. The smallest
        // sizes stay the theme's (raised with the text size, two-line labels in narrow buttons no
        // longer fit a 360 x 640 window), so a long text still fits where the larger one cannot.
        text.FontSize = TypeScale.Scaled(style.Size);
        text.MaxSize = TypeScale.Scaled(style.Size);
        text.MinSize = MathF.Min(TypeScale.Minimum, style.Size);
        text.MinPixelSize = TypeScale.MinimumPixels;
        text.BestFit = true;
        text.Color = style.Color;
        text.HorizontalAlignment = style.Alignment;
        text.VerticalAlignment = style.Vertical;
        return text;
    }

    /// <summary>A screen or dialog title with a short accent bar under it.</summary>
    public static LText Title(SceneObject parent, string textId, float width)
    {
        var title = Label(parent, "Title", textId, TextStyle.Title, new Vector2(width, TypeScale.Title * 1.5f));
        var bar = Child(title.SceneObject, "Underline");
        bar.RectTransform.Anchor(AnchorPreset.Bottom, new Vector2(160, 10), new Vector2(0, -Spacing.Tiny));
        Fill(bar, Palette.Accent).Sprite = UiSprites.Load(UiSprites.White);
        return title;
    }

    /// <summary>A picture fitted inside a square of <paramref name="size"/>, deaf to the pointer.</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, float size)
    {
        var element = new SceneObject(name, parent);
        element.RectTransform.Center(new Vector2(size, size));
        var image = element.AddComponent<Image>();
        image.Sprite = UiSprites.Load(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = image.Sprite is not null;
        return image;
    }

    /// <summary>
    /// A button in <paramref name="style"/> with an optional icon on a badge at its left and a
    /// localized label; the label is the face's <see cref="LText"/> named "Label".
    /// </summary>
    public static Button Button(SceneObject parent, string name, ButtonStyle style, string? icon, string textId, Vector2 size)
    {
        var (button, face) = ButtonBody(parent, name, style, size);
        var inset = Spacing.Medium;
        var labelLeft = inset;
        if (icon is not null)
        {
            var badgeSize = size.Y - (2 * Spacing.Medium);
            var badge = Child(face.SceneObject, "Badge");
            badge.RectTransform.Anchor(AnchorPreset.Left, new Vector2(badgeSize, badgeSize), new Vector2(inset - Spacing.Small, 0));
            var badgeImage = badge.AddComponent<Image>();
            badgeImage.Sprite = UiSprites.Load(UiSprites.Panel);
            badgeImage.Color = Palette.IconBadge;
            badgeImage.RaycastTarget = false;
            Icon(badge, "Icon", icon, MathF.Min(Sizes.ButtonIcon, badgeSize - Spacing.Small));
            labelLeft = inset + badgeSize + Spacing.Small;
        }

        // The label keeps clear of the badge and of the face's edges, however long a language makes it.
        var label = Label(face.SceneObject, "Label", textId, TextStyle.ButtonLabel with { Color = style.LabelColor }, Vector2.Zero);
        label.RectTransform.Stretch(left: labelLeft + Spacing.Small, right: inset + Spacing.Small, bottom: Spacing.Small, top: Spacing.Small);
        return button;
    }

    /// <summary>A square button showing only an icon (back, close, help).</summary>
    public static Button IconButton(SceneObject parent, string name, ButtonStyle style, string icon, Vector2? size = null)
    {
        var extent = size ?? Sizes.IconButton;
        var (button, face) = ButtonBody(parent, name, style, extent);
        Icon(face.SceneObject, "Icon", icon, MathF.Min(Sizes.IconButtonIcon, MathF.Min(extent.X, extent.Y) - Spacing.Large));
        return button;
    }

    /// <summary>
    /// A focus ring in the theme's focus colour, stretched around <paramref name="parent"/> (or sized
    /// by the caller when placed elsewhere) at the theme's gap: with the buttons' rounded corners, or
    /// a circle around a <paramref name="round"/> element. It starts hidden and is deaf to the pointer.
    /// </summary>
    public static RectTransform FocusRing(SceneObject parent, string name = "FocusRing", bool round = false)
    {
        var ring = new SceneObject(name, parent);
        var reach = Sizes.FocusGap + Sizes.FocusRing;
        ring.RectTransform.Stretch(-reach, -reach, -reach, -reach);
        Fill(ring, Palette.Focus).Sprite = UiSprites.Load(round ? UiSprites.FocusRound : UiSprites.FocusRounded);
        ring.SetActive(false);
        return ring.RectTransform;
    }

    /// <summary>Makes <paramref name="button"/> the one Enter presses on its screen, ringed while the player uses the keyboard so its target shows.</summary>
    public static void SubmitKey(Button button)
    {
        button.SceneObject.AddComponent<UI.Base.SubmitKey>();
        FocusRing(button.SceneObject, UI.Base.SubmitKey.RingName);
    }

    /// <summary>The label of a button built by <see cref="Button"/>.</summary>
    public static LText? LabelOf(Button button) => button.SceneObject.Find("Face/Label")?.GetComponent<LText>();

    private static (Button Button, RectTransform Face) ButtonBody(SceneObject parent, string name, ButtonStyle style, Vector2 size)
    {
        var element = new SceneObject(name, parent);
        element.RectTransform.Center(size);
        var image = element.AddComponent<Image>();
        image.Sprite = UiSprites.Load(style.Sprite);
        var button = element.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = style.Tints;

        // The sprite's lower edge is its shadow: the face sits above it and sinks onto it when pressed.
        var face = Child(element, "Face").RectTransform.Stretch(bottom: Sizes.PressDepth);
        element.AddComponent<PressFeedback>().Face = face;
        return (button, face);
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent);

    private static Image Fill(SceneObject element, Color color)
    {
        var image = element.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }
}
