using System.Numerics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The anchor set-ups that screen templates use, written fluently:
/// <c>panel.RectTransform.TopStrip(160)</c>, <c>icon.RectTransform.Anchor(AnchorPreset.TopLeft, new(96, 96), new(20, -20))</c>.
/// </summary>
public static class RectTransformPresets
{
    /// <summary>Covers the parent, inset by the given margins.</summary>
    public static RectTransform Stretch(this RectTransform rect, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = new Vector2(left, bottom);
        rect.OffsetMax = new Vector2(-right, -top);
        return rect;
    }

    /// <summary>A full-width strip of <paramref name="height"/> along the parent's top edge.</summary>
    public static RectTransform TopStrip(this RectTransform rect, float height, float left = 0, float right = 0, float fromTop = 0) =>
        rect.Band(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1))
            .Offsets(new Vector2(left, -fromTop - height), new Vector2(-right, -fromTop));

    /// <summary>A full-width strip of <paramref name="height"/> along the parent's bottom edge.</summary>
    public static RectTransform BottomStrip(this RectTransform rect, float height, float left = 0, float right = 0, float fromBottom = 0) =>
        rect.Band(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0))
            .Offsets(new Vector2(left, fromBottom), new Vector2(-right, fromBottom + height));

    /// <summary>A full-height strip of <paramref name="width"/> along the parent's left edge.</summary>
    public static RectTransform LeftStrip(this RectTransform rect, float width, float bottom = 0, float top = 0, float fromLeft = 0) =>
        rect.Band(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f))
            .Offsets(new Vector2(fromLeft, bottom), new Vector2(fromLeft + width, -top));

    /// <summary>A full-height strip of <paramref name="width"/> along the parent's right edge.</summary>
    public static RectTransform RightStrip(this RectTransform rect, float width, float bottom = 0, float top = 0, float fromRight = 0) =>
        rect.Band(new Vector2(1, 0), Vector2.One, new Vector2(1, 0.5f))
            .Offsets(new Vector2(-fromRight - width, bottom), new Vector2(-fromRight, -top));

    /// <summary>A fixed size centred in the parent, moved by <paramref name="offset"/>.</summary>
    public static RectTransform Center(this RectTransform rect, Vector2 size, Vector2 offset = default) =>
        rect.Anchor(AnchorPreset.Center, size, offset);

    /// <summary>A fixed size hanging from one of nine points of the parent; the pivot is that same point of the element.</summary>
    public static RectTransform Anchor(this RectTransform rect, AnchorPreset preset, Vector2 size, Vector2 position = default) =>
        rect.Anchor(PointOf(preset), size, position);

    /// <summary>A fixed size hanging from a normalized point of the parent; the pivot defaults to the same point.</summary>
    public static RectTransform Anchor(this RectTransform rect, Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>Anchors spanning from <paramref name="min"/> to <paramref name="max"/> of the parent, keeping the current offsets' meaning.</summary>
    public static RectTransform Anchors(this RectTransform rect, Vector2 min, Vector2 max)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        return rect;
    }

    public static RectTransform WithPivot(this RectTransform rect, Vector2 pivot)
    {
        rect.Pivot = pivot;
        return rect;
    }

    public static RectTransform At(this RectTransform rect, Vector2 anchoredPosition)
    {
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }

    public static RectTransform Offsets(this RectTransform rect, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.OffsetMin = offsetMin;
        rect.OffsetMax = offsetMax;
        return rect;
    }

    public static Vector2 PointOf(AnchorPreset preset) => preset switch
    {
        AnchorPreset.TopLeft => new Vector2(0, 1),
        AnchorPreset.Top => new Vector2(0.5f, 1),
        AnchorPreset.TopRight => new Vector2(1, 1),
        AnchorPreset.Left => new Vector2(0, 0.5f),
        AnchorPreset.Center => new Vector2(0.5f, 0.5f),
        AnchorPreset.Right => new Vector2(1, 0.5f),
        AnchorPreset.BottomLeft => Vector2.Zero,
        AnchorPreset.Bottom => new Vector2(0.5f, 0),
        AnchorPreset.BottomRight => new Vector2(1, 0),
        _ => throw new ArgumentOutOfRangeException(nameof(preset), preset, null),
    };

    private static RectTransform Band(this RectTransform rect, Vector2 min, Vector2 max, Vector2 pivot)
    {
        rect.AnchorMin = min;
        rect.AnchorMax = max;
        rect.Pivot = pivot;
        return rect;
    }
}
