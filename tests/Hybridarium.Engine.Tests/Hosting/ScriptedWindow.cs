using Hybridarium.Engine.Hosting;
using Hybridarium.Engine.Input;
using Hybridarium.Engine.Rendering;
using Hybridarium.Engine.Timing;

namespace Hybridarium.Engine.Tests.Hosting;

/// <summary>A window for the runner: sleeping advances a test clock, and a script decides per frame when it minimizes or closes.</summary>
internal sealed class ScriptedWindow(TestClock clock) : IHostWindow
{
    public int Width => 1080;

    public int Height => 1920;

    public float Dpi => 96;

    public int Frames { get; private set; }

    public int CloseAfterFrames { get; set; } = 10;

    /// <summary>The frame in which reading input fails, as a lost window would; 0 for never.</summary>
    public int FailOnFrame { get; set; }

    /// <summary>Frame numbers (counted from 1) during which the window is minimized.</summary>
    public HashSet<int> MinimizedFrames { get; } = [];

    public List<double> Waits { get; } = [];

    public List<double> FrameStarts { get; } = [];

    public bool CloseRequested => Frames >= CloseAfterFrames;

    public bool IsMinimized => MinimizedFrames.Contains(Frames + 1);

    public bool IsFocused => true;

    public IFontMetrics FontMetrics { get; } = new FixedFontMetrics();

    public InputFrame PollInput()
    {
        Frames++;
        FrameStarts.Add(clock.Seconds);
        if (Frames == FailOnFrame)
        {
            throw new InvalidOperationException("window lost");
        }

        return new InputFrame();
    }

    public void Present(DrawList drawList)
    {
    }

    public void WaitForInput(double seconds)
    {
        Waits.Add(seconds);
        clock.Advance(seconds);
    }
}
