using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.UI;

/// <summary>A component that clips its object's subtree, drawing and hit tests alike, to a rectangle (a scroll view's viewport).</summary>
public interface IClipper
{
    bool IsClipping { get; }

    /// <summary>The clip in world space (window pixels, origin bottom-left).</summary>
    Rect WorldClipRect { get; }
}
