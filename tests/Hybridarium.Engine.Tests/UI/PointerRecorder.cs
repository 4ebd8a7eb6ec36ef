using System.Numerics;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.UI;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>Writes down every pointer event its object receives, as "down", "up", "click", "begin", "drag", "end", "scroll".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Events { get; } = [];

    /// <summary>What each event carried at the time it was sent.</summary>
    public List<(Vector2 Position, Vector2 PressPosition, Vector2 Delta, bool Dragging, SceneObject? DragTarget)> Data { get; } = [];

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("end", eventData);

    public void OnScroll(PointerEventData eventData) => Record("scroll", eventData);

    /// <summary>The events with repeated drags folded into one, e.g. "down begin drag end up".</summary>
    public string Summary() => string.Join(' ', Events.Where((e, i) => e != "drag" || i == 0 || Events[i - 1] != "drag"));

    private void Record(string name, PointerEventData eventData)
    {
        Events.Add(name);
        Data.Add((eventData.Position, eventData.PressPosition, eventData.Delta, eventData.Dragging, eventData.PointerDrag));
    }
}
