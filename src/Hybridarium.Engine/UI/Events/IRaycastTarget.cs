using System.Numerics;

namespace Hybridarium.Engine.UI;

/// <summary>A component the hit test can land on (every graphic): its object takes the pointer where it is hit.</summary>
public interface IRaycastTarget
{
    /// <summary>False: the component is drawn but never hit.</summary>
    bool RaycastTarget { get; }

    /// <summary>Whether a point in world space falls on the component.</summary>
    bool IsHit(Vector2 worldPoint);
}
