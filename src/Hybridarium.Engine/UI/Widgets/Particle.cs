using System.Numerics;

namespace Hybridarium.Engine.UI;

/// <summary>One live particle: position relative to its emitter's pivot and velocity in the emitter's local units.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
}
