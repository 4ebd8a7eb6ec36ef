using System.Runtime.InteropServices;
using Hybridarium.Engine.Async;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.SceneGraph;
using Hybridarium.Engine.Storage;
using Hybridarium.Engine.Timing;
using Hybridarium.Engine.Tweening;

namespace Hybridarium.Engine.Hosting;

/// <summary>
/// Runs the game in a window until it closes: start-up hooks, the scene template, then frames.
/// While something changes it runs at the frame rate; while nothing is due it sleeps in the
/// window until input arrives, waking at least every <see cref="MaxIdleSeconds"/> so updates keep
/// running. Minimizing the window pauses the application (see <see cref="GameLoop"/>). At the end the components
/// hear that the application quits, the scene is destroyed and the stored settings are written.
/// </summary>
public sealed class GameRunner
{
    private readonly IHostWindow _window;
    private readonly string _sceneTemplate;
    private readonly IClock _clock;
    private volatile bool _signalled;

    public GameRunner(IHostWindow window, string sceneTemplate, IClock? clock = null)
    {
        _window = window;
        _sceneTemplate = sceneTemplate;
        _clock = clock ?? new SystemClock();
        Scene = new Scene();
        // Work posted from other threads (a finished download, a completed task) wakes an idle window.
        Scheduler = new MainThreadScheduler { Wake = window.Wake };
        Loop = new GameLoop(window, Scene, Scheduler);
    }

    public Scene Scene { get; }

    public MainThreadScheduler Scheduler { get; }

    public GameLoop Loop { get; }

    /// <summary>Shortest time between the starts of two frames.</summary>
    public double FrameSeconds { get; init; } = 1.0 / 60;

    /// <summary>Longest sleep while nothing is due; bounds how rarely an idle game updates.</summary>
    public double MaxIdleSeconds { get; init; } = 0.1;

    public bool IsPaused => Loop.IsPaused;

    /// <summary>Stops the loop after the current frame (the platform's quit).</summary>
    public void RequestQuit() => Loop.RequestQuit();

    /// <summary>Runs the game on the calling thread, which becomes the main thread, until the window closes or the game quits.</summary>
    /// <returns>The process exit code.</returns>
    public int Run()
    {
        MainThread.Claim();
        Time.Use(_clock);
        Scene.Current = Scene;
        TweenRunner.Current = Loop.Tweens;
        MainThreadScheduler.Install(Scheduler);

        StartupHooks.Run();
        if (Scene.Load(_sceneTemplate) is null)
        {
            Log.Error($"The scene template '{_sceneTemplate}' is missing; nothing to run.");
            return 1;
        }

        // Ctrl+C or a polite kill ends the game like closing its window.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        try
        {
            while (!_window.CloseRequested && !Loop.QuitRequested && !_signalled)
            {
                var frameStart = _clock.Ticks;
                Loop.RunFrame();
                WaitForNextFrame(frameStart);
            }
        }
        catch (Exception e)
        {
            Log.Error(e, "The game stopped after an unhandled exception");
            Shutdown();
            return 1;
        }

        Shutdown();
        return 0;
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _signalled = true;
    }

    private void WaitForNextFrame(long frameStart)
    {
        // A frame that drew is likely part of a change (an animation requests a redraw in every
        // update, and drawing clears it), so the next frame comes at the frame rate too.
        var idle = Loop.LastFrameDrew ? 0 : Loop.IdleBudget(MaxIdleSeconds);
        if (idle > 0)
        {
            // Input wakes the game at once; otherwise it sleeps until the next thing is due.
            _window.WaitForInput(idle);
        }

        // Never start frames faster than the frame rate, input or not.
        var next = frameStart + (long)Math.Round(FrameSeconds * _clock.TicksPerSecond);
        for (var left = next - _clock.Ticks; left > 0; left = next - _clock.Ticks)
        {
            _window.WaitForInput((double)left / _clock.TicksPerSecond);
        }
    }

    // Quit callbacks, then the scene is taken down (views that save when disabled do so now),
    // then the store is written with everything.
    private void Shutdown()
    {
        Guard(Loop.Quit, "while the application quit");
        foreach (var root in Scene.Roots.ToArray())
        {
            Guard(root.Destroy, "while the scene was taken down at quit");
        }

        Guard(StoredSettings.Store.Save, "while the stored settings were written at quit");
    }

    private static void Guard(Action action, string when)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Error(e, $"Unhandled exception {when}");
        }
    }
}
