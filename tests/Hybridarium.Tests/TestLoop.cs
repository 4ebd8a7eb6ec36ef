using Hybridarium.Engine.Async;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Tests;

/// <summary>A bare main loop on a test clock and a headless window; frames are stepped by hand.</summary>
internal sealed class TestLoop
{
    public TestLoop(double frameSeconds = 1.0 / 60)
    {
        FrameSeconds = frameSeconds;
        Clock = new TestClock();
        Time.Use(Clock);
        Scene = new Scene();
        Scene.Current = Scene;
        Scheduler = new MainThreadScheduler { OnError = e => Errors.Add(e) };
        MainThreadScheduler.Install(Scheduler);
        Loop = new GameLoop(new HeadlessWindow(), Scene, Scheduler) { OnError = e => Errors.Add(e) };
    }

    public double FrameSeconds { get; }

    public TestClock Clock { get; }

    public Scene Scene { get; }

    public MainThreadScheduler Scheduler { get; }

    public GameLoop Loop { get; }

    public List<Exception> Errors { get; } = [];

    /// <summary>Runs frames; an exception thrown inside the loop fails the test with its own stack trace.</summary>
    public void RunFrames(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Clock.Advance(FrameSeconds);
            Loop.RunFrame();
            if (Errors.Count > 0)
            {
                throw new AggregateException("The game loop failed", Errors);
            }
        }
    }

    /// <summary>Adds an active root object to the scene.</summary>
    public SceneObject AddRoot(string name)
    {
        var root = new SceneObject(name);
        Scene.Add(root);
        return root;
    }
}
