using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Turns raw pointer input into UI events on the topmost hit-test target under the pointer. Each
/// event goes to the nearest object up the parent chain that handles it. A press that moves
/// farther than <see cref="DragThreshold"/> pixels from where it began becomes a drag (begin drag,
/// drag..., end drag at release) and gives no click, even if the pointer comes back; a click needs
/// the release over the same click handler as the press. With every hit test switched off, no
/// event is sent at all.
/// </summary>
public sealed class EventSystem : Component
{
    [NotCopied]
    private PointerEventData? _gesture;
    [NotCopied]
    private SceneObject? _clickTarget;
    [NotCopied]
    private SceneObject? _upTarget;
    [NotCopied]
    private SceneObject? _hovered;
    [NotCopied]
    private Vector2? _lastPosition;

    /// <summary>The live event system, or null.</summary>
    public static EventSystem? Current { get; private set; }

    /// <summary>Pixels a press may move before it becomes a drag.</summary>
    public int DragThreshold { get; set; } = 10;

    /// <summary>The object whose graphic was under the pointer in the last processed frame.</summary>
    public SceneObject? PointerTarget { get; private set; }

    /// <summary>True while the pointer rests on a button or toggle that can be pressed now: the window shows a hand.</summary>
    public bool IsOverInteractable => _hovered.Exists() && _hovered!.GetComponent<IInteractable>() is { } interactable && interactable.IsInteractable();

    internal void Process(InputFrame input)
    {
        var raycasters = RaycastersOfMyScene();
        if (raycasters.Count == 0)
        {
            Forget();
            return;
        }

        // A still pointer with no button or wheel news changes nothing: an idle frame skips the hit test.
        var position = input.PointerPosition;
        if (position == _lastPosition && !input.PointerPressed && !input.PointerReleased && input.Wheel == 0)
        {
            return;
        }

        _lastPosition = position;
        var hit = Raycast(raycasters, position);
        PointerTarget = hit;
        UpdateHover(hit, position);

        if (input.PointerPressed)
        {
            var pressTime = input.PointerPressTime ?? Time.Now;
            if (_gesture is not null)
            {
                Release(hit, position, pressTime);
            }

            Press(hit, position, pressTime);
        }

        if (_gesture is not null && position != _gesture.Position)
        {
            Move(hit, position);
        }

        if (input.PointerReleased && _gesture is not null)
        {
            Release(hit, position, input.PointerReleaseTime ?? Time.Now);
        }

        if (input.Wheel != 0 && FindHandler<IScrollHandler>(hit) is { } scrollTarget)
        {
            var data = new PointerEventData { Position = position, PressPosition = position, ScrollDelta = input.Wheel, PointerCurrentTarget = hit };
            Execute<IScrollHandler>(scrollTarget, data, static (h, d) => h.OnScroll(d));
        }
    }

    /// <summary>Ends the gesture in progress: a drag gets its end, the pressed object its release, nothing clicks.</summary>
    internal void CancelGesture()
    {
        var gesture = _gesture;
        var upTarget = _upTarget;
        var hovered = _hovered;
        Forget();
        if (gesture is not null)
        {
            if (gesture.Dragging && gesture.PointerDrag is { } dragTarget)
            {
                Execute<IEndDragHandler>(dragTarget, gesture, static (h, d) => h.OnEndDrag(d));
            }

            Execute<IPointerUpHandler>(upTarget, gesture, static (h, d) => h.OnPointerUp(d));
        }

        if (hovered is not null)
        {
            Execute<IPointerExitHandler>(hovered, gesture ?? new PointerEventData(), static (h, d) => h.OnPointerExit(d));
        }
    }

    protected internal override void OnEnable() => Current = this;

