using Hybridarium.Engine.Primitives;

namespace Hybridarium.Engine.UI;

/// <summary>A component that clips its object's subtree to a rectangle (a scroll view's viewport).</summary>
public interface IClipper
{
    bool IsClipping { get; }

    /// <summary>The clip in window pixels, origin top-left.</summary>
    Rect ClipRect { get; }
}
