namespace Hybridarium.Engine.UI;

/// <summary>Told when a drag ended (pointer released, or hit testing switched off).</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
