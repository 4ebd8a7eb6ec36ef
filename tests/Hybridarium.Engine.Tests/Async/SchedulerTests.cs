/*
 * Checks in which frame, in what order and on which thread waiting procedures resume. The shared
 * host has frames of a tenth of a second, so 100 ms is one frame. Procedures are started and
 * forgotten, then write to _events or note the frame and thread they resume on, while the test
 * steps the host. Tests of failing procedures create their own host with rethrowing off, so that
 * the error can be read from its log and a ticking component can show that frames go on.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Tests.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Async;

public sealed class SchedulerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false, FrameSeconds = 0.1 });
    private readonly List<string> _events = [];

    public static TheoryData<string> PostingPoints => ["update", "late update", "continuation", "between frames"];

    [Theory]
    [MemberData(nameof(PostingPoints))]
    public void A_yield_resumes_at_the_next_frames_pump_on_the_main_thread(string postedFrom)
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Here -1 means "not yet"; the checks below depend on no real frame having that number.
        long postedIn = -1, resumedIn = -1;
        var resumedOn = -1;

        async Task Procedure()
        {
            postedIn = Time.FrameCount;
            await Frame.Yield();
            resumedIn = Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var caller = new SceneObject("caller").AddComponent<Caller>();
        _host.Scene.Add(caller.SceneObject);
        _host.RunFrame();
        switch (postedFrom)
        {
            case "update": caller.OnUpdateOnce = () => Procedure().Forget(); break;
            case "late update": caller.OnLateUpdateOnce = () => Procedure().Forget(); break;
            // The callback runs inside the scheduler's pump, so the yield is made while the pump
            // is working and still must not resume in that same pass.
            case "continuation": _host.Scheduler.Post(_ => Procedure().Forget(), null); break;
            default: Procedure().Forget(); break;
        }

        // Runs until the procedure has started. In the "between frames" case it already has, and
        // the next check holds only if no frame runs here.
        _host.RunUntil(() => postedIn >= 0, maxFrames: 2);
        Assert.Equal(-1, resumedIn);
        _host.RunFrame();

        Assert.Equal(postedIn + 1, resumedIn);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void A_continuation_completed_on_a_pool_thread_runs_on_the_main_thread_at_the_next_pump()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var source = new TaskCompletionSource();
        var resumedOn = -1;
        long resumedIn = -1;

        async Task Procedure()
        {
            await source.Task;
            resumedOn = Environment.CurrentManagedThreadId;
            resumedIn = Time.FrameCount;
        }

        _host.RunFrame();
        Procedure().Forget();
        using (var done = new ManualResetEventSlim())
        {
            ThreadPool.QueueUserWorkItem(_ =>
            {
                source.SetResult();
                // Set after the result, so a continuation that ran directly on the pool thread
                // would already have changed resumedOn when the main thread checks it.
                done.Set();
            });
            // The limit turns a pool thread that never gets to run into a failed test instead of a
            // hang.
            Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        }

        Assert.Equal(-1, resumedOn);
        var frame = Time.FrameCount;
        _host.RunFrame();

        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(frame + 1, resumedIn);
    }

    /// <summary>
    /// A delay ends on a frame's start and never before its time: 250 ms lies between the second
    /// and third frame, so it takes 3. Zero and negative delays still wait for the next frame.
    /// </summary>
    [Theory]
    [InlineData(500, 5)]
    [InlineData(250, 3)]
    [InlineData(100, 1)]
    [InlineData(0, 1)]
    [InlineData(-40, 1)]
    public void A_delay_resumes_at_the_first_frame_that_starts_that_long_after_on_the_engine_clock(double milliseconds, int frames)
    {
        Assert.Equal(frames, FramesUntilResumed(() => Frame.Delay(milliseconds)));
    }

    /// <summary>
    /// A count of 0 behaves like 1: the wait still gives up the current frame.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void Frames_resumes_after_that_many_frames(int count, int frames)
    {
        Assert.Equal(frames, FramesUntilResumed(() => Frame.Frames(count)));
    }

    [Fact]
    public void Continuations_of_one_frame_run_in_order_yields_then_delays_by_due_time_then_waits()
    {
        var open = false;
        Wait("wait 1", () => Frame.WaitUntil(() => open));
        Wait("delay 300 (first)", () => Frame.Delay(300));
        Wait("delay 100", () => Frame.Delay(100));
        Wait("delay 300 (second)", () => Frame.Delay(300));
        Wait("wait 2", () => Frame.WaitUntil(() => open));
        // Two frames make 200 ms, so only the 100 ms delay has fallen due. Both 300 ms delays fall
        // due in the third frame.
        _host.RunFrames(2);
        Assert.Equal(["delay 100"], _events);
        _events.Clear();

        // Opening the condition now makes every remaining wait ready in the same frame. The yield
        // is started last and "wait 1" was started first, so the result shows the order of the
        // kinds; within a kind the starting order is kept.
        open = true;
        Wait("yield", () => Frame.Yield());
        _host.RunFrame();

        Assert.Equal(["yield", "delay 300 (first)", "delay 300 (second)", "wait 1", "wait 2"], _events);
    }

    [Fact]
    public void Wait_until_continues_at_once_when_the_condition_holds_and_otherwise_in_the_frame_it_first_holds()
    {
        var flag = true;
        var setter = new SceneObject("setter").AddComponent<Caller>();
        _host.Scene.Add(setter.SceneObject);
        _host.RunFrame();

        Wait("already true", () => Frame.WaitUntil(() => flag), stampFrame: true);
        // No frame has run since the wait began, so the procedure went straight on in frame 1.
        Assert.Equal(["already true@1"], _events);

        flag = false;
        Wait("later", () => Frame.WaitUntil(() => flag), stampFrame: true);
        _host.RunFrames(3);
        Assert.Single(_events);

        // Set during frame 5's updates: the wait sees it at frame 5's pump.
        setter.OnUpdateOnce = () => flag = true;
        _host.RunFrame();
        Assert.Equal(["already true@1", "later@5"], _events);
    }

    /// <summary>
    /// The flag tells whether the loop may sleep while a wait of that kind is pending.
    /// </summary>
    public static TheoryData<string, bool> Waits => new() { { "wait until", false }, { "watch", true } };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_watch_goes_on_in_the_first_later_frame_its_condition_holds_and_never_keeps_the_loop_awake(string kind, bool loopMaySleep)
    {
        var flag = true;
        var setter = new SceneObject("setter").AddComponent<Caller>();
        _host.Scene.Add(setter.SceneObject);
        _host.RunFrame();
        FrameWait Await() => kind == "watch" ? Frame.Watch(() => flag) : Frame.WaitUntil(() => flag);

        // A watch looks first in the next frame, even when its condition holds already.
        Wait("true from the start", Await, stampFrame: true);
        _host.RunFrame();
        // One frame ran before the wait began. WaitUntil goes on in it at once, while Watch first
        // looks in frame 2.
        Assert.Equal([kind == "watch" ? "true from the start@2" : "true from the start@1"], _events);

        flag = false;
        Wait("later", Await, stampFrame: true);
        _host.RunFrames(3);
        // Frames 3 to 5 have passed with the condition false. A pending WaitUntil leaves the loop
        // no idle time, as its condition is checked frame by frame; a pending Watch does leave
        // some.
        Assert.Equal(loopMaySleep, _host.Loop.IdleBudget(1) > 0);

        setter.OnUpdateOnce = () => flag = true;
        _host.RunFrame();
        Assert.Equal("later@6", _events[^1]);
        _host.RunFrame();
        // With the wait finished, the loop may rest for either kind.
        Assert.True(_host.Loop.IdleBudget(1) > 0);
    }

    [Fact]
    public void A_wait_condition_that_throws_fails_its_procedure_once_with_the_stack_and_the_game_goes_on()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, RethrowErrors = false });
        var checks = 0;
        var ticker = new SceneObject("ticker").AddComponent<Caller>();
        host.Scene.Add(ticker.SceneObject);

        static bool Broken() => throw new InvalidOperationException("the view is gone");

        async Task WaitForBrokenView()
        {
            // The first check happens when the wait is made and is false, because checks is 1. The
            // second, in a later frame, calls Broken, so the exception arises while the host runs
            // frames and not in the starting call.
            await Frame.WaitUntil(() => ++checks > 1 && Broken());
        }

        host.RunFrame();
        WaitForBrokenView().Forget();
        host.RunFrames(5);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("the view is gone", error);
        Assert.Contains(nameof(WaitForBrokenView), error);
        // A count of 2 after five more frames shows that the wait was dropped once its condition
        // had thrown.
        Assert.Equal(2, checks);
        // One frame before the procedure started and five after it: the failure cost the scene no
        // update.
        Assert.Equal(6, ticker.Updates);
    }

    [Fact]
    public void A_failing_fire_and_forget_procedure_is_logged_with_its_stack_and_the_game_goes_on()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, RethrowErrors = false });
        var ticker = new SceneObject("ticker").AddComponent<Caller>();
        host.Scene.Add(ticker.SceneObject);

        static async Task Failing()
        {
            // The yield lets the starting call return first, so the exception is thrown in a later
            // frame with no caller left to catch it.
            await Frame.Yield();
            throw new InvalidOperationException("boom");
        }

        Failing().Forget();
        host.RunFrames(3);

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("boom", error);
        Assert.Contains(nameof(Failing), error);
        Assert.Equal(3, ticker.Updates);
    }

    [Fact]
    public void An_async_void_handler_that_throws_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FileSettings = false, RethrowErrors = false });
        var ticker = new SceneObject("ticker").AddComponent<Caller>();
        host.Scene.Add(ticker.SceneObject);

        static async void ClickHandler()
        {
            await Frame.Yield();
            throw new InvalidOperationException("click failed");
        }

        // There is no task here to call Forget on, so the exception can reach the log only through
        // the synchronization context current at this call.
        ClickHandler();
        host.RunFrames(3);

        Assert.Contains(host.Log.Errors, e => e.Contains("click failed", StringComparison.Ordinal) && e.Contains(nameof(ClickHandler), StringComparison.Ordinal));
        Assert.Equal(3, ticker.Updates);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Starts a procedure that awaits <paramref name="wait"/> after a first frame, and counts the frames until it goes on.</summary>
    private int FramesUntilResumed(Func<FrameWait> wait)
    {
        _host.RunFrame();
        Wait("resumed", wait);
        // Any entry ends the count, so _events has to be empty when this method is called.
        return _host.RunUntil(() => _events.Count > 0, maxFrames: 20);
    }

    /// <summary>
    /// Takes a function and not a wait, so that the wait is created inside the procedure just as it
    /// is awaited. The procedure runs up to that point within the call, so the order of calls is
    /// the order in which waits are made. With stampFrame the entry carries the frame it resumed
    /// in, as in "later@5".
    /// </summary>
    private void Wait(string name, Func<FrameWait> wait, bool stampFrame = false)
    {
        async Task Procedure()
        {
            await wait();
            _events.Add(stampFrame ? $"{name}@{Time.FrameCount}" : name);
        }

        Procedure().Forget();
    }
}
