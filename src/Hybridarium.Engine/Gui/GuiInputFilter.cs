using Hybridarium.Engine.Input;

namespace Hybridarium.Engine.Gui;

/// <summary>
/// Splits the input between the immediate-mode GUI and the game. A press that starts over the GUI
/// belongs to it until the release, so the game sees none of it; a press that starts in the game
/// stays the game's even when the pointer crosses a GUI window, so its drag still ends. Hovering
/// and the wheel over the GUI are the GUI's while no press is under way. Keys are the GUI's while
/// it holds the keyboard.
/// </summary>
public sealed class GuiInputFilter
{
    private bool _pressOwnedByGui;

    /// <summary>The part of <paramref name="input"/> the game gets; the GUI always gets all of it.</summary>
    public InputFrame ForGame(InputFrame input, IImmediateGui gui, bool keysHeldByClient = false)
    {
        var overGui = gui.CapturesPointer(input.PointerPosition);
        if (input.PointerPressed)
        {
            _pressOwnedByGui = overGui;
        }

        var gamePressUnderway = !_pressOwnedByGui && (input.PointerHeld || input.PointerReleased);
        var pointerToGui = _pressOwnedByGui || (overGui && !gamePressUnderway);
        var keysToGui = gui.CapturesKeyboard || keysHeldByClient;
        if (!input.PointerHeld)
        {
            _pressOwnedByGui = false;
        }

        if (!pointerToGui && !keysToGui)
        {
            return input;
        }

        var game = new InputFrame
        {
            PointerPosition = input.PointerPosition,
            PointerPressed = !pointerToGui && input.PointerPressed,
            PointerReleased = !pointerToGui && input.PointerReleased,
            PointerPressTime = input.PointerPressTime,
            PointerReleaseTime = input.PointerReleaseTime,
            PointerHeld = !pointerToGui && input.PointerHeld,
            PointerMoved = !pointerToGui && input.PointerMoved,
            Wheel = pointerToGui ? 0 : input.Wheel,
            TypedText = keysToGui ? string.Empty : input.TypedText,
        };
        if (!keysToGui)
        {
            game.KeysPressed.UnionWith(input.KeysPressed);
            game.KeysReleased.UnionWith(input.KeysReleased);
            game.KeysHeld.UnionWith(input.KeysHeld);
        }

        return game;
    }
}
