/*
 * Maps physical raylib keys to the engine's smaller set of keys and decides which of those act
 * again while held. The table and the repeat rule stand apart: an entry says only where a key's
 * input comes from, and a key added to it does not repeat unless Repeats names it too.
 */
using Hybridarium.Engine.Input;
using RaylibKey = Raylib_cs.KeyboardKey;

namespace Hybridarium.Raylib.Input;

/// <summary>Which physical keys stand for each of the engine's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// One engine key may have several physical ones, so left and right modifiers, or Enter and the
    /// keypad's Enter, count as the same key. Control also takes the Super keys, so Super+C and
    /// Ctrl+C both read as Control with C.
    /// </summary>
    public static readonly IReadOnlyList<(Key Key, RaylibKey[] Physical)> Entries =
    [
        (Key.Escape, [RaylibKey.Escape]),
        (Key.Enter, [RaylibKey.Enter, RaylibKey.KpEnter]),
        (Key.Backspace, [RaylibKey.Backspace]),
        (Key.Delete, [RaylibKey.Delete]),
        (Key.Left, [RaylibKey.Left]),
        (Key.Right, [RaylibKey.Right]),
        (Key.Up, [RaylibKey.Up]),
        (Key.Down, [RaylibKey.Down]),
        (Key.PageUp, [RaylibKey.PageUp]),
        (Key.PageDown, [RaylibKey.PageDown]),
        (Key.Home, [RaylibKey.Home]),
        (Key.End, [RaylibKey.End]),
        (Key.Tab, [RaylibKey.Tab]),
        (Key.F1, [RaylibKey.F1]),
        (Key.F11, [RaylibKey.F11]),
        (Key.F12, [RaylibKey.F12]),
        (Key.A, [RaylibKey.A]),
        (Key.C, [RaylibKey.C]),
        (Key.F, [RaylibKey.F]),
        (Key.H, [RaylibKey.H]),
        (Key.I, [RaylibKey.I]),
        (Key.S, [RaylibKey.S]),
        (Key.V, [RaylibKey.V]),
        (Key.X, [RaylibKey.X]),
        (Key.Control, [RaylibKey.LeftControl, RaylibKey.RightControl, RaylibKey.LeftSuper, RaylibKey.RightSuper]),
        (Key.Shift, [RaylibKey.LeftShift, RaylibKey.RightShift]),
    ];

    /// <summary>Editing and moving keys repeat while held, as text fields and lists expect.</summary>
    public static bool Repeats(Key key) =>
        key is Key.Backspace or Key.Delete or Key.Left or Key.Right or Key.Up or Key.Down or Key.PageUp or Key.PageDown;
}
