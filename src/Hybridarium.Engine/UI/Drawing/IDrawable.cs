using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>
/// A component that adds its own draw commands (window pixels, origin top-left). It is drawn in
/// sibling order under the clips in force, but canvas-group alpha is not applied to it; widgets
/// that should fade implement <see cref="IContextDrawable"/> instead.
/// </summary>
public interface IDrawable
{
    void Draw(DrawList drawList, IFontMetrics metrics);
}
