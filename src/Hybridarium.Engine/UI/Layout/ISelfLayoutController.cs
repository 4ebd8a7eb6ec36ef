namespace Hybridarium.Engine.UI;

/// <summary>A layout controller that sizes its own object; it runs before the object's other controllers place its children.</summary>
public interface ISelfLayoutController : ILayoutController
{
}
