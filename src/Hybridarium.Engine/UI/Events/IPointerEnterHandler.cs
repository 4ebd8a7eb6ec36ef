namespace Hybridarium.Engine.UI;

/// <summary>Told when the pointer came over the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
