using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Async;

/// <summary>
/// Waits on the engine clock and frames; every wait resumes on the main thread in a later frame.
/// A wait given an owner ends quietly with <see cref="ObjectDestroyedException"/> at the first
/// continuation point after the owner is destroyed, so nothing runs on for a view that is gone.
/// </summary>
public static class Frame
{
    /// <summary>Resumes at the next frame's continuation point.</summary>
    public static FrameWait Yield(IWaitOwner? owner = null) => FrameWait.NextFrame(owner);

    /// <summary>Resumes at the first frame whose start is at least <paramref name="milliseconds"/> later on the engine clock.</summary>
    public static FrameWait Delay(double milliseconds, IWaitOwner? owner = null) => FrameWait.Delay(Math.Max(0, milliseconds) / 1000.0, owner);

    /// <summary>Completes at once when <paramref name="condition"/> holds, otherwise at the first later frame in which it does.</summary>
    public static FrameWait WaitUntil(Func<bool> condition, IWaitOwner? owner = null) => FrameWait.Until(condition, owner);

    /// <summary>
    /// Resumes at the first later frame in which <paramref name="condition"/> holds, looked at only
    /// in frames that run anyway (for input, a redraw, other work, or the idle loop's regular wake):
    /// a watch never keeps the loop at the frame rate, so a screen that waits for the player's next
    /// move rests meanwhile. For conditions that change with input or with the work of other frames.
    /// </summary>
    public static FrameWait Watch(Func<bool> condition, IWaitOwner? owner = null) => FrameWait.Watch(condition, owner);

    /// <summary>Resumes after <paramref name="frames"/> frames have started.</summary>
    public static FrameWait Frames(int frames, IWaitOwner? owner = null)
    {
        var target = Time.FrameCount + Math.Max(1, frames);
        return FrameWait.Until(() => Time.FrameCount >= target, owner);
    }
}
