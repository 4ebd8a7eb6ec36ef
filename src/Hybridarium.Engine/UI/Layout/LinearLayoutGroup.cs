using System.Numerics;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Children in one row or column, <see cref="Spacing"/> apart. Along the main axis each child
/// keeps its size, or with <see cref="ControlChildSize"/> takes its preferred size plus its share
/// of the room left over (its flexible size from a <see cref="LayoutElement"/>; with
/// <see cref="ChildForceExpand"/> every child has a share of at least one). Across the main axis
/// each keeps its size, or fills the inner area with <see cref="StretchAcross"/>.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [NotCopied]
    private readonly List<Vector2> _sizes = [];
    [NotCopied]
    private readonly List<float> _shares = [];

    public float Spacing { get; set; }

    /// <summary>Children along the main axis take their preferred size (texts their measured height, nested groups theirs).</summary>
    public bool ControlChildSize { get; set; }

    /// <summary>With <see cref="ControlChildSize"/>: the room left over along the main axis is shared by all children, not only the flexible ones.</summary>
    public bool ChildForceExpand { get; set; }

    /// <summary>Children fill the inner area across the main axis.</summary>
    public bool StretchAcross { get; set; }

    /// <summary>0 for a row (x), 1 for a column (y).</summary>
    protected abstract int MainAxis { get; }

    public override void ApplyLayout()
    {
        var children = ActiveChildren();
        var metrics = UiLayout.Metrics;
        var inner = InnerSize();
        var main = MainAxis;
        var cross = 1 - main;

        var sizes = _sizes;
        var shares = _shares;
        sizes.Clear();
        shares.Clear();
        foreach (var child in children)
        {
            var size = child.Rect.Size;
            if (StretchAcross)
            {
                size[cross] = inner[cross];
            }

            if (ControlChildSize)
            {
                // Measure texts at their final width before taking their height.
                if (StretchAcross)
                {
                    child.SetSize(size);
                }

                size[main] = PreferredSizeOf(child, metrics)[main];
                shares.Add(MathF.Max(LayoutSizes.Flexible(child)[main], ChildForceExpand ? 1 : 0));
            }

            sizes.Add(size);
        }

        var gaps = Spacing * Math.Max(0, children.Count - 1);
        var total = gaps;
        foreach (var size in sizes)
        {
            total += size[main];
        }

        var shareSum = 0f;
        foreach (var share in shares)
        {
            shareSum += share;
        }

        var room = inner[main] - total;
        if (room > 0 && shareSum > 0)
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                var size = sizes[i];
                size[main] += room * shares[i] / shareSum;
                sizes[i] = size;
            }

            total = inner[main];
        }

        var factor = AlignmentFactor();
        var cursor = (inner[main] - total) * factor[main];
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var position = Vector2.Zero;
            position[main] = cursor;
            position[cross] = (inner[cross] - size[cross]) * factor[cross];
            Place(children[i], position, size);
            cursor += size[main] + Spacing;
        }
    }

    public override Vector2 GetPreferredSize(IFontMetrics metrics)
    {
        var main = MainAxis;
        var cross = 1 - main;
        var children = ActiveChildren();
        var preferred = Vector2.Zero;
        foreach (var child in children)
        {
            var size = ControlChildSize ? PreferredSizeOf(child, metrics) : child.Rect.Size;
            preferred[main] += size[main];
            preferred[cross] = MathF.Max(preferred[cross], size[cross]);
        }

        preferred[main] += Spacing * Math.Max(0, children.Count - 1);
        return preferred + new Vector2(Padding.Horizontal, Padding.Vertical);
    }
}
