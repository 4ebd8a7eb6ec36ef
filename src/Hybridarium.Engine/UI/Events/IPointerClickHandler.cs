namespace Hybridarium.Engine.UI;

/// <summary>Told when a press and release over the same handler that never became a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
