using System.Numerics;

namespace Hybridarium.Engine.Input;

/// <summary>Raw per-frame input state, readable by any component during the frame.</summary>
public static class Input
{
    private static InputFrame _frame = new();

    public static Vector2 PointerPosition => _frame.PointerPosition;

    public static bool PointerDownThisFrame => _frame.PointerPressed;

    public static bool PointerHeld => _frame.PointerHeld;

    public static bool PointerUpThisFrame => _frame.PointerReleased;

    public static float Wheel => _frame.Wheel;

    public static string TypedText => _frame.TypedText;

    public static bool GetKeyDown(Key key) => _frame.KeysPressed.Contains(key);

    public static bool GetKeyUp(Key key) => _frame.KeysReleased.Contains(key);

    public static bool GetKey(Key key) => _frame.KeysHeld.Contains(key);

    /// <summary>The text the host's clipboard holds, for paste; set by the host.</summary>
    public static Func<string> Clipboard { get; set; } = () => string.Empty;

    /// <summary>Puts text on the host's clipboard (Ctrl+C); set by the host, which owns the clipboard.</summary>
    public static Action<string> CopyToClipboard { get; set; } = _ => { };

    internal static InputFrame Frame => _frame;

    internal static void Apply(InputFrame frame) => _frame = frame;
}
