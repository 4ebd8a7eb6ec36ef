using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Tests;

/// <summary>A bare main loop on a test clock and a headless window; frames are stepped by hand.</summary>
internal sealed class TestLoop
{
    private readonly List<Exception> _errors = [];

    public TestLoop(double frameSeconds = 1.0 / 60)
    {
        FrameSeconds = frameSeconds;
        Clock = new TestClock();
        Time.Use(Clock);
        Scene = new Scene();
        Scene.Current = Scene;
        var scheduler = new MainThreadScheduler { OnError = _errors.Add };
        MainThreadScheduler.Install(scheduler);
        Loop = new GameLoop(new HeadlessWindow(), Scene, scheduler) { OnError = _errors.Add };
    }

    public double FrameSeconds { get; }

    public TestClock Clock { get; }

    public Scene Scene { get; }

    public GameLoop Loop { get; }

    /// <summary>Runs frames; a failure inside the loop is rethrown here.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(FrameSeconds);
            Loop.RunFrame();
            if (_errors.Count > 0)
            {
                throw new AggregateException("The game loop failed", _errors);
            }
        }
    }
}
