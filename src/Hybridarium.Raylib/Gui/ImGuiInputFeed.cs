using Hybridarium.Engine.Input;
using ImGuiNET;

namespace Hybridarium.Raylib.Gui;

/// <summary>Hands one frame of engine input to ImGui as its input events.</summary>
internal static class ImGuiInputFeed
{
    private static readonly (Key Key, ImGuiKey ImGuiKey)[] Keys =
    [
        (Key.Escape, ImGuiKey.Escape),
        (Key.Enter, ImGuiKey.Enter),
        (Key.Backspace, ImGuiKey.Backspace),
        (Key.Delete, ImGuiKey.Delete),
        (Key.Left, ImGuiKey.LeftArrow),
        (Key.Right, ImGuiKey.RightArrow),
        (Key.Up, ImGuiKey.UpArrow),
        (Key.Down, ImGuiKey.DownArrow),
        (Key.PageUp, ImGuiKey.PageUp),
        (Key.PageDown, ImGuiKey.PageDown),
        (Key.Home, ImGuiKey.Home),
        (Key.End, ImGuiKey.End),
        (Key.Tab, ImGuiKey.Tab),
        (Key.A, ImGuiKey.A),
        (Key.C, ImGuiKey.C),
        (Key.V, ImGuiKey.V),
        (Key.X, ImGuiKey.X),
        (Key.Control, ImGuiKey.ImGuiMod_Ctrl),
        (Key.Shift, ImGuiKey.ImGuiMod_Shift),
    ];

    public static void Feed(ImGuiIOPtr io, InputFrame input, int windowHeight)
    {
        // Engine input counts y up from the bottom; ImGui counts down from the top.
        io.AddMousePosEvent(input.PointerPosition.X, windowHeight - input.PointerPosition.Y);
        if (input.PointerPressed && input.PointerReleased)
        {
            // A click within one frame, or a release and a new press: in the order that ends as held.
            io.AddMouseButtonEvent(0, !input.PointerHeld);
            io.AddMouseButtonEvent(0, input.PointerHeld);
        }
        else if (input.PointerPressed || input.PointerReleased)
        {
            io.AddMouseButtonEvent(0, input.PointerPressed);
        }

        if (input.Wheel != 0)
        {
            io.AddMouseWheelEvent(0, input.Wheel);
        }

        foreach (var (key, imGuiKey) in Keys)
        {
            if (input.KeysPressed.Contains(key))
            {
                io.AddKeyEvent(imGuiKey, true);
            }

            if (input.KeysReleased.Contains(key) && !input.KeysHeld.Contains(key))
            {
                io.AddKeyEvent(imGuiKey, false);
            }
        }

        if (input.TypedText.Length > 0)
        {
            io.AddInputCharactersUTF8(input.TypedText);
        }
    }
}