    protected internal override void OnDisable()
    {
        Forget();
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Press(SceneObject? hit, Vector2 position, double time)
    {
        var data = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            PressTime = time,
            PointerCurrentTarget = hit,
            PointerDrag = FindDragHandler(hit),
        };
        var downTarget = FindHandler<IPointerDownHandler>(hit);
        _clickTarget = FindHandler<IPointerClickHandler>(hit);
        _upTarget = FindHandler<IPointerUpHandler>(hit);
        data.PointerPress = downTarget ?? _clickTarget;
        _gesture = data;
        Execute<IPointerDownHandler>(downTarget, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(SceneObject? hit, Vector2 position)
    {
        var data = _gesture!;
        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerCurrentTarget = hit;
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) > DragThreshold)
        {
            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
        }

        if (data.Dragging && _gesture == data)
        {
            Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(SceneObject? hit, Vector2 position, double time)
    {
        var data = _gesture!;
        data.ReleaseTime = time;
        var clickTarget = _clickTarget;
        var upTarget = _upTarget;
        _gesture = null;
        _clickTarget = null;
        _upTarget = null;

        data.Delta = position - data.Position;
        data.Position = position;
        data.PointerCurrentTarget = hit;
        Execute<IPointerUpHandler>(upTarget, data, static (h, d) => h.OnPointerUp(d));
        if (data.Dragging)
        {
            Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        else if (clickTarget is not null && FindHandler<IPointerClickHandler>(hit) == clickTarget)
        {
            Execute<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
        }
    }

    private void UpdateHover(SceneObject? hit, Vector2 position)
    {
        var hovered = FindHoverHandler(hit);
        if (hovered == _hovered)
        {
            return;
        }

        var previous = _hovered;
        _hovered = hovered;
        var data = new PointerEventData { Position = position, PressPosition = position, PointerCurrentTarget = hit };
        Execute<IPointerExitHandler>(previous, data, static (h, d) => h.OnPointerExit(d));
        Execute<IPointerEnterHandler>(hovered, data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Forget()
    {
        _gesture = null;
        _clickTarget = null;
        _upTarget = null;
        _hovered = null;
        _lastPosition = null;
        PointerTarget = null;
    }

    private List<GraphicRaycaster> RaycastersOfMyScene()
    {
        var scene = SceneObject.Scene;
        var found = new List<GraphicRaycaster>();
        foreach (var raycaster in GraphicRaycaster.Active)
        {
            if (raycaster.SceneObject.Scene == scene)
            {
                found.Add(raycaster);
            }
        }

        // What is drawn on top is hit first, whenever its hit test was switched on.
        found.Sort(static (a, b) => DrawingOrder.Compare(a.SceneObject, b.SceneObject));
        return found;
    }

    // The raycaster drawn last is on top.
    private static SceneObject? Raycast(List<GraphicRaycaster> raycasters, Vector2 position)
    {
        for (var i = raycasters.Count - 1; i >= 0; i--)
        {
            if (raycasters[i].Raycast(position) is { } hit)
            {
                return hit;
            }
        }

        return null;
    }

    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (HasHandler<T>(node))
            {
                return node;
            }
        }

        return null;
    }

    private static SceneObject? FindDragHandler(SceneObject? start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (HasHandler<IBeginDragHandler>(node) || HasHandler<IDragHandler>(node) || HasHandler<IEndDragHandler>(node))
            {
                return node;
            }
        }

        return null;
    }

    private static SceneObject? FindHoverHandler(SceneObject? start)
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (HasHandler<IPointerEnterHandler>(node) || HasHandler<IPointerExitHandler>(node))
            {
                return node;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject node)
        where T : class
    {
        foreach (var component in node.Components)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    // Every handler of the target object in component order, until one marks the event used.
    private static void Execute<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (!target.Exists())
        {
            return;
        }

        data.Reset();
        foreach (var component in target!.Components.ToArray())
        {
            if (component is T handler && component.IsActiveAndEnabled)
            {
                call(handler, data);
                if (data.Used)
                {
                    return;
                }
            }
        }
    }
}
