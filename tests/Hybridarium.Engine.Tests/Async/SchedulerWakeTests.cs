/*
 * Checks that work posted to a MainThreadScheduler gets a sleeping game loop going again. Two
 * tests drive a bare scheduler through PostFrom and then read its queue. The third runs a whole
 * GameRunner on a WakingWindow, whose idle wait really blocks, while a pool thread posts into that
 * wait.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Async;

public sealed class SchedulerWakeTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    [Theory]
    [InlineData("main thread", 0)]
    [InlineData("pool thread", 1)]
    public void Only_a_post_from_another_thread_wakes_the_host_and_the_work_is_queued_before_it(string postedFrom, int expectedWakes)
    {
        var scheduler = new MainThreadScheduler();
        var wakes = 0;
        var workQueuedAtWake = false;
        scheduler.Wake = () =>
        {
            Interlocked.Increment(ref wakes);
            // Reading the queue inside the callback pins the order: a loop woken before the work
            // was queued could find nothing and go back to sleep.
            workQueuedAtWake = scheduler.HasFrameWork;
        };

        PostFrom(postedFrom, scheduler);

        Assert.Equal(expectedWakes, wakes);
        // Without a wake the callback never ran, so the flag keeps its initial false.
        Assert.Equal(expectedWakes == 1, workQueuedAtWake);
        Assert.True(scheduler.HasFrameWork);
    }

    [Fact]
    public void A_post_from_another_thread_without_a_wake_is_still_queued()
    {
        var scheduler = new MainThreadScheduler();

        PostFrom("pool thread", scheduler);

        Assert.Equal(1, scheduler.PendingCount);
    }

    [Fact]
    public void Work_posted_from_a_pool_thread_ends_the_idle_wait_and_runs_on_the_main_thread_in_the_next_frame()
    {
        const string Path = "Scenes/Waking";
        var clock = new TestClock();
        using var window = new WakingWindow(clock);
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        Templates.Register(Path, () => new SceneObject("idle"));

        // Once the idle game sleeps, a pool thread posts work that closes the window.
        StartupHooks.Register(() =>
        {
            // Captured here on the main thread, because inside Task.Run the current context would
            // be null.
            var context = SynchronizationContext.Current!;
            Task.Run(() =>
            {
                if (window.Waiting.Wait(TimeSpan.FromSeconds(20)))
                {
                    context.Post(_ =>
                    {
                        ranOn = Environment.CurrentManagedThreadId;
                        window.Closed = true;
                    }, null);
                }
            });
        });

        new GameRunner(window, Path, clock).Run();

        Assert.Equal(mainThread, ranOn);
        Assert.NotEmpty(window.Waits);
        // The posted work sets Closed, and WaitForInput records nothing once that is set, so the
        // last entry is the wait that the post ended.
        Assert.True(window.Waits[^1], "The idle wait ran out instead of being woken by the post.");
    }

    public void Dispose() => _host.Dispose();

    // A thread of its own, joined: awaiting here would resume on the test host's scheduler.
    private static void PostFrom(string thread, MainThreadScheduler scheduler)
    {
        if (thread == "main thread")
        {
            scheduler.Post(_ => { }, null);
            return;
        }

        var poster = new Thread(() => scheduler.Post(_ => { }, null));
        poster.Start();
        poster.Join();
    }
}
