using Hybridarium.Engine.Input;

namespace Hybridarium.UI.Base;

/// <summary>
/// Whether the player is playing from the keyboard, so focus rings show what a key would act on:
/// a key that moves, presses or types (Tab, the arrows, Enter, letters) turns them on; a press of
/// the pointer or a turn of the wheel turns them off again. The window's and the debug menu's own
/// keys (F11, F12) and Ctrl or Shift alone change nothing.
/// </summary>
public static class KeyboardFocus
{
    private static readonly Key[] Watched = [.. Enum.GetValues<Key>().Except([Key.F11, Key.F12, Key.Control, Key.Shift])];

    /// <summary>True once the keyboard was used after the last pointer press.</summary>
    public static bool Shown { get; private set; }

    /// <summary>Follows this frame's input; calling it again in the same frame changes nothing.</summary>
    public static void Observe()
    {
        if (Input.PointerDownThisFrame || Input.Wheel != 0)
        {
            Shown = false;
        }
        else if (Input.TypedText.Length > 0 || Array.Exists(Watched, Input.GetKeyDown))
        {
            Shown = true;
        }
    }

    /// <summary>Forgets the keyboard, as at start-up.</summary>
    public static void Reset() => Shown = false;
}
