/*
 * Fills the draw list depth first from each active root, adding an object's own commands before
 * its children's and bracketing both with a push and a pop while its clipper is clipping.
 */
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>Walks the active tree in sibling order and turns every visible widget into draw commands.</summary>
public static class UiDrawing
{
    public static void Build(Scene scene, DrawList drawList, IFontMetrics metrics)
    {
        foreach (var root in scene.Roots)
        {
            if (root.ActiveInHierarchy)
            {
                Visit(root, drawList, metrics);
            }
        }
    }

    private static void Visit(SceneObject sceneObject, DrawList drawList, IFontMetrics metrics)
    {
        var clip = sceneObject.GetComponent<IClipper>();
        if (clip is { IsClipping: true })
        {
            drawList.Add(new PushClip(clip.ClipRect));
        }

        foreach (var component in sceneObject.Components)
        {
            if (component is IDrawable drawable && component.IsActiveAndEnabled)
            {
                drawable.Draw(drawList, metrics);
            }
        }

        foreach (var child in sceneObject.Children)
        {
            // ActiveSelf is enough here, because the walk only reaches a child through ancestors
            // that are active themselves.
            if (child.ActiveSelf)
            {
                Visit(child, drawList, metrics);
            }
        }

        // IsClipping is read a second time, so it must keep its value while the subtree draws, or
        // pushes and pops no longer pair up.
        if (clip is { IsClipping: true })
        {
            drawList.Add(new PopClip());
        }
    }
}
