/*
 * Lets an async procedure await engine frames, with the struct serving as its own awaiter. The
 * await reads IsCompleted first; when that is false, OnCompleted hands the continuation to the
 * current MainThreadScheduler, whose pump runs it in a later frame. GetResult then returns or
 * throws. The kind set by the factory method decides how the scheduler queues the wait.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Hybridarium.Engine.Async;

/// <summary>An awaitable that resumes on the main thread at the scheduler's pump of a later frame.</summary>
public readonly struct FrameWait : INotifyCompletion
{
    private readonly Kind _kind;
    private readonly double _seconds;
    private readonly Func<bool>? _condition;
    private readonly IWaitOwner? _owner;

    // Where the scheduler leaves a failure of the condition, so it surfaces at the await.
    private readonly StrongBox<ExceptionDispatchInfo?>? _failure;

    private FrameWait(Kind kind, double seconds, Func<bool>? condition, IWaitOwner? owner)
    {
        _kind = kind;
        _seconds = seconds;
        _condition = condition;
        _owner = owner;
        // The struct is copied as it is awaited, so a failure needs a shared box: the scheduler
        // fills it and the resumed copy reads it.
        _failure = kind is Kind.Until or Kind.Watch ? new StrongBox<ExceptionDispatchInfo?>() : null;
    }

    private enum Kind
    {
        NextFrame,
        Delay,
        Until,
        Watch,
    }

    /// <summary>
    /// With the owner already gone the await goes straight to GetResult, which throws. Only Until
    /// tests its condition here; a watch leaves that to a later pump.
    /// </summary>
    public bool IsCompleted => IsOwnerGone || (_kind == Kind.Until && _condition!());

    private bool IsOwnerGone => _owner is { IsDestroyed: true };

    internal static FrameWait NextFrame(IWaitOwner? owner) => new(Kind.NextFrame, 0, null, owner);

    internal static FrameWait Delay(double seconds, IWaitOwner? owner) => new(Kind.Delay, seconds, null, owner);

    internal static FrameWait Until(Func<bool> condition, IWaitOwner? owner) => new(Kind.Until, 0, condition, owner);

    internal static FrameWait Watch(Func<bool> condition, IWaitOwner? owner) => new(Kind.Watch, 0, condition, owner);

    public FrameWait GetAwaiter() => this;

    public void OnCompleted(Action continuation)
    {
        var scheduler = MainThreadScheduler.Current;
        switch (_kind)
        {
            case Kind.NextFrame:
                // The owner is not passed on: a post waits for no condition, and GetResult checks
                // the owner on resuming.
                scheduler.Yield(continuation);
                break;
            case Kind.Delay:
                scheduler.Delay(_seconds, continuation, _owner);
                break;
            default:
                scheduler.WaitUntil(_condition!, continuation, _failure, _owner, watch: _kind == Kind.Watch);
                break;
        }
    }

    public void GetResult()
    {
        _failure?.Value?.Throw();
        if (IsOwnerGone)
        {
            throw new ObjectDestroyedException(_owner!.OwnerName);
        }
    }
}
