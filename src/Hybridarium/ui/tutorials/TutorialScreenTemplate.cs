using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;
using Hybridarium.UI.Theme;

namespace Hybridarium.UI.Tutorials;

/// <summary>
/// The tutorial overlay: a full cover, and the five sections that darken everything around the
/// hole (left and right strips, and the middle column above and below it), plus the hint line.
/// Every part, the hole included, catches the pointer: the element's tap is performed by the
/// overlay, so a tap let through would count twice.
/// </summary>
public static class TutorialScreenTemplate
{
    public const string Path = "Screens/TutorialScreen";

    public static SceneObject Build()
    {
        var root = new SceneObject("TutorialScreen");
        root.RectTransform.Stretch();
        var screen = root.AddComponent<TutorialScreen>();

        var full = Shade(root, "Full");
        full.RectTransform.Stretch();

        var content = new SceneObject("Content", root);
        content.RectTransform.Stretch().WithPivot(Vector2.Zero);

        var left = Shade(content, "Left");
        left.RectTransform.Anchors(new Vector2(0, 0), new Vector2(0, 1)).WithPivot(new Vector2(0, 0.5f)).Offsets(Vector2.Zero, Vector2.Zero);
        var right = Shade(content, "Right");
        right.RectTransform.Anchors(new Vector2(1, 0), new Vector2(1, 1)).WithPivot(new Vector2(1, 0.5f)).Offsets(Vector2.Zero, Vector2.Zero);

        var middle = new SceneObject("Middle", content);
        middle.RectTransform.Anchors(new Vector2(0, 0), new Vector2(0, 1)).WithPivot(new Vector2(0.5f, 0.5f)).Offsets(Vector2.Zero, Vector2.Zero);
        var bottom = Shade(middle, "MiddleBottom");
        bottom.RectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0)).WithPivot(new Vector2(0.5f, 0)).Offsets(Vector2.Zero, Vector2.Zero);
        var top = Shade(middle, "MiddleTop");
        top.RectTransform.Anchors(new Vector2(0, 1), new Vector2(1, 1)).WithPivot(new Vector2(0.5f, 1)).Offsets(Vector2.Zero, Vector2.Zero);
        var hole = new SceneObject("MiddleCenter", middle);
        hole.RectTransform.Anchors(new Vector2(0, 0), new Vector2(1, 0)).WithPivot(new Vector2(0.5f, 0.5f)).Offsets(Vector2.Zero, Vector2.Zero);
        var glass = hole.AddComponent<Image>();
        glass.Color = Palette.TutorialShade.WithAlpha(0);

        // The corners of the hole outside a round or rounded element are dimmed too.
        var round = Outline(hole, "Round", UiSprites.HoleRound);
        var rounded = Outline(hole, "Rounded", UiSprites.HoleRounded);

        var hint = Widgets.Panel(content, "Hint", Sizes.TutorialHint);
        hint.RectTransform.Anchor(Vector2.Zero, Sizes.TutorialHint, pivot: new Vector2(0.5f, 0.5f));
        var text = Widgets.Label(hint, "Text", "text.tutorial_tap", TextStyle.Body, Vector2.Zero);
        // Wide margins: a line that would run close to the panel's edges wraps onto a second line instead.
        text.RectTransform.Stretch(left: Spacing.Large, right: Spacing.Large, bottom: Spacing.Small, top: Spacing.Small);
        content.SetActive(false);

        screen.Bind(new TutorialScreenParts
        {
            Full = full,
            Content = content.RectTransform,
            Left = left.RectTransform,
            Right = right.RectTransform,
            Middle = middle.RectTransform,
            MiddleBottom = bottom.RectTransform,
            MiddleTop = top.RectTransform,
            MiddleCenter = hole.RectTransform,
            Hint = hint.RectTransform,
            HintText = text,
        });
        screen.BindOutlines(round, rounded);
        return root;
    }

    private static SceneObject Outline(SceneObject hole, string name, string sprite)
    {
        var outline = Shade(hole, name);
        outline.GetComponent<Image>()!.Sprite = UiSprites.Load(sprite);
        outline.RectTransform.Stretch();
        outline.SetActive(false);
        return outline;
    }

    private static SceneObject Shade(SceneObject parent, string name)
    {
        var element = new SceneObject(name, parent);
        element.AddComponent<Image>().Color = Palette.TutorialShade;
        return element;
    }
}
