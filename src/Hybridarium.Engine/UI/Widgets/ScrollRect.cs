using System.Numerics;
using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A scroll view: its <see cref="Content"/> moves inside its <see cref="Viewport"/> by dragging and
/// by the mouse wheel, clamped so the content never leaves a gap (content smaller than the
/// viewport sits at its top-left). Put a <see cref="RectMask"/> on the viewport to clip. Normalized
/// positions run from 0 (bottom, left) to 1 (top, right).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateLayoutController
{
    [NotCopied]
    private Vector2 _dragStartContent;
    [NotCopied]
    private Vector2 _dragStartPointer;
    [NotCopied]
    private bool _dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Local units moved per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120;

    public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>0 shows the content's bottom, 1 its top; 1 too when everything fits.</summary>
    public float VerticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>0 shows the content's left edge, 1 its right edge; 0 when everything fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        // Measured from the press, so the content follows the pointer exactly, threshold included.
        _dragging = true;
        _dragStartContent = Content.AnchoredPosition;
        _dragStartPointer = PointerInContentParent(eventData.PressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content is null)
        {
            return;
        }

        var moved = PointerInContentParent(eventData.Position) - _dragStartPointer;
        MoveContentTo(_dragStartContent + Mask(moved));
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content is null)
        {
            return;
        }

        // Turning the wheel away from the player shows what lies above (or, horizontal only, to the left).
        var step = eventData.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        MoveContentTo(Content.AnchoredPosition + delta);
        eventData.Use();
    }

    void ILayoutController.ApplyLayout() => Clamp();

    /// <summary>Brings the content back in range (after it was resized).</summary>
    public void Clamp()
    {
        if (Content is not null)
        {
            MoveContentTo(Content.AnchoredPosition);
        }
    }

    private RectTransform View => Viewport ?? RectTransform;

    private Vector2 Mask(Vector2 delta) => new(Horizontal ? delta.X : 0, Vertical ? delta.Y : 0);

    private Vector2 PointerInContentParent(Vector2 screenPoint) =>
        Content!.ParentRect?.WorldToLocal(screenPoint) ?? screenPoint;

    private void MoveContentTo(Vector2 anchoredPosition)
    {
        var content = Content!;
        var before = content.AnchoredPosition;
        content.AnchoredPosition = anchoredPosition;
        content.AnchoredPosition += ClampOffset();
        if (content.AnchoredPosition != before)
        {
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    // How far the content must move (in its parent's units) so it covers the viewport without a gap.
    private Vector2 ClampOffset()
    {
        var (view, content) = Bounds();
        var offset = new Vector2(
            AxisOffset(view.XMin, view.XMax, content.XMin, content.XMax, alignMax: false),
            AxisOffset(view.YMin, view.YMax, content.YMin, content.YMax, alignMax: true));
        var scale = Content!.ParentRect?.WorldScale ?? Vector2.One;
        return new Vector2(scale.X == 0 ? 0 : offset.X / scale.X, scale.Y == 0 ? 0 : offset.Y / scale.Y);
    }

    private static float AxisOffset(float viewMin, float viewMax, float contentMin, float contentMax, bool alignMax)
    {
        if (contentMax - contentMin <= viewMax - viewMin)
        {
            return alignMax ? viewMax - contentMax : viewMin - contentMin;
        }

        return contentMin > viewMin ? viewMin - contentMin : contentMax < viewMax ? viewMax - contentMax : 0;
    }

    private float Normalized(int axis)
    {
        if (Content is null)
        {
            return 0;
        }

        var (view, content) = Bounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0)
        {
            return axis == 1 ? 1 : 0;
        }

        return Math.Clamp((view.Min[axis] - content.Min[axis]) / hidden, 0, 1);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
        {
            return;
        }

        var (view, content) = Bounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0)
        {
            Clamp();
            return;
        }

        var wantedMin = view.Min[axis] - (Math.Clamp(value, 0, 1) * hidden);
        var shiftWorld = wantedMin - content.Min[axis];
        var scale = Content.ParentRect?.WorldScale[axis] ?? 1;
        var shift = Vector2.Zero;
        shift[axis] = scale == 0 ? 0 : shiftWorld / scale;
        MoveContentTo(Content.AnchoredPosition + shift);
    }

    private (Rect View, Rect Content) Bounds() => (View.WorldRect, Content!.WorldRect);
}
