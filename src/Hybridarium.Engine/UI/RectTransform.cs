using System.Numerics;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The rectangle of a scene object inside its parent's rectangle: anchors (normalized points of
/// the parent rectangle), pivot (normalized point of its own), anchored position (pivot offset from
/// the anchor reference point) and size delta (size beyond the anchors' span). World space is
/// window pixels, origin bottom-left, y up; a root's parent rectangle is the whole screen.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _localScale = Vector2.One;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    public RectTransform? ParentRect => SceneObject.Parent?.RectTransform;

    /// <summary>The object's size in its own (local) units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentLocalRect();
            return (parent.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    /// <summary>Its own rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentLocalRect();
            var anchorLow = parent.Min + (parent.Size * _anchorMin);
            var anchorHigh = parent.Min + (parent.Size * _anchorMax);
            return anchorLow + ((anchorHigh - anchorLow) * _pivot) + _anchoredPosition;
        }
        set => AnchoredPosition = _anchoredPosition + (value - LocalPosition);
    }

    /// <summary>Scale from this object's local units to world pixels.</summary>
    public Vector2 WorldScale => (ParentRect?.WorldScale ?? Vector2.One) * _localScale;

    /// <summary>The pivot's position in world space.</summary>
    public Vector2 WorldPosition => ParentRect is { } parent ? parent.LocalToWorld(LocalPosition) : LocalPosition;

    /// <summary>Sets the size so that it is <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (ParentLocalRect().Size * (_anchorMax - _anchorMin));

    public Vector2 LocalToWorld(Vector2 localPoint) => WorldPosition + (WorldScale * localPoint);

    public Vector2 WorldToLocal(Vector2 worldPoint)
    {
        var scale = WorldScale;
        var offset = worldPoint - WorldPosition;
        return new Vector2(scale.X == 0 ? 0 : offset.X / scale.X, scale.Y == 0 ? 0 : offset.Y / scale.Y);
    }

    /// <summary>Its own rectangle in world space.</summary>
    public Rect WorldRect
    {
        get
        {
            var rect = Rect;
            var min = LocalToWorld(rect.Min);
            var max = LocalToWorld(rect.Max);
            return Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        }
    }

    internal void MarkDirty() => Redraw.Request();

    private Rect ParentLocalRect() =>
        ParentRect?.Rect ?? new Rect(0, 0, Screen.Width, Screen.Height);

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        MarkDirty();
    }
}
