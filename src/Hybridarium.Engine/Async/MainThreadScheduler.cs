using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Async;

/// <summary>
/// The main thread's synchronization context. Everything posted, yielded or delayed runs at one
/// fixed point of a later frame (<see cref="Pump"/>), in order, on the main thread. Work posted
/// during frame N never runs before frame N + 1.
/// </summary>
public sealed class MainThreadScheduler : SynchronizationContext
{
    private readonly Lock _gate = new();
    private readonly int _mainThreadId;
    private List<(SendOrPostCallback Callback, object? State)> _posted = [];
    private List<(SendOrPostCallback Callback, object? State)> _ready = [];
    private readonly List<PendingDelay> _delays = [];
    private readonly List<PendingWait> _waits = [];
    private long _delayOrder;
    private volatile Action? _wake;

    public MainThreadScheduler()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The scheduler of the running engine.</summary>
    public static new MainThreadScheduler Current { get; private set; } = new();

    /// <summary>What to do with an exception thrown by a continuation; by default it is logged.</summary>
    public Action<Exception> OnError { get; set; } = e => Log.Error(e, "Unhandled exception in a scheduled continuation");

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>
    /// Called on the posting thread right after work is posted from another thread, so a host that
    /// sleeps between frames wakes at once instead of at its next look. Set by the host; it must be
    /// safe to call from any thread. Posts from the main thread never call it: the loop sees them.
    /// </summary>
    public Action? Wake
    {
        get => _wake;
        set => _wake = value;
    }

    /// <summary>Number of continuations waiting for a later frame (posts, delays and waits).</summary>
    public int PendingCount
    {
        get
        {
            lock (_gate)
            {
                return _posted.Count + _ready.Count + _delays.Count + _waits.Count;
            }
        }
    }

    /// <summary>Earliest clock reading at which a delay falls due, or null when none waits.</summary>
    public double? NextDue
    {
        get
        {
            lock (_gate)
            {
                long? earliest = null;
                foreach (var delay in _delays)
                {
                    earliest = Math.Min(earliest ?? delay.Due, delay.Due);
                }

                return earliest is null ? null : Time.ToSeconds(earliest.Value);
            }
        }
    }

    /// <summary>True when a post or a wait-until needs the next frame to run; a watch never does.</summary>
    public bool HasFrameWork
    {
        get
        {
            lock (_gate)
            {
                return _posted.Count > 0 || _ready.Count > 0 || _waits.Exists(static w => !w.Watch);
            }
        }
    }

    public static void Install(MainThreadScheduler scheduler)
    {
        Current = scheduler;
        SetSynchronizationContext(scheduler);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        lock (_gate)
        {
            _posted.Add((d, state));
        }

        // After the work is queued: whatever the woken host looks at, it finds the work.
        if (!IsMainThread)
        {
            _wake?.Invoke();
        }
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (!IsMainThread)
        {
            throw new NotSupportedException("Blocking sends to the main thread would freeze the game; post instead.");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;

    internal void Yield(Action continuation) => Post(static s => ((Action)s!)(), continuation);

    internal void Delay(double seconds, Action continuation, IWaitOwner? owner = null)
    {
        lock (_gate)
        {
            _delays.Add(new PendingDelay(Time.NowTicks + Time.ToTicks(seconds), _delayOrder++, Time.FrameCount, continuation, owner));
        }
    }

    /// <summary>
    /// Resumes <paramref name="continuation"/> at the first later pump where the condition holds.
    /// A condition that throws ends the wait: the failure goes into <paramref name="failure"/> and
    /// the continuation runs (so the awaiting procedure sees it), or to <see cref="OnError"/>.
    /// A <paramref name="watch"/> is looked at in the frames that run anyway and never asks for one.
    /// </summary>
    internal void WaitUntil(Func<bool> condition, Action continuation, StrongBox<ExceptionDispatchInfo?>? failure = null, IWaitOwner? owner = null, bool watch = false)
    {
        lock (_gate)
        {
            _waits.Add(new PendingWait(condition, Time.FrameCount, continuation, failure, owner, watch));
        }
    }

    /// <summary>Called by the main loop at the start of a frame: what was posted so far runs in this frame.</summary>
    internal void OpenFrame()
    {
        lock (_gate)
        {
            _ready.AddRange(_posted);
            _posted.Clear();
        }
    }

    /// <summary>Runs the continuations that belong to this frame. Anything they post waits for the next frame.</summary>
    internal void Pump()
    {
        List<(SendOrPostCallback Callback, object? State)> ready;
        List<PendingDelay> due;
        List<PendingWait> waits;
        lock (_gate)
        {
            ready = _ready;
            _ready = [];
            // The frame's start decides, not the live clock: a delay never fires in a frame that
            // began before it was due, however long the frame has run.
            var now = Time.FrameStartTicks;
            var frame = Time.FrameCount;
            // A delay whose owner is gone resumes now and ends there, instead of holding on to it.
            due = _delays.FindAll(d => d.IsOwnerGone || (d.Due <= now && d.Frame < frame));
            _delays.RemoveAll(d => d.IsOwnerGone || (d.Due <= now && d.Frame < frame));
            due.Sort(PendingDelay.InDueOrder);
            waits = _waits.FindAll(w => w.Frame < frame || w.IsOwnerGone);
        }

        foreach (var (callback, state) in ready)
        {
            Run(() => callback(state));
        }

        foreach (var delay in due)
        {
            Run(delay.Continuation);
        }

        foreach (var wait in waits)
        {
            bool met;
            try
            {
                met = wait.IsOwnerGone || wait.Condition();
            }
            catch (Exception e)
            {
                lock (_gate)
                {
                    _waits.Remove(wait);
                }

                if (wait.Failure is null)
                {
                    OnError(e);
                }
                else
                {
                    wait.Failure.Value = ExceptionDispatchInfo.Capture(e);
                    Run(wait.Continuation);
                }

                continue;
            }

            if (!met)
            {
                continue;
            }

            lock (_gate)
            {
                _waits.Remove(wait);
            }

            Run(wait.Continuation);
        }
    }

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (ObjectDestroyedException)
        {
            // An async void procedure whose owner went: it ends quietly.
        }
        catch (Exception e)
        {
            OnError(e);
        }
    }

    // Classes rather than value tuples: the framework's generic collections over value types are
    // compiled on first use, which a start-up pays for.
    private sealed record PendingDelay(long Due, long Order, long Frame, Action Continuation, IWaitOwner? Owner)
    {
        public bool IsOwnerGone => Owner is { IsDestroyed: true };

        public static int InDueOrder(PendingDelay a, PendingDelay b) =>
            a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    }

    private sealed record PendingWait(Func<bool> Condition, long Frame, Action Continuation, StrongBox<ExceptionDispatchInfo?>? Failure, IWaitOwner? Owner, bool Watch)
    {
        public bool IsOwnerGone => Owner is { IsDestroyed: true };
    }
}
