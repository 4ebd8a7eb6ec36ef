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
    private readonly HashSet<KeyboardKey> _queued = [];
    private Vector2 _lastPosition = new(float.NaN, float.NaN);
    private bool _pressOpen;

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
        var pressed = IsMouseButtonPressed(MouseButton.Left);
        var released = IsMouseButtonReleased(MouseButton.Left);
        (pressed, _pressOpen) = Button(pressed, released, _pressOpen);
        _frame.PointerPressed |= pressed;
        _frame.PointerReleased |= released;
        _frame.PointerHeld = IsMouseButtonDown(MouseButton.Left);
        _frame.Wheel += GetMouseWheelMove();

        // raylib's key states compare two polls, so a key pressed and released between them shows
        // in neither; its queue of pressed keys keeps every press.
        _queued.Clear();
        for (var queued = GetKeyPressed(); queued != 0; queued = GetKeyPressed())
        {
            _queued.Add((KeyboardKey)queued);
        }

        _frame.KeysHeld.Clear();
        foreach (var (key, physical) in KeyMap.Entries)
        {
            var repeats = KeyMap.Repeats(key);
            foreach (var raylibKey in physical)
            {
                var down = IsKeyDown(raylibKey);
                var (keyPressed, keyReleased) = Key(IsKeyPressed(raylibKey) || (repeats && IsKeyPressedRepeat(raylibKey)), IsKeyReleased(raylibKey), _queued.Contains(raylibKey), down);
                if (keyPressed)
                {
                    _frame.KeysPressed.Add(key);
                }

                if (keyReleased)
                {
                    _frame.KeysReleased.Add(key);
                }

                if (down)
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

    /// <summary>
    /// The primary button of one poll: <paramref name="open"/> says a press was seen that has not
    /// been released yet. A release without its press (the press fell between two polls, as a
    /// touchpad tap or a click during a slow frame can) is a whole click at the release's place.
    /// </summary>
    internal static (bool Pressed, bool Open) Button(bool pressed, bool released, bool open)
    {
        if (released)
        {
            return (pressed || !open, false);
        }

        return (pressed, open || pressed);
    }

    /// <summary>
    /// One key of one poll: its press and release by raylib's states, whether its queue of pressed
    /// keys holds it, and whether it is down now. A queued key that is up again without a release
    /// was pressed and released between two polls: both happened.
    /// </summary>
    internal static (bool Pressed, bool Released) Key(bool pressed, bool released, bool queued, bool down) =>
        (pressed || queued, released || (queued && !down));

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
