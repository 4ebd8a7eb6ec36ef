namespace Hybridarium.Engine.UI;

/// <summary>Told when the pointer left the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
