namespace Hybridarium.Engine.UI;

/// <summary>A component that arranges rectangles during the layout pass (layout groups, size fitters, canvas scaling).</summary>
public interface ILayoutController
{
    void ApplyLayout();
}
