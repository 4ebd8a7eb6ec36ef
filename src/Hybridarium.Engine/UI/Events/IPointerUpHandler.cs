namespace Hybridarium.Engine.UI;

/// <summary>Told when the pointer that went down over the object went up (wherever it is now).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
