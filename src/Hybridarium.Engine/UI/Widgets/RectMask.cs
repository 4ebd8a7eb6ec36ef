using Hybridarium.Engine.Primitives;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>Clips the drawing and the hit tests of its object's subtree to the object's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component, IClipper
{
    public bool IsClipping => IsActiveAndEnabled;

    public Rect WorldClipRect => RectTransform.WorldRect;

    protected internal override void OnEnable() => Redraw.Request();

    protected internal override void OnDisable() => Redraw.Request();
}
