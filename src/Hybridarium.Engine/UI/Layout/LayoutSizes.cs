using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>The sizes an object brings to a layout: its content's (text, nested group) or its own, as its <see cref="LayoutElement"/> amends them.</summary>
internal static class LayoutSizes
{
    public static bool IsIgnored(RectTransform rect) => Element(rect) is { IgnoreLayout: true };

    /// <summary>True when something on the object says what size it would like (a text, a group, a layout element).</summary>
    public static bool HasSizes(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement or LayoutElement && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>At least zero on each axis.</summary>
    public static Vector2 Min(RectTransform rect) => Vector2.Max(Vector2.Zero, Element(rect)?.Min ?? Vector2.Zero);

    /// <summary>The preferred size, never below the smallest size.</summary>
    public static Vector2 Preferred(RectTransform rect, IFontMetrics metrics)
    {
        var element = Element(rect);
        var own = element?.Preferred ?? new Vector2(-1);
        var preferred = own.X >= 0 && own.Y >= 0 ? own : Choose(own, Content(rect, metrics));
        return Vector2.Max(preferred, Min(rect));
    }

    public static Vector2 Flexible(RectTransform rect) => Vector2.Max(Vector2.Zero, Element(rect)?.Flexible ?? Vector2.Zero);

    private static Vector2 Choose(Vector2 own, Vector2 content) => new(own.X >= 0 ? own.X : content.X, own.Y >= 0 ? own.Y : content.Y);

    // What the object's text or group measures; its own size when it has neither.
    private static Vector2 Content(RectTransform rect, IFontMetrics metrics)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutElement element && components[i].IsActiveAndEnabled)
            {
                return element.GetPreferredSize(metrics);
            }
        }

        return rect.Rect.Size;
    }

    private static LayoutElement? Element(RectTransform rect)
    {
        var components = rect.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutElement element && element.IsActiveAndEnabled)
            {
                return element;
            }
        }

        return null;
    }
}
