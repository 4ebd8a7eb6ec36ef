using System.Numerics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>
/// The hit test of the UI below its object: finds the topmost hit-test graphic under a screen
/// point, in reverse drawing order, skipping what clips hide and what canvas groups make
/// unhittable. While it is switched off (disabled or inactive), no pointer event reaches the UI.
/// </summary>
public sealed class GraphicRaycaster : Component
{
    private static readonly List<GraphicRaycaster> Live = [];

    /// <summary>The raycasters that are switched on, in the order they were switched on.</summary>
    internal static IReadOnlyList<GraphicRaycaster> Active => Live;

    /// <summary>The camera that turns screen points into world points; the first camera at or below this object when unset.</summary>
    public Camera? EventCamera { get; set; }

    /// <summary>The object of the topmost hit graphic under <paramref name="screenPoint"/>, or null.</summary>
    public SceneObject? Raycast(Vector2 screenPoint)
    {
        GetComponent<Canvas>()?.Fit();
        var camera = EventCamera ??= GetComponentInChildren<Camera>(includeInactive: true);
        var world = camera?.ScreenToWorldPoint(screenPoint) ?? screenPoint;
        return Hit(SceneObject, world);
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable()
    {
        Live.Remove(this);

        // A gesture in progress ends now, before the hit test is off, so nothing stays half-dragged.
        var scene = SceneObject.Scene;
        if (!Live.Exists(r => r.SceneObject.Scene == scene))
        {
            EventSystem.Current?.CancelGesture();
        }
    }

    private static SceneObject? Hit(SceneObject node, Vector2 world)
    {
        var graphics = 0;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            switch (component)
            {
                case IRaycastGroup { BlocksRaycasts: false }:
                    return null;
                case IClipper { IsClipping: true } clipper when !clipper.WorldClipRect.Contains(world):
                    return null;
                case IRaycastTarget:
                    graphics++;
                    break;
            }
        }

        var children = node.Children;
        for (var c = children.Count - 1; c >= 0; c--)
        {
            var child = children[c];
            if (child.ActiveSelf && Hit(child, world) is { } hit)
            {
                return hit;
            }
        }

        if (graphics > 0)
        {
            for (var i = components.Count - 1; i >= 0; i--)
            {
                if (components[i] is IRaycastTarget { RaycastTarget: true } target && components[i].IsActiveAndEnabled && target.IsHit(world))
                {
                    return node;
                }
            }
        }

        return null;
    }
}
