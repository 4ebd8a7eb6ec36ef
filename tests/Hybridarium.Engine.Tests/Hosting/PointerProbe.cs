/*
 * Turns a frame's input into short lines such as "2: down at 125,220", which tests compare word
 * for word. Lines of one frame follow the order of the checks in OnUpdate, so moving a check
 * changes what those tests see.
 */
using System.Numerics;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>Writes down, frame by frame, the raw input the game saw.</summary>
internal sealed class PointerProbe : Component
{
    public List<string> Seen { get; } = [];

    /// <summary>
    /// Kept apart from Seen, since a held pointer adds a position per frame and would bury the
    /// single events.
    /// </summary>
    public List<Vector2> HeldPositions { get; } = [];

    protected internal override void OnUpdate()
    {
        var frame = Time.FrameCount;
        var at = Input.Input.PointerPosition;
        if (Input.Input.PointerDownThisFrame)
        {
            Seen.Add($"{frame}: down at {at.X},{at.Y}");
        }

        if (Input.Input.PointerUpThisFrame)
        {
            Seen.Add($"{frame}: up at {at.X},{at.Y}");
        }

        if (Input.Input.PointerHeld)
        {
            HeldPositions.Add(at);
        }

        if (Input.Input.Wheel != 0)
        {
            Seen.Add($"{frame}: wheel {Input.Input.Wheel} at {at.X},{at.Y}");
        }

        if (Input.Input.GetKeyDown(Key.Escape))
        {
            Seen.Add($"{frame}: escape down");
        }

        // Also true in the frame the key goes down, so that frame gives "escape down" and then
        // "escape held".
        if (Input.Input.GetKey(Key.Escape))
        {
            Seen.Add($"{frame}: escape held");
        }

        if (Input.Input.GetKeyUp(Key.Escape))
        {
            Seen.Add($"{frame}: escape up");
        }

        if (Input.Input.TypedText.Length > 0)
        {
            Seen.Add($"{frame}: typed {Input.Input.TypedText}");
        }
    }
}
