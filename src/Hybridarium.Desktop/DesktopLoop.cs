using System.Diagnostics;
using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Logging;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.Timing;
using Hybridarium.Raylib.Windowing;

namespace Hybridarium.Desktop;

/// <summary>
/// Runs frames until the window closes or the game quits. While something moves, frames come at
/// the display's pace; when nothing changes the loop sleeps until input or the next scheduled work.
/// </summary>
public sealed class DesktopLoop(GameLoop loop, RaylibWindow window, DesktopOptions options)
{
    private const double FramePeriod = 1.0 / 60;
    private const double LongestIdle = 0.5;

    /// <summary>Uncapped runs leave this many frames out of the reported mean (first uses, caches).</summary>
    private const int WarmUpFrames = 30;

    private readonly Stopwatch _running = new();

    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        QuitRequested = true;
        window.Wake();
    }

    public void Run()
    {
        // Work that arrives during the wait (a post from another thread) ends it; work that was
        // already there (a wait-until checked every frame) only keeps the frame pace.
        var hadFrameWork = false;
        window.WakeWhen = () => QuitRequested || (!hadFrameWork && loop.Scheduler.HasFrameWork);
        _running.Start();
        var frameClock = new Stopwatch();
        var measured = new Stopwatch();
        var measuredFrames = 0;
        while (!QuitRequested && !loop.QuitRequested && !window.CloseRequested && !LimitReached())
        {
            frameClock.Restart();
            if (options.Uncapped)
            {
                Redraw.Request();
                if (Time.FrameCount == WarmUpFrames)
                {
                    measured.Start();
                }
            }

            loop.RunFrame();
            if (options.Uncapped || LimitReached())
            {
                measuredFrames += measured.IsRunning ? 1 : 0;
                continue;
            }

            var idle = loop.IdleBudget(LongestIdle);
            if (idle <= 0)
            {
                // Something moves or waits frame by frame: keep to the display's pace.
                idle = FramePeriod - frameClock.Elapsed.TotalSeconds;
            }

            if (options.ExitAfterSeconds is { } seconds)
            {
                idle = Math.Min(idle, seconds - _running.Elapsed.TotalSeconds);
            }

            if (idle > 0)
            {
                hadFrameWork = loop.Scheduler.HasFrameWork;
                window.WaitForInput(idle);
            }
        }

        if (measuredFrames > 0)
        {
            Log.Information($"Frame {measured.Elapsed.TotalMilliseconds / measuredFrames:F3} ms uncapped ({measuredFrames} frames).");
        }
    }

    private bool LimitReached() =>
        (options.ExitAfterFrames is { } frames && Time.FrameCount >= frames)
        || (options.ExitAfterSeconds is { } seconds && _running.Elapsed.TotalSeconds >= seconds);
}
