using System.Numerics;

namespace Hybridarium.Engine.Input;

/// <summary>Raw per-frame input state, readable by any component during the frame.</summary>
public static class Input
{
    private static InputFrame _frame = new();
    private static InputFrame _raw = _frame;

    public static Vector2 PointerPosition => _frame.PointerPosition;

    public static bool PointerDownThisFrame => _frame.PointerPressed;

    public static bool PointerHeld => _frame.PointerHeld;

    public static bool PointerUpThisFrame => _frame.PointerReleased;

    public static float Wheel => _frame.Wheel;

    public static string TypedText => _frame.TypedText;

    /// <summary>Paths of the files dropped onto the window this frame.</summary>
    public static IReadOnlyList<string> DroppedFiles => _frame.DroppedFiles;

    public static bool GetKeyDown(Key key) => _frame.KeysPressed.Contains(key);

    public static bool GetKeyUp(Key key) => _frame.KeysReleased.Contains(key);

    public static bool GetKey(Key key) => _frame.KeysHeld.Contains(key);

    /// <summary>
    /// The key went down this frame, whoever the frame's keys were given to: for an overlay that
    /// holds the keyboard while it is open (the game then hears no keys at all).
    /// </summary>
    public static bool GetRawKeyDown(Key key) => _raw.KeysPressed.Contains(key);

    /// <summary>The key went up this frame, whoever the frame's keys were given to.</summary>
    public static bool GetRawKeyUp(Key key) => _raw.KeysReleased.Contains(key);

    /// <summary>The text the host's clipboard holds, for paste; set by the host.</summary>
    public static Func<string> Clipboard { get; set; } = () => string.Empty;

    /// <summary>Puts text on the host's clipboard (Ctrl+C); set by the host, which owns the clipboard.</summary>
    public static Action<string> CopyToClipboard { get; set; } = _ => { };

    internal static InputFrame Frame => _frame;

    internal static void Apply(InputFrame frame) => Apply(frame, frame);

    /// <summary>The frame the game gets, and the whole frame the devices gave.</summary>
    internal static void Apply(InputFrame frame, InputFrame raw)
    {
        _frame = frame;
        _raw = raw;
    }
}
