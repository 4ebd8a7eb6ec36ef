using System.Runtime.CompilerServices;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tweening;

/// <summary>
/// What a <see cref="Tween"/> and a <see cref="Sequence"/> share: an owner, a duration in clock
/// ticks, a state, end callbacks and an awaitable completion. It plays on the engine clock from
/// the start of the frame in which it begins; see <see cref="TweenRunner"/> for when in the frame.
/// When its owner is destroyed it stops where it is: no end state, no callbacks, and whatever
/// awaits it ends quietly with an <see cref="ObjectDestroyedException"/>.
/// </summary>
public abstract class TweenBase
{
    private readonly TweenRunner _runner;
    private Action? _onComplete;
    private TaskCompletionSource? _completion;
    private long _startTicks;

    private protected TweenBase(Component owner, double seconds)
    {
        Owner = owner;
        DurationTicks = Time.ToTicks(Math.Max(0, seconds));
        _runner = TweenRunner.Current;
        _runner.Add(this);
    }

    /// <summary>The component whose destruction ends the tween.</summary>
    public Component Owner { get; }

    public TweenState State { get; private set; }

    /// <summary>True once it has completed or been cancelled.</summary>
    public bool IsDone => State is TweenState.Completed or TweenState.Cancelled;

    public double Duration => Time.ToSeconds(DurationTicks);

    /// <summary>
    /// Completes when the tween has reached its end state (its continuations run at the next
    /// frame's continuation point); ends with <see cref="ObjectDestroyedException"/> when the owner goes.
    /// </summary>
    public Task Completion
    {
        get
        {
            if (_completion is null)
            {
                _completion = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                if (State == TweenState.Completed)
                {
                    _completion.SetResult();
                }
                else if (State == TweenState.Cancelled)
                {
                    _completion.SetException(new ObjectDestroyedException(OwnerName));
                }
            }

            return _completion.Task;
        }
    }

    internal long DurationTicks { get; private protected set; }

    /// <summary>The sequence that plays this tween, or null when it plays on its own.</summary>
    internal Sequence? Parent { get; private set; }

    private string OwnerName => Owner.SceneObject?.Name ?? Owner.GetType().Name;

    public TaskAwaiter GetAwaiter() => Completion.GetAwaiter();

    /// <summary>Stops at once in the end state and runs the end callbacks; nothing happens when it is done already.</summary>
    public void Complete()
    {
        if (IsDone)
        {
            return;
        }

        if (Owner.IsDestroyed)
        {
            Cancel();
            return;
        }

        BeginIfWaiting();
        Finish();
    }

    /// <summary>Called by the runner with the start of the current frame.</summary>
    internal void RunAt(long frameStartTicks)
    {
        if (State == TweenState.Waiting)
        {
            _startTicks = frameStartTicks;
        }

        AdvanceTo(frameStartTicks - _startTicks);
    }

    /// <summary>Shows the tween at <paramref name="elapsedTicks"/> after its beginning; ends it when that is its duration or more.</summary>
    internal void AdvanceTo(long elapsedTicks)
    {
        if (IsDone)
        {
            return;
        }

        if (Owner.IsDestroyed)
        {
            Cancel();
            return;
        }

        BeginIfWaiting();
        if (elapsedTicks >= DurationTicks)
        {
            Finish();
        }
        else
        {
            OnProgress(elapsedTicks);
        }
    }

    internal void Cancel()
    {
        if (IsDone)
        {
            return;
        }

        State = TweenState.Cancelled;
        OnCancel();
        _completion?.TrySetException(new ObjectDestroyedException(OwnerName));
    }

    internal void AdoptInto(Sequence sequence)
    {
        if (Parent is not null || State != TweenState.Waiting)
        {
            throw new InvalidOperationException("Only a tween that has not begun and belongs to no sequence can join a sequence.");
        }

        Parent = sequence;
        _runner.Remove(this);
    }

    private protected void AddOnComplete(Action callback) => _onComplete += callback;

    /// <summary>Takes the starting values; called once, right before the first progress.</summary>
    private protected abstract void OnBegin();

    private protected abstract void OnProgress(long elapsedTicks);

    /// <summary>Puts everything in its end state.</summary>
    private protected abstract void OnEnd();

    private protected virtual void OnCancel()
    {
    }

    private void BeginIfWaiting()
    {
        if (State != TweenState.Waiting)
        {
            return;
        }

        State = TweenState.Playing;
        OnBegin();
    }

    private void Finish()
    {
        OnEnd();
        State = TweenState.Completed;
        try
        {
            _onComplete?.Invoke();
        }
        finally
        {
            // A failing callback is the runner's to report; what awaits the tween still goes on.
            _completion?.TrySetResult();
        }
    }
}
