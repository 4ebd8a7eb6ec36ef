using System.Numerics;

namespace Hybridarium.Engine.Input;

/// <summary>
/// Everything the host read from its devices for one frame. Pointer positions are screen pixels,
/// origin bottom-left, y up (the host flips its window coordinates).
/// </summary>
public sealed class InputFrame
{
    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary pointer (left mouse button or a touch) went down during this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary pointer is down at the end of this frame.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>The primary pointer went up during this frame.</summary>
    public bool PointerReleased { get; set; }

    /// <summary>
    /// When the press of this frame happened, in seconds of the engine's clock (<c>Time.Now</c>), as
    /// the device stamped it; null when the host did not say (the frame's start stands in).
    /// </summary>
    public double? PointerPressTime { get; set; }

    /// <summary>When the release of this frame happened, in seconds of the engine's clock; null when the host did not say.</summary>
    public double? PointerReleaseTime { get; set; }

    /// <summary>Wheel movement in notches; positive scrolls content up (away from the user).</summary>
    public float Wheel { get; set; }

    public HashSet<Key> KeysPressed { get; } = [];

    public HashSet<Key> KeysReleased { get; } = [];

    public HashSet<Key> KeysHeld { get; } = [];

    /// <summary>Characters typed this frame, in order.</summary>
    public string TypedText { get; set; } = string.Empty;

    /// <summary>Paths of the files dropped onto the window this frame, in the order the system gave them.</summary>
    public List<string> DroppedFiles { get; } = [];

    /// <summary>True when the frame carries anything a player did.</summary>
    public bool HasActivity =>
        PointerPressed || PointerReleased || Wheel != 0 || KeysPressed.Count > 0 || KeysReleased.Count > 0 ||
        TypedText.Length > 0 || PointerMoved || DroppedFiles.Count > 0;

    public bool PointerMoved { get; set; }
}
