using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>The layout pass of a frame: layout groups place their children, fitters size their objects.</summary>
public static class UiLayout
{
    public static void Run(Scene scene)
    {
        foreach (var component in scene.ActiveComponents())
        {
            if (component is ILayoutController controller && component.IsActiveAndEnabled)
            {
                controller.ApplyLayout();
            }
        }
    }
}
