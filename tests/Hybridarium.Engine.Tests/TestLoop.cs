/*
 * Wraps one HeadlessHost and forwards its clock, scene, scheduler, window and loop, so the host
 * holds the state and disposing the wrapper disposes the host.
 */
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests;

/// <summary>The older bare loop, now a thin view of a <see cref="HeadlessHost"/> with settings in memory.</summary>
internal sealed class TestLoop : IDisposable
{
    public TestLoop(double frameSeconds = 1.0 / 60)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameSeconds = frameSeconds, FileSettings = false });
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Read back from the host's options rather than kept here, so it is the step the host was
    /// built with.
    /// </summary>
    public double FrameSeconds => Host.Options.FrameSeconds;

    public TestClock Clock => Host.Clock;

    public Scene Scene => Host.Scene;

    public MainThreadScheduler Scheduler => Host.Scheduler;

    public HeadlessWindow Window => Host.Window;

    public GameLoop Loop => Host.Loop;

    public List<Exception> Errors => Host.Errors;

    public void RunFrames(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}
