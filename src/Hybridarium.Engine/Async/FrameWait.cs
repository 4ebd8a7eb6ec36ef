using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

namespace Hybridarium.Engine.Async;

/// <summary>An awaitable that resumes on the main thread at the scheduler's pump of a later frame.</summary>
public readonly struct FrameWait : INotifyCompletion
{
    private readonly Kind _kind;
    private readonly double _seconds;
    private readonly Func<bool>? _condition;

    // Where the scheduler leaves a failure of the condition, so it surfaces at the await.
    private readonly StrongBox<ExceptionDispatchInfo?>? _failure;

    private FrameWait(Kind kind, double seconds, Func<bool>? condition)
    {
        _kind = kind;
        _seconds = seconds;
        _condition = condition;
        _failure = kind == Kind.Until ? new StrongBox<ExceptionDispatchInfo?>() : null;
    }

    private enum Kind
    {
        NextFrame,
        Delay,
        Until,
    }

    public bool IsCompleted => _kind == Kind.Until && _condition!();

    internal static FrameWait NextFrame() => new(Kind.NextFrame, 0, null);

    internal static FrameWait Delay(double seconds) => new(Kind.Delay, seconds, null);

    internal static FrameWait Until(Func<bool> condition) => new(Kind.Until, 0, condition);

    public FrameWait GetAwaiter() => this;

    public void OnCompleted(Action continuation)
    {
        var scheduler = MainThreadScheduler.Current;
        switch (_kind)
        {
            case Kind.NextFrame:
                scheduler.Yield(continuation);
                break;
            case Kind.Delay:
                scheduler.Delay(_seconds, continuation);
                break;
            default:
                scheduler.WaitUntil(_condition!, continuation, _failure);
                break;
        }
    }

    public void GetResult() => _failure?.Value?.Throw();
}
