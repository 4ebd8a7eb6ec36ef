using System.Diagnostics;

namespace Hybridarium.Raylib.Windowing;

/// <summary>The mean time between shown frames, leaving out the first ones (first uses, caches warming).</summary>
internal sealed class FrameMeter
{
    private const int WarmUpFrames = 30;
    private readonly Stopwatch _clock = new();
    private long _frames;

    public void Presented()
    {
        _frames++;
        if (_frames == WarmUpFrames)
        {
            _clock.Start();
        }
    }

    /// <summary>Starts over, warm-up included, so a benchmark measures only the part it means.</summary>
    public void Restart()
    {
        _frames = 0;
        _clock.Reset();
    }

    public string? Report()
    {
        var measured = _frames - WarmUpFrames;
        return measured <= 0 ? null : $"Frame {_clock.Elapsed.TotalMilliseconds / measured:F3} ms uncapped ({measured} frames).";
    }
}
