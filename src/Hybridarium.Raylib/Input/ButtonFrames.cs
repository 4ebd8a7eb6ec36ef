using Hybridarium.Engine.Input;

namespace Hybridarium.Raylib.Input;

/// <summary>
/// Hands the primary button's presses and releases out to frames, in order: a frame carries one
/// press and the release after it, or one release. The event system takes a frame's press before
/// its release, so a release and a new press, or two clicks, go to frames of their own.
/// </summary>
internal sealed class ButtonFrames
{
    private readonly Queue<ButtonEdge> _edges = new();
    private bool _held;

    /// <summary>Presses and releases waiting for a frame.</summary>
    public int Count => _edges.Count;

    public void AddRange(IEnumerable<ButtonEdge> edges)
    {
        foreach (var edge in edges)
        {
            _edges.Enqueue(edge);
        }
    }

    /// <summary>Puts the next press and release into <paramref name="frame"/>, and whether the button is down after them.</summary>
    public void TakeInto(InputFrame frame)
    {
        if (_edges.TryPeek(out var first) && first.Press)
        {
            _edges.Dequeue();
            frame.PointerPressed = true;
            frame.PointerPressTime = first.Time;
            _held = true;
        }

        if (_edges.TryPeek(out var next) && !next.Press)
        {
            _edges.Dequeue();
            frame.PointerReleased = true;
            frame.PointerReleaseTime = next.Time;
            _held = false;
        }

        frame.PointerHeld = _held;
    }
}
