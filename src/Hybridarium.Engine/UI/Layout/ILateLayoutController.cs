namespace Hybridarium.Engine.UI;

/// <summary>A layout controller that needs the final sizes of the whole tree (a scroll view keeping its content in range).</summary>
public interface ILateLayoutController : ILayoutController
{
}
