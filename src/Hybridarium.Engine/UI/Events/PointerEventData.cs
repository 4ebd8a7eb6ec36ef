using System.Numerics;
using Hybridarium.Engine.SceneGraph;

namespace Hybridarium.Engine.UI;

/// <summary>One pointer gesture as handlers see it; positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the last event of this gesture.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>
    /// When the press of this gesture happened, in seconds of the engine's clock (<c>Time.Now</c>):
    /// the device's own time where the host has it, so a slow frame does not lengthen a hold.
    /// </summary>
    public double PressTime { get; internal set; }

    /// <summary>When the gesture's release happened, in seconds of the engine's clock; set for the up, click and end-drag events.</summary>
    public double ReleaseTime { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive turns away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The object whose graphic was hit under the pointer now (null over nothing).</summary>
    public SceneObject? PointerCurrentTarget { get; internal set; }

    /// <summary>The object that handled the pointer down of this gesture.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that receives the drag events of this gesture.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>True once the press moved past the drag threshold.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True when a handler has taken the event; later handlers on the same object are skipped.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
