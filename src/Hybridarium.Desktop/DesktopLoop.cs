using System.Diagnostics;
using Hybridarium.Engine.Hosting;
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

    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        QuitRequested = true;
        window.Wake();
    }

    public void Run()
    {
        window.WakeWhen = () => loop.Scheduler.HasFrameWork || QuitRequested;
        var frameClock = Stopwatch.StartNew();
        while (!QuitRequested && !loop.QuitRequested && !window.CloseRequested && !FrameLimitReached())
        {
            frameClock.Restart();
            if (options.Uncapped)
            {
                Redraw.Request();
            }

            loop.RunFrame();
            if (options.Uncapped || FrameLimitReached())
            {
                continue;
            }

            var idle = loop.IdleBudget(LongestIdle);
            if (idle <= 0)
            {
                // Something moves or waits frame by frame: keep to the display's pace.
                idle = FramePeriod - frameClock.Elapsed.TotalSeconds;
            }

            if (idle > 0)
            {
                window.WaitForInput(idle);
            }
        }
    }

    private bool FrameLimitReached() => options.ExitAfterFrames is { } limit && Time.FrameCount >= limit;
}
