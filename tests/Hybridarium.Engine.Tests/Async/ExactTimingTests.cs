using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Async;

/// <summary>At 60 frames a second every delay meets its frame exactly, whatever frame it starts in.</summary>
public sealed class ExactTimingTests : IDisposable
{
    private readonly HeadlessHost _host = new(new HeadlessHostOptions { FileSettings = false });

    // The game's own waits (500 and 1000 ms at start-up, a toast's 2 s, a 100 ms step) and a few
    // start frames: whether a floating-point clock drifts depends on both.
    public static TheoryData<double, int, int> Delays => new()
    {
        { 100, 0, 6 },
        { 100, 1, 6 },
        { 100, 37, 6 },
        { 500, 1, 30 },
        { 500, 59, 30 },
        { 1000, 1, 60 },
        { 1000, 333, 60 },
        { 2000, 0, 120 },
        { 2000, 1, 120 },
        { 2000, 600, 120 },
        { 250, 7, 15 },
        { 50, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_delay_started_between_frames_resumes_after_exactly_its_frames(double milliseconds, int startFrame, int frames)
    {
        _host.RunFrames(startFrame);
        var resumed = false;

        async Task Wait()
        {
            await Frame.Delay(milliseconds);
            resumed = true;
        }

        Wait().Forget();

        Assert.Equal(frames, _host.RunUntil(() => resumed, maxFrames: frames + 5));
    }

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_delay_started_inside_a_frame_resumes_after_exactly_its_frames(double milliseconds, int startFrame, int frames)
    {
        var caller = new SceneObject("caller").AddComponent<Caller>();
        _host.Scene.Add(caller.SceneObject);
        _host.RunFrames(startFrame);
        long startedIn = -1, resumedIn = -1;

        async Task Wait()
        {
            startedIn = Time.FrameCount;
            await Frame.Delay(milliseconds);
            resumedIn = Time.FrameCount;
        }

        caller.OnUpdateOnce = () => Wait().Forget();
        _host.RunUntil(() => resumedIn >= 0, maxFrames: frames + 5);

        Assert.Equal(frames, resumedIn - startedIn);
    }

    [Fact]
    public void Sixty_frames_are_exactly_one_second_of_engine_time()
    {
        _host.RunFrames(60 * 60);

        Assert.Equal(60.0, Time.FrameStart);
        Assert.Equal(60 * 60 * _host.FrameTicks, Time.FrameStartTicks);
    }

    [Fact]
    public void Advance_runs_just_enough_frames_for_the_time_asked()
    {
        _host.RunFrames(1);
        var start = Time.FrameCount;

        _host.Advance(2000);

        Assert.Equal(120, Time.FrameCount - start);
    }

    [Fact]
    public void A_delay_that_falls_due_while_a_frame_runs_waits_for_the_next_frame()
    {
        // A slow frame on the real clock: it starts 10 ms before the delay is due and is still
        // running when it falls due. The frame's start decides.
        var slow = new SceneObject("slow frame").AddComponent<Caller>();
        _host.Scene.Add(slow.SceneObject);
        _host.RunFrame();
        long resumedIn = -1;

        async Task Wait()
        {
            await Frame.Delay(100);
            resumedIn = Time.FrameCount;
        }

        Wait().Forget();
        _host.Clock.AdvanceMilliseconds(90 - (1000.0 / 60));
        slow.OnUpdateOnce = () => _host.Clock.AdvanceMilliseconds(50);
        _host.RunFrame();
        var slowFrame = Time.FrameCount;
        Assert.Equal(-1, resumedIn);

        _host.RunFrame();
        Assert.Equal(slowFrame + 1, resumedIn);
    }

    public void Dispose() => _host.Dispose();
}
