using System.Numerics;
using Hybridarium.Engine.Platform;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.SceneGraph;

/// <summary>
/// The rectangle of a scene object inside its parent's rectangle: anchors (normalized points of
/// the parent rectangle), pivot (normalized point of its own), anchored position (pivot offset from
/// the anchor reference point) and size delta (size beyond the anchors' span). World space is
/// window pixels, origin bottom-left, y up; a root's parent rectangle is the whole screen.
/// </summary>
public sealed class RectTransform : Component
{
    // Counts every change of any rectangle or parent, for the layout pass to see whether it moved anything.
    private static long _changes;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _localScale = Vector2.One;

    // A change invalidates the caches of its own subtree only: whatever depends on a rectangle lies
    // below it. An invalid rectangle therefore never has a valid one below it.
    [NotCopied]
    private bool _cacheValid;
    [NotCopied]
    private int _cacheScreenWidth;
    [NotCopied]
    private int _cacheScreenHeight;
    [NotCopied]
    private Rect _cachedRect;
    [NotCopied]
    private Vector2 _cachedLocalPosition;
    [NotCopied]
    private Vector2 _cachedWorldScale;
    [NotCopied]
    private Vector2 _cachedWorldPosition;

    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }

    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    public Vector2 AnchoredPosition { get => _anchoredPosition; set => Set(ref _anchoredPosition, value); }

    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public Vector2 LocalScale { get => _localScale; set => Set(ref _localScale, value); }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var shift = value - OffsetMin;
            SizeDelta = _sizeDelta - shift;
            AnchoredPosition = _anchoredPosition + (shift * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var shift = value - OffsetMax;
            SizeDelta = _sizeDelta + shift;
            AnchoredPosition = _anchoredPosition + (shift * _pivot);
        }
    }

    public RectTransform? ParentRect => SceneObject.Parent?.RectTransform;

    /// <summary>Grows with every change of any rectangle; the layout pass compares it to see whether it moved anything.</summary>
    internal static long ChangeCount => _changes;

    /// <summary>How often any rectangle has worked out its cached values; what a change costs.</summary>
    internal static long CacheFills { get; private set; }

    /// <summary>The object's size in its own (local) units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Its own rectangle in local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            EnsureCache();
            return _cachedRect;
        }
    }

    /// <summary>Position of the pivot in the parent's local space.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            EnsureCache();
            return _cachedLocalPosition;
        }
        set => AnchoredPosition = _anchoredPosition + (value - LocalPosition);
    }

    /// <summary>Scale from this object's local units to world pixels.</summary>
    public Vector2 WorldScale
    {
        get
        {
            EnsureCache();
            return _cachedWorldScale;
        }
    }

    /// <summary>The pivot's position in world space; setting it moves the anchored position.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            EnsureCache();
            return _cachedWorldPosition;
        }
        set => LocalPosition = ParentRect?.WorldToLocal(value) ?? value;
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

    /// <summary>Sets the size so that it is <paramref name="size"/> whatever the anchors span.</summary>
    public void SetSize(Vector2 size) => SizeDelta = size - (ParentLocalRect().Size * (_anchorMax - _anchorMin));

    /// <summary>Sets the width, keeping the anchors and the height.</summary>
    public void SetWidth(float width) => SetSize(new Vector2(width, Size.Y));

    /// <summary>Sets the height, keeping the anchors and the width.</summary>
    public void SetHeight(float height) => SetSize(new Vector2(Size.X, height));

    public Vector2 LocalToWorld(Vector2 localPoint) => WorldPosition + (WorldScale * localPoint);

    public Vector2 WorldToLocal(Vector2 worldPoint)
    {
        var scale = WorldScale;
        var offset = worldPoint - WorldPosition;
        return new Vector2(scale.X == 0 ? 0 : offset.X / scale.X, scale.Y == 0 ? 0 : offset.Y / scale.Y);
    }

    /// <summary>True when the world point lies inside its own rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint) => Rect.Contains(WorldToLocal(worldPoint));

    internal void MarkDirty()
    {
        _changes++;
        Invalidate();
        Redraw.Request();
    }

    private Rect ParentLocalRect() =>
        ParentRect?.Rect ?? new Rect(0, 0, Screen.Width, Screen.Height);

    private void EnsureCache()
    {
        if (_cacheValid && _cacheScreenWidth == Screen.Width && _cacheScreenHeight == Screen.Height)
        {
            return;
        }

        var parent = ParentRect;
        var parentRect = ParentLocalRect();
        var size = (parentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta;
        _cachedRect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

        var anchorLow = parentRect.Min + (parentRect.Size * _anchorMin);
        var anchorHigh = parentRect.Min + (parentRect.Size * _anchorMax);
        _cachedLocalPosition = anchorLow + ((anchorHigh - anchorLow) * _pivot) + _anchoredPosition;
        _cachedWorldScale = (parent?.WorldScale ?? Vector2.One) * _localScale;
        _cachedWorldPosition = parent is null ? _cachedLocalPosition : parent.LocalToWorld(_cachedLocalPosition);

        _cacheValid = true;
        CacheFills++;
        _cacheScreenWidth = Screen.Width;
        _cacheScreenHeight = Screen.Height;
    }

    private void Invalidate()
    {
        if (!_cacheValid)
        {
            return;
        }

        _cacheValid = false;
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].RectTransform.Invalidate();
        }
    }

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
