using System.Numerics;
using System.Text;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hybridarium.Raylib.Input;

/// <summary>
/// Collects raylib's input state into one engine frame. raylib forgets "pressed" states at every
/// event poll, so the window calls <see cref="Collect"/> after each poll (its own idle polls and the
/// one inside EndDrawing) and the frame keeps everything until the loop takes it. The primary
/// button comes from the X server's raw events where there are some (<see cref="UseRawButtons"/>),
/// so no click is lost between two polls, and goes out to frames in order (<see cref="ButtonFrames"/>).
/// </summary>
internal sealed class InputMapper : IDisposable
{
    private readonly StringBuilder _typed = new();
    private InputFrame _frame = new();
    private readonly HashSet<KeyboardKey> _queued = [];
    private readonly PointerButtonMerger _buttons = new();
    private readonly List<ButtonEdge> _raw = [];
    private readonly List<ButtonEdge> _merged = [];
    private readonly ButtonFrames _buttonFrames = new();
    private XRawButtons? _rawButtons;
    private Vector2 _lastPosition = new(float.NaN, float.NaN);

    /// <summary>Reads the primary button from <paramref name="rawButtons"/> from now on; null keeps raylib's state.</summary>
    public void UseRawButtons(XRawButtons? rawButtons) => _rawButtons = rawButtons;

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
        CollectButton();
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

    // A press or release of the primary button between two polls shows in raylib's state of
    // neither, but in the raw events of both; the merger gives each once.
    private void CollectButton()
    {
        var now = Time.Now;
        var polled = new PolledButton(IsMouseButtonPressed(MouseButton.Left), IsMouseButtonReleased(MouseButton.Left));
        _raw.Clear();
        _rawButtons?.Read(now, _raw);
        _merged.Clear();
        _buttons.Merge(polled, _rawButtons is null ? null : _raw, IsWindowFocused() && IsCursorOnScreen(), now, _merged);
        if (_buttons.RawFailed && _rawButtons is not null)
        {
            Log.Warning("The X server sends no raw button events; mouse buttons are read from the window's state, where a click shorter than a frame can be lost.");
            _rawButtons.Dispose();
            _rawButtons = null;
        }

        _buttonFrames.AddRange(_merged);
    }

    /// <summary>
    /// One key of one poll: its press and release by raylib's states, whether its queue of pressed
    /// keys holds it, and whether it is down now. A queued key that is up again without a release
    /// was pressed and released between two polls: both happened.
    /// </summary>
    internal static (bool Pressed, bool Released) Key(bool pressed, bool released, bool queued, bool down) =>
        (pressed || queued, released || (queued && !down));

    /// <summary>True when something a player did is waiting to be taken.</summary>
    public bool HasActivity => _frame.HasActivity || _typed.Length > 0 || _buttonFrames.Count > 0;

    /// <summary>Hands over the collected frame and starts a new one.</summary>
    public InputFrame Take()
    {
        var frame = _frame;
        frame.TypedText = _typed.ToString();
        _typed.Clear();
        _buttonFrames.TakeInto(frame);
        _frame = new InputFrame { PointerPosition = frame.PointerPosition, PointerHeld = frame.PointerHeld };
        foreach (var key in frame.KeysHeld)
        {
            _frame.KeysHeld.Add(key);
        }

        return frame;
    }

    public void Dispose()
    {
        _rawButtons?.Dispose();
        _rawButtons = null;
    }
}
