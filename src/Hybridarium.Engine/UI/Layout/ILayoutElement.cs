using System.Numerics;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.UI;

/// <summary>A component that knows the size its object would like (text, image, layout group), in its own local units.</summary>
public interface ILayoutElement
{
    Vector2 GetPreferredSize(IFontMetrics metrics);
}
