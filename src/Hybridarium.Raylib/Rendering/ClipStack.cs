using Hybridarium.Engine.Primitives;

namespace Hybridarium.Raylib.Rendering;

/// <summary>
/// Nested clip rectangles (top-left window pixels). The scissor of the GPU does not nest, so the
/// stack intersects each new clip with the one in force and hands out the result.
/// </summary>
internal sealed class ClipStack
{
    private readonly Stack<Rect> _clips = new();

    /// <summary>The clip in force, or null when nothing clips.</summary>
    public Rect? Current => _clips.Count == 0 ? null : _clips.Peek();

    public Rect Push(Rect clip)
    {
        var next = Current is { } current ? current.Intersect(clip) : clip;
        _clips.Push(next);
        return next;
    }

    /// <summary>Drops the innermost clip; an unmatched pop is ignored.</summary>
    public Rect? Pop()
    {
        _clips.TryPop(out _);
        return Current;
    }

    public void Clear() => _clips.Clear();

    /// <summary>True when the clip in force leaves nothing visible.</summary>
    public bool IsEmpty => Current is { } clip && (clip.Width <= 0 || clip.Height <= 0);
}
