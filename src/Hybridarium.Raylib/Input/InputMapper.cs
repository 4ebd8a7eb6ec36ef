using System.Numerics;
using System.Text;
using Hybridarium.Engine.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Input;

/// <summary>
/// Collects raylib's input state into one engine frame. raylib forgets "pressed" states at every
/// event poll, so the window calls <see cref="Collect"/> after each poll (its own idle polls and the
/// one inside EndDrawing) and the frame keeps everything until the loop takes it.
/// </summary>
internal sealed class InputMapper
{
    private readonly StringBuilder _typed = new();
    private InputFrame _frame = new();
    private Vector2 _lastPosition = new(float.NaN, float.NaN);

    /// <summary>Adds what the last event poll brought; <paramref name="windowHeight"/> flips y to bottom-left origin.</summary>
    public void Collect(int windowHeight)
    {
        var mouse = GetTouchPointCount() > 0 ? GetTouchPosition(0) : GetMousePosition();
        var position = new Vector2(mouse.X, windowHeight - mouse.Y);
        if (position != _lastPosition && !float.IsNaN(_lastPosition.X))
        {
            _frame.PointerMoved = true;
        }

        _lastPosition = position;
        _frame.PointerPosition = position;
        _frame.PointerPressed |= IsMouseButtonPressed(MouseButton.Left);
        _frame.PointerReleased |= IsMouseButtonReleased(MouseButton.Left);
        _frame.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        _frame.Wheel += GetMouseWheelMove();

        _frame.KeysHeld.Clear();
        foreach (var (key, physical) in KeyMap.Entries)
        {
            var repeats = KeyMap.Repeats(key);
            foreach (var raylibKey in physical)
            {
                if (IsKeyPressed(raylibKey) || (repeats && IsKeyPressedRepeat(raylibKey)))
                {
                    _frame.KeysPressed.Add(key);
                }

                if (IsKeyReleased(raylibKey))
                {
                    _frame.KeysReleased.Add(key);
                }

                if (IsKeyDown(raylibKey))
                {
                    _frame.KeysHeld.Add(key);
                }
            }
        }

        for (var codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (Rune.IsValid(codepoint) && !Rune.IsControl(new Rune(codepoint)))
            {
                _typed.Append(new Rune(codepoint).ToString());
            }
        }
    }

    /// <summary>True when something a player did is waiting to be taken.</summary>
    public bool HasActivity => _frame.HasActivity || _typed.Length > 0;

    /// <summary>Hands over the collected frame and starts a new one.</summary>
    public InputFrame Take()
    {
        var frame = _frame;
        frame.TypedText = _typed.ToString();
        _typed.Clear();
        _frame = new InputFrame { PointerPosition = frame.PointerPosition, PointerHeld = frame.PointerHeld };
        foreach (var key in frame.KeysHeld)
        {
            _frame.KeysHeld.Add(key);
        }

        return frame;
    }
}
