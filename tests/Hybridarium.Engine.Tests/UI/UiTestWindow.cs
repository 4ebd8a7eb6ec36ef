/*
 * Queues simulated input between polls and hands it over as one InputFrame, while Present keeps a
 * copy of the last draw list for tests to inspect. One-shot events gather in _next and vanish once
 * PollInput takes it; the pointer position, pointer button and held keys live in their own fields
 * and are stamped onto each frame.
 */
using System.Numerics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;

namespace Hybridarium.Engine.Tests.UI;

/// <summary>A window for UI tests: pointer, wheel, typed text and keys that stay held until released.</summary>
internal sealed class UiTestWindow(int width, int height) : IHostWindow
{
    private readonly HashSet<Key> _held = [];
    private InputFrame _next = new();
    private Vector2 _pointer;
    private bool _pointerHeld;

    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public float Dpi => 96;

    public bool CloseRequested => false;

    public IFontMetrics FontMetrics { get; } = new FixedFontMetrics();

    public IReadOnlyList<DrawCommand> LastFrame { get; private set; } = [];

    public void MovePointer(Vector2 position)
    {
        // Compared before the position is overwritten, and or-ed in so that moving away and back
        // between two polls still counts as a move.
        _next.PointerMoved |= position != _pointer;
        _pointer = position;
    }

    public void PressPointer()
    {
        _pointerHeld = true;
        _next.PointerPressed = true;
    }

    public void ReleasePointer()
    {
        _pointerHeld = false;
        _next.PointerReleased = true;
    }

    public void Scroll(float notches) => _next.Wheel += notches;

    public void KeyDown(Key key)
    {
        _held.Add(key);
        _next.KeysPressed.Add(key);
    }

    public void KeyUp(Key key)
    {
        _held.Remove(key);
        _next.KeysReleased.Add(key);
    }

    public void Type(string text) => _next.TypedText += text;

    public InputFrame PollInput()
    {
        var frame = _next;
        frame.PointerPosition = _pointer;
        frame.PointerHeld = _pointerHeld;
        // A key pressed and released before the poll is in both event sets but not here.
        frame.KeysHeld.UnionWith(_held);
        _next = new InputFrame();
        return frame;
    }

    public void Present(DrawList drawList) => LastFrame = [.. drawList.Commands];

    public void WaitForInput(double seconds)
    {
    }
}
