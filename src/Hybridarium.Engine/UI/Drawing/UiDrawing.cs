using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// Walks the active tree in sibling order (later siblings on top) and turns every visible widget
/// into draw commands: nested clips are intersected, canvas-group alphas multiplied.
/// </summary>
public static class UiDrawing
{
    public static void Build(Scene scene, DrawList drawList, IFontMetrics metrics)
    {
        var context = new UiDrawContext(drawList, metrics);
        foreach (var root in scene.Roots)
        {
            if (root.ActiveInHierarchy)
            {
                Visit(root, context);
            }
        }
    }

    private static void Visit(SceneObject sceneObject, UiDrawContext context)
    {
        var outerAlpha = context.Alpha;
        var outerClip = context.WorldClip;
        var pushed = false;

        // Index loops: these lists are walked for every object of every drawn frame.
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            if (component is IAlphaGroup group)
            {
                context.Alpha *= group.Alpha;
            }

            if (component is IClipper { IsClipping: true } clipper && !pushed)
            {
                var clip = outerClip is { } outer ? outer.Intersect(clipper.WorldClipRect) : clipper.WorldClipRect;
                context.WorldClip = clip;
                context.DrawList.Add(new PushClip(WindowSpace.FromWorld(clip)));
                pushed = true;
            }
        }

        // A fully transparent subtree draws nothing (it may still block hit tests).
        if (context.Alpha > 0)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (!components[i].IsActiveAndEnabled)
                {
                    continue;
                }

                if (components[i] is IContextDrawable widget)
                {
                    widget.Draw(context);
                }
                else if (components[i] is IDrawable drawable)
                {
                    drawable.Draw(context.DrawList, context.Metrics);
                }
            }

            var children = sceneObject.Children;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i].ActiveSelf)
                {
                    Visit(children[i], context);
                }
            }
        }

        if (pushed)
        {
            context.DrawList.Add(new PopClip());
        }

        context.Alpha = outerAlpha;
        context.WorldClip = outerClip;
    }
}
