using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The shared part of the layout groups: padding, child alignment, and placing an active child's
/// rectangle at a position measured from the top-left of the group's inner area.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutController, ILayoutElement
{
    [NotCopied]
    private readonly List<RectTransform> _children = [];

    public Padding Padding { get; set; }

    public ChildAlignment ChildAlignment { get; set; } = ChildAlignment.UpperLeft;

    public abstract void ApplyLayout();

    public abstract Vector2 GetPreferredSize(IFontMetrics metrics);

    /// <summary>The children that take part: active ones that do not ignore layout, in sibling order. The list is reused by the next call.</summary>
    protected List<RectTransform> ActiveChildren()
    {
        _children.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.ActiveSelf && !LayoutSizes.IsIgnored(child.RectTransform))
            {
                _children.Add(child.RectTransform);
            }
        }

        return _children;
    }

    /// <summary>0, 0.5 or 1: how much of the free room goes before the block, per axis (x from the left, y from the top).</summary>
    protected Vector2 AlignmentFactor() => new(
        (int)ChildAlignment % 3 * 0.5f,
        (int)ChildAlignment / 3 * 0.5f);

    /// <summary>The size of the padded inner area.</summary>
    protected Vector2 InnerSize()
    {
        var size = RectTransform.Rect.Size;
        return new Vector2(size.X - Padding.Horizontal, size.Y - Padding.Vertical);
    }

    /// <summary>Places <paramref name="child"/> with its top-left corner <paramref name="fromTopLeft"/> (x right, y down) from the inner area's corner.</summary>
    protected void Place(RectTransform child, Vector2 fromTopLeft, Vector2 size)
    {
        var topLeft = new Vector2(0, 1);
        child.AnchorMin = topLeft;
        child.AnchorMax = topLeft;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(
            Padding.Left + fromTopLeft.X + (pivot.X * size.X),
            -(Padding.Top + fromTopLeft.Y) - ((1 - pivot.Y) * size.Y));
    }

    protected static Vector2 PreferredSizeOf(RectTransform child, IFontMetrics metrics) => LayoutSizes.Preferred(child, metrics);
}
