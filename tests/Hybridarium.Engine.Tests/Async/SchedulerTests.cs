using Hybridarium.Engine.Async;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Async;

public sealed class SchedulerTests
{
    [Fact]
    public void Yield_resumes_in_a_later_frame_on_the_main_thread()
    {
        var loop = new TestLoop();
        var mainThread = Environment.CurrentManagedThreadId;
        long postedIn = -1, resumedIn = -1;
        int resumedOn = -1;

        async Task Procedure()
        {
            postedIn = Time.FrameCount;
            await Frame.Yield();
            resumedIn = Time.FrameCount;
            resumedOn = Environment.CurrentManagedThreadId;
        }

        loop.RunFrames(1);
        Procedure().Forget();
        Assert.Equal(-1, resumedIn);

        loop.RunFrames(1);
        Assert.Equal(postedIn + 1, resumedIn);
        Assert.Equal(mainThread, resumedOn);
    }

    [Fact]
    public void Delay_waits_on_the_engine_clock_not_on_frames()
    {
        var loop = new TestLoop(frameSeconds: 0.1);
        var done = false;

        async Task Procedure()
        {
            await Frame.Delay(500);
            done = true;
        }

        loop.RunFrames(1);
        Procedure().Forget();
        loop.RunFrames(4);
        Assert.False(done);
        loop.RunFrames(1);
        Assert.True(done);
    }

    [Fact]
    public void A_failing_fire_and_forget_procedure_is_logged_and_the_loop_goes_on()
    {
        var loop = new TestLoop();
        using var log = Logging.Log.Capture();

        static async Task Failing()
        {
            await Frame.Yield();
            throw new InvalidOperationException("boom");
        }

        Failing().Forget();
        loop.RunFrames(3);

        var error = Assert.Single(log.Errors);
        Assert.Contains("boom", error);
        Assert.Contains(nameof(Failing), error);
    }
}
