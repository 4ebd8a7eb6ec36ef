using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Async;

/// <summary>Waits on the engine clock and frames; every wait resumes on the main thread in a later frame.</summary>
public static class Frame
{
    /// <summary>Resumes at the next frame's continuation point.</summary>
    public static FrameWait Yield() => FrameWait.NextFrame();

    /// <summary>Resumes at the first frame whose start is at least <paramref name="milliseconds"/> later on the engine clock.</summary>
    public static FrameWait Delay(double milliseconds) => FrameWait.Delay(Math.Max(0, milliseconds) / 1000.0);

    /// <summary>Completes at once when <paramref name="condition"/> holds, otherwise at the first later frame in which it does.</summary>
    public static FrameWait WaitUntil(Func<bool> condition) => FrameWait.Until(condition);

    /// <summary>Resumes after <paramref name="frames"/> frames have started.</summary>
    public static FrameWait Frames(int frames)
    {
        var target = Time.FrameCount + Math.Max(1, frames);
        return FrameWait.Until(() => Time.FrameCount >= target);
    }
}
